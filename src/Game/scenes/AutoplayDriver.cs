using System.Collections;
using System.Globalization;
using Engine.Coroutines;
using Engine.Input;
using Engine.Services;
using Engine.Timing;
using Sdks.Advertising;
using Zandrel.UITemplate;

namespace Game.Scenes;

/// <summary>
/// Drives the car for demos and tests: skips the intro and weaves across the lanes by writing a
/// virtual stick, so the run meets traffic and ends by itself. Writes one log line at game over
/// and, when it has a retry button, presses it a little later, after closing any full-window
/// advert, so that runs follow one another.
/// </summary>
public sealed class AutoplayDriver : OnScreenControl
{
    public const string StickPath = "<Gamepad>/leftStick/x";

    public IntroAnimation? intro;
    public Player.PlayerControl? car;
    public Button? retry;

    /// <summary>Real seconds from game over to the retry; none retries when null.</summary>
    public float? retryDelay;

    private string _controlPath = StickPath;
    private double _clock;
    private bool _reported;

    protected override string ControlPathInternal
    {
        get => _controlPath;
        set => _controlPath = value;
    }

    /// <summary>The log line a finished autoplay run writes, read back by tests.</summary>
    public static string ResultLine(float distance, int destroyed) =>
        "Autoplay run over: distance " + distance.ToString("0.000", CultureInfo.InvariantCulture) + " km, destroyed " + destroyed.ToString(CultureInfo.InvariantCulture);

    protected override void OnStart()
    {
        MainManager.GameOverReached += Report;
        intro?.Finish();
    }

    protected override void OnUpdate()
    {
        _clock += Clock.DeltaTime;

        // Two waves of different periods sweep the car across all four lanes without a pattern
        // that lines up with the road's spacing of traffic.
        var weave = (Math.Sin(_clock * 0.9) * 0.8) + (Math.Sin(_clock * 2.3) * 0.4);
        var target = car is null ? 0.0 : GameTuning.ClampOffset * Math.Clamp(weave, -1.0, 1.0);
        var offset = car is null ? 0.0 : car.Transform.LocalPosition.X;
        SendValueToControl((float)Math.Clamp((target - offset) * 0.6, -1.0, 1.0));
    }

    protected override void OnDestroyed() => MainManager.GameOverReached -= Report;

    private void Report(float distance, int destroyed)
    {
        if (_reported)
        {
            return;
        }

        _reported = true;
        Log.Info(ResultLine(distance, destroyed));
        if (retry is not null && retryDelay is { } delay)
        {
            StartRoutine(Retry(delay));
        }
    }

    private IEnumerator Retry(float delay)
    {
        yield return new WaitForUnscaledSeconds(delay);

        // A full-window advert over the game-over window is closed as a player closes it, with its
        // own Close button once its countdown shows it: a retry under it would throw it away unclosed.
        while (LocalAdvertising.FullWindowAdvertUp)
        {
            LocalAdvertising.PressClose();
            yield return null;
        }

        retry?.onClick.Invoke();
    }
}
