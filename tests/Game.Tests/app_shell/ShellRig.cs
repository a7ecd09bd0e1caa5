using Engine.Audio;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Engine.Testing;
using Game.Content.Audio;
using Game.Scenes;
using Game.Tests.Support;
using Zandrel.GameManager;

namespace Game.Tests.app_shell;

/// <summary>
/// One scene of a <see cref="ShellRig"/> build list: its music settings, whether it has an overlay,
/// whether it carries a game manager at all, what its entry event does, what runs in its build just
/// before its game manager is built, and what runs in the scene's wake right after the manager's.
/// </summary>
internal sealed record ShellScene(string Name, AudioClip? Music = null, float Volume = 1f, bool Loop = true, bool Overlay = true, bool Shell = true, Action? OnEnter = null, Action? BeforeShell = null, Action? AfterShellWake = null);

/// <summary>
/// A headless engine at 60 frames per second with the game's mixer and a data folder of its own,
/// whose build list holds small scenes, each built with the game's own scene shell (game manager,
/// scene manager, audio manager, settings store and overlay template), and a journal of the
/// scenes' entry events.
/// </summary>
internal sealed class ShellRig : HeadlessEngine
{
    public const float Frame = 1f / 60f;

    private readonly TempFolder _data;

    public ShellRig(params ShellScene[] scenes)
        : this(new TempFolder(), scenes)
    {
    }

    private ShellRig(TempFolder data, ShellScene[] scenes)
        : base(DefaultFrameSeconds, new RuntimeOptions { DataPath = data.Path }, scenes: [])
    {
        _data = data;
        GameStatics.Reset();
        Runtime.Assets.Register(SoundNames.Mixer, Runtime.GetOrAddSystem<AudioSystem>().Mixer);
        var definitions = new List<SceneDefinition>();
        foreach (var scene in scenes)
        {
            definitions.Add(new SceneDefinition(scene.Name, () => Build(scene)));
        }

        Host.LoadScenes(definitions);
    }

    /// <summary>Names of the scenes whose entry event was raised, in order.</summary>
    public List<string> Entered { get; } = [];

    public static SceneManager Persistent => GameManager.instance?.sceneManager ?? throw new InvalidOperationException("No game manager has started.");

    public static int ActiveScene => SceneLoader.ActiveSceneIndex;

    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioFormat.SampleRate)]);

    /// <summary>Live overlays: the templates are inactive, so these are the clones of loads.</summary>
    public static List<SceneTransition> Overlays() => SceneObject.FindComponents<SceneTransition>();

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        GameStatics.Reset();
        _data.Dispose();
    }

    private void Build(ShellScene scene)
    {
        if (!scene.Shell)
        {
            return;
        }

        scene.BeforeShell?.Invoke();
        var manager = SceneShell.Build(scene.Music, scene.Volume, scene.Loop);
        if (scene.AfterShellWake is { } afterWake)
        {
            // Objects of a scene wake in the order they were made, so this one wakes right after the game manager.
            new SceneObject("Wake Probe").AddComponent<WakeProbe>(p => p.Woken = afterWake);
        }
        if (!scene.Overlay)
        {
            manager.sceneTransition = null;
        }

        manager.onSceneEnter.Bind(manager, _ =>
        {
            Entered.Add(scene.Name);
            scene.OnEnter?.Invoke();
        });
    }
}
