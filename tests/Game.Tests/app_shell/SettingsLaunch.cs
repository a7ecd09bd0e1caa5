using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering.PostProcessing;
using Engine.Services;
using Engine.Testing;
using Engine.UI;
using Zandrel.GameManager;

namespace Game.Tests.app_shell;

/// <summary>
/// One launch with the settings store: a headless engine on a data folder, a store with the
/// standard mixer started as the game manager starts it, and (when asked) a post-processing
/// volume with its binding. The store's static state is reset before and after.
/// </summary>
internal sealed class SettingsLaunch : IDisposable
{
    public const string SceneName = "Settings";

    private static readonly TimeSpan IoLimit = TimeSpan.FromSeconds(20);
    private bool _disposed;

    public SettingsLaunch(string dataPath, bool withBinding = true, Action? beforeStart = null, bool startStore = true)
    {
        DataPath = dataPath;
        ResetStatics();
        beforeStart?.Invoke();
        Engine = new HeadlessEngine(
            options: new RuntimeOptions { DataPath = dataPath },
            scenes: [HeadlessEngine.Scene(SceneName, () => Build(withBinding, startStore))]);
    }

    public string DataPath { get; }

    public HeadlessEngine Engine { get; }

    public HeadlessHost Host => Engine.Host;

    public MemoryLogSink LogLines => Engine.LogLines;

    public AudioMixer Mixer { get; } = AudioMixer.CreateStandard();

    public SettingsManager Store { get; private set; } = null!;

    public PostProcessVolume? Volume { get; private set; }

    public string FilePath => Path.Combine(DataPath, SettingsManager.FileName);

    public VolumeProfile Profile => Volume!.Profile;

    public static void ResetStatics() => Support.GameStatics.Reset();

    public static string DefaultFileText() =>
        "{\n" +
        "  \"display-framerate\": 0,\n" +
        "  \"display-vsync\": 0,\n" +
        "  \"control-type\": 0,\n" +
        "  \"audio-master-volume\": 1,\n" +
        "  \"audio-music-volume\": 1,\n" +
        "  \"audio-ambient-volume\": 1,\n" +
        "  \"audio-effect-volume\": 1,\n" +
        "  \"audio-voice-volume\": 1,\n" +
        "  \"audio-ui-volume\": 1,\n" +
        "  \"post_effect-bloom\": 0,\n" +
        "  \"post_effect-dof\": 0,\n" +
        "  \"post_effect-vignette\": 0,\n" +
        "  \"post_effect-color\": 0,\n" +
        "  \"color_effect-contrast\": 0,\n" +
        "  \"color_effect-saturation\": 0\n" +
        "}";

    public float MixerLevel(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out var level), parameter);
        return level;
    }

    /// <summary>Runs queued main-thread work, without stepping frames, until <paramref name="condition"/> holds.</summary>
    public void Settle(Func<bool> condition) => Engine.Settle(condition);

    /// <summary>Steps frames until the store has applied the settings.</summary>
    public void WaitUntilReady()
    {
        var limit = DateTime.UtcNow + IoLimit;
        while (!SettingsManager.isInitialized)
        {
            if (DateTime.UtcNow > limit)
            {
                throw new TimeoutException("The settings never became ready.");
            }

            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits for every file operation started so far.</summary>
    public void WaitForFiles() => Settle(() => Host.Runtime.Services.PendingWork().Length == 0);

    /// <summary>Steps past the debounced save's second and returns the file's text once every write has ended.</summary>
    public string TextAfterTheSave()
    {
        Host.StepSeconds(1.05);
        WaitForFiles();
        return File.ReadAllText(FilePath);
    }

    public List<string> Messages() => Engine.Messages();

    public int Count(string message) => LogLines.Lines.Count(l => l.Message == message);

    /// <summary>Builds the settings screen on a canvas of its own and opens it.</summary>
    public Game.Scenes.SettingsScreen OpenScreen()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var screen = Game.Scenes.SettingsScreen.Build(canvas.Transform);
        screen.Window.open = true;
        Host.Step(30);
        return screen;
    }

    /// <summary>The screen's control of type <typeparamref name="T"/> named <paramref name="name"/>.</summary>
    public static T Control<T>(Game.Scenes.SettingsScreen screen, string name)
        where T : Component
    {
        foreach (var candidate in screen.Window.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (candidate.Name == name)
            {
                return candidate;
            }
        }

        throw new InvalidOperationException("No " + typeof(T).Name + " named " + name);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Engine.Dispose();
        ResetStatics();
    }

    private void Build(bool withBinding, bool startStore)
    {
        if (withBinding)
        {
            Volume = new SceneObject("Post Volume").AddComponent<PostProcessVolume>(v => v.SharedProfile = VolumeProfile.CreateDefault("Test"));
            Volume.SceneObject.AddComponent<Game.PostProcessingSettings>(b => b.Assign(Volume));
        }

        Store = new SceneObject("Settings Manager").AddComponent<SettingsManager>(s => s._mixer = Mixer);
        if (startStore)
        {
            Store.Init();
        }
    }
}
