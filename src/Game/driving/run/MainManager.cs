using System.Globalization;
using Engine.Events;
using Engine.Objects;
using Engine.Services;
using Engine.Timing;
using Engine.UI;
using GoogleTool;
using Player;
using Sdks.GameServices;
using UI.Element;
using Zandrel.SaveSystem.Core;
using Zandrel.UITemplate;

namespace Game;

/// <summary>
/// Runs one run of the game scene: releases the traffic at the start, counts distance and
/// destroyed obstacles, writes the HUD, swaps the windows, and at game over keeps the bests,
/// reports them when signed in, muffles the music and now and then asks for a review.
/// </summary>
public sealed class MainManager : Component
{
    public static MainManager? instance;
    public static bool isStarted;

    /// <summary>Game overs left before the next review prompt; lives for the whole application run.</summary>
    private static int giveRateCountdown;

    public PlayerControl? playerControl;
    public ReviewAPI? rateApi;
    public Text? hud_speed;
    public Text? hud_distance;
    public Window? window_hud;
    public Window? window_pause;
    public Window? window_gameOver;
    public LabelValue? score_current;
    public LabelValue? score_highest;
    public GameEvent onStart = new();

    /// <summary>The leaderboard identifiers, configuration values of the scene.</summary>
    public string distanceBoardId = Boards.Distance.Id;
    public string destructionBoardId = Boards.Destruction.Id;

    public float distanceSpend;
    public int destructable;

    private bool isGameOver;

    /// <summary>Raised after every game over with the run's distance and destroyed count (for logs and tests).</summary>
    public static event Action<float, int>? GameOverReached;

    public bool IsGameOver => isGameOver;

    /// <summary>Forgets the review countdown, as a new launch would.</summary>
    public static void ResetLaunchState()
    {
        giveRateCountdown = 0;
        isStarted = false;
        instance = null;
    }

    public void Init()
    {
        instance = this;
        isStarted = false;
    }

    public void StartGame()
    {
        onStart.Invoke();
        MainBGM.PlayDrivingBGM();
        isStarted = true;
    }

    public void Pause(bool value)
    {
        Clock.TimeScale = value ? 0f : 1f;
        if (window_pause is not null)
        {
            window_pause.open = value;
        }

        if (window_hud is not null)
        {
            window_hud.open = !value;
        }
    }

    public void GameOver()
    {
        isGameOver = true;
        if (window_gameOver is not null)
        {
            window_gameOver.open = true;
        }

        if (window_hud is not null)
        {
            window_hud.open = false;
        }

        if (score_current is not null)
        {
            score_current.value = distanceSpend.ToString(DistanceBoard.KilometreFormat, CultureInfo.CurrentCulture) + " km";
        }

        var save = SaveSystem.instance!;
        var best = ReadBest(save, PlayerSaveKeys.BestDistance, 0.0f, out var bestUnusable);
        var bestDestroyed = ReadBest(save, PlayerSaveKeys.BestDestroyed, 0, out var bestDestroyedUnusable);
        if (bestUnusable || distanceSpend > best)
        {
            save.From(PlayerSaveKeys.Entry).Set(PlayerSaveKeys.BestDistance, distanceSpend);
            best = distanceSpend;
        }

        if (bestDestroyedUnusable || destructable > bestDestroyed)
        {
            save.From(PlayerSaveKeys.Entry).Set(PlayerSaveKeys.BestDestroyed, destructable);
            bestDestroyed = destructable;
        }

        if (GameInitializer.isAuteticated)
        {
            var services = GameServicesSdk.Instance;
            services.ReportScore(Boards.Distance.Encode(best), distanceBoardId, success =>
            {
                if (success)
                {
                    Log.Info("Report Score");
                }
            });
            services.ReportScore(Boards.Destruction.Encode(bestDestroyed), destructionBoardId, success =>
            {
                if (success)
                {
                    Log.Info("Report Destructable");
                }
            });
        }

        if (score_highest is not null)
        {
            score_highest.value = best.ToString(DistanceBoard.KilometreFormat, CultureInfo.CurrentCulture) + " Km";
        }

        MainBGM.LowpassEffectBGM(true);
        if (giveRateCountdown <= 0)
        {
            if (rateApi.Alive())
            {
                rateApi!.ShowReviewWindow();
            }
            else
            {
                Log.Warning("No review prompt is in the scene; the review request is skipped.");
            }

            giveRateCountdown = 3;
        }

        giveRateCountdown--;
        GameOverReached?.Invoke(distanceSpend, destructable);
    }

    protected override void OnWake() => Init();

    /// <summary>
    /// Reads a stored best. One that cannot be read as a number, or is not a finite one (a hand-edited
    /// or foreign file), counts as 0 with a warning naming it, and <paramref name="unusable"/> tells
    /// the caller to replace it with this run's value, so a bad entry does not stay for good.
    /// </summary>
    private static T ReadBest<T>(SaveSystem save, string key, T zero, out bool unusable)
        where T : struct
    {
        unusable = false;
        try
        {
            var value = save.From(PlayerSaveKeys.Entry).Get(key, zero);
            if (value is not float single || float.IsFinite(single))
            {
                return value;
            }
        }
        catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException or InvalidOperationException or System.Text.Json.JsonException)
        {
        }

        unusable = true;
        Log.Warning("The stored best \"" + key + "\" is not a usable number; it counts as 0 and this run's value replaces it.");
        return zero;
    }

    protected override void OnUpdate()
    {
        if (isGameOver || !playerControl.Alive())
        {
            return;
        }

        var s = playerControl!.speed;
        distanceSpend += s / 1000f * Clock.DeltaTime;
        if (hud_speed is not null)
        {
            ShowNumber(hud_speed, s * 3.6f, "0", "<sub>KMph</sub>");
        }

        if (hud_distance is not null)
        {
            ShowNumber(hud_distance, distanceSpend, DistanceBoard.KilometreFormat, " km");
        }
    }

    /// <summary>
    /// Writes a number and its suffix into a label without making a string: the HUD changes every
    /// frame at speed, and the label only lays itself out again when the characters differ.
    /// </summary>
    private static void ShowNumber(Text label, float number, string format, string suffix)
    {
        Span<char> chars = stackalloc char[64];
        if (!number.TryFormat(chars, out var written, format, CultureInfo.CurrentCulture) || written + suffix.Length > chars.Length)
        {
            label.Content = number.ToString(format, CultureInfo.CurrentCulture) + suffix;
            return;
        }

        suffix.AsSpan().CopyTo(chars[written..]);
        label.SetContent(chars[..(written + suffix.Length)]);
    }
}
