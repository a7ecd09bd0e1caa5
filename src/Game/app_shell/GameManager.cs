using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Engine.Tweening;
using Sdks.Advertising;

namespace Zandrel.GameManager;

/// <summary>
/// The root of the application shell. The copy in the first scene becomes the persistent singleton
/// and survives every load; the copy in each later scene hands its scene's loading overlay and
/// music to the singleton, raises the scene's entry event, resets the time scale and removes itself.
/// Every copy holds a scene manager, an audio manager and a settings store among its children.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>The persistent game manager; empty until the first copy has woken, never cleared afterwards.</summary>
    public static GameManager? instance;

    public SceneManager? sceneManager { get; private set; }

    public AudioManager? audioManager { get; private set; }

    public SettingsManager? settingsManager { get; private set; }

    /// <summary>The engine's global time scale, read and written directly.</summary>
    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>The persistent game manager while it lives; a manager of an engine run that has ended reads as absent.</summary>
    internal static GameManager? Persistent => instance.Alive() ? instance : null;

    public void Init()
    {
        sceneManager = GetComponentInChildren<SceneManager>();
        audioManager = GetComponentInChildren<AudioManager>();
        settingsManager = GetComponentInChildren<SettingsManager>();
        if (sceneManager is null || audioManager is null || settingsManager is null)
        {
            Log.Error("The game manager on " + Name + " lacks its " + MissingChild() + " and cannot start.");
            return;
        }

        if (Persistent is { } persistent && !ReferenceEquals(persistent, this))
        {
            HandOver(persistent);
        }
        else
        {
            instance = this;
            App.SleepTimeout = App.NeverSleep;
            settingsManager.Init();
            SceneObject.KeepAcrossLoads(SceneObject);
        }

        Persistent?.sceneManager?.PlayCurrentMusic();
    }

    /// <summary>Changes the time scale from its current value to <paramref name="value"/> over <paramref name="duration"/> seconds of real time.</summary>
    public static void SetTimeScale(float value, float duration)
    {
        if (Persistent is not { } persistent)
        {
            Log.Warning("SetTimeScale needs a game manager; none has started.");
            return;
        }

        // Real time, so that a change towards 0 does not slow itself down and stall short of its value.
        var target = persistent.SceneObject;
        Tweens.KillTarget(target);
        Tweens.Float(Clock.TimeScale, value, duration, static v => Clock.TimeScale = v)
            .SetTarget(target)
            .SetUnscaled();
    }

    /// <summary>Stops every tween without completing it, then asks the application to quit.</summary>
    public static void Quit()
    {
        Tweens.KillAll();
        App.Quit();
    }

    protected override void OnWake() => Init();

    protected override void OnAppPause(bool paused) => AdvertisingSdk.Instance.SetPause(paused);

    private void HandOver(GameManager persistent)
    {
        var own = sceneManager!;
        var target = persistent.sceneManager!;
        target.sceneTransition = own.sceneTransition;
        target.sceneMusic = own.sceneMusic;
        target.volume = own.volume;
        target.loop = own.loop;
        own.onSceneEnter.Invoke();
        Clock.TimeScale = 1f;
        SceneObject.Destroy(SceneObject);
    }

    private string MissingChild() =>
        sceneManager is null ? nameof(SceneManager) : audioManager is null ? nameof(AudioManager) : nameof(SettingsManager);
}
