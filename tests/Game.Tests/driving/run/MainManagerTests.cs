/*
 * Checks how the run's distance grows from the car's speed, what a game over shows, stores,
 * reports and prompts, and how pausing swaps the windows. Each test builds a RunManagerRig, sets
 * the car's speed or the manager's distanceSpend and destructable directly, calls GameOver or
 * Pause, steps frames, and reads the outcome from the screen texts, the save store and the fake
 * services. Much of the state is static, such as GameInitializer.isAuteticated and
 * Clock.TimeScale, so the rig calls GameStatics.Reset at both ends of its life. Tests that expect
 * fixed kilometre texts pin the culture first.
 */
using System.Globalization;
using Engine.Services;
using Engine.Testing;
using Engine.Timing;
using Game.Tests.Support;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.driving.run;

public sealed class MainManagerTests
{
    /// <summary>
    /// Compared with == against the whole logged message, so the line break and the wording must
    /// match the save store's text exactly.
    /// </summary>
    private const string Refusal = "Save System Not Initialized Yet!\nPlease don't call action: From / Get / Set before it was Initialized!";

    /// <summary>
    /// The distance 1.23456 plus one frame at speed 25 (25 / 60 / 1000, about 0.0004) is 1.23498,
    /// which shows as 1.235 or 1,235 by culture. The speed shows as 25 * 3.6 = 90. The current
    /// value has the same text as the HUD, while the best ends in a capital Km.
    /// </summary>
    [Theory]
    [InlineData("", "1.235 km", "1.235 Km")]
    [InlineData("de-DE", "1,235 km", "1,235 Km")]
    public void The_texts_are_formatted_in_the_culture_in_force(string cultureName, string distanceText, string bestText)
    {
        using var culture = new PinnedCulture(CultureInfo.GetCultureInfo(cultureName));
        using var rig = new RunManagerRig();
        rig.Manager.distanceSpend = 1.23456f;
        rig.Car.speed = 25f;
        rig.Step();

        Assert.Equal("90<sub>KMph</sub>", rig.Speed.Content);
        Assert.Equal(distanceText, rig.Distance.Content);

        rig.Manager.GameOver();
        Assert.Equal(distanceText, rig.Current.value);
        Assert.Equal(bestText, rig.Highest.value);
    }

    /// <summary>
    /// Distance is in kilometres and speed in metres per second: 60 frames are one second, so 25
    /// gives 25 / 1000 = 0.025.
    /// </summary>
    [Fact]
    public void The_distance_grows_by_the_speed_until_game_over_and_then_stands_with_the_hud()
    {
        using var rig = new RunManagerRig();
        rig.Car.speed = 25f;
        rig.Step(60);
        Assert.Equal(0.025f, rig.Manager.distanceSpend, 0.00001f);

        rig.Manager.GameOver();
        var distance = rig.Manager.distanceSpend;
        var shown = rig.Distance.Content;
        // A speed of 60 would show as 216 and add 0.06 in the next second, so unchanged values
        // prove that GameOver ended both the counting and the HUD updates.
        rig.Car.speed = 60f;
        rig.Step(60);

        Assert.Equal(distance, rig.Manager.distanceSpend);
        Assert.Equal(shown, rig.Distance.Content);
        Assert.Equal("90<sub>KMph</sub>", rig.Speed.Content);
    }

    /// <summary>
    /// Stop clears the runner's Follow but leaves speed at 25, and the manager counts from speed,
    /// not from movement, so 120 frames add 2 * 25 / 1000 = 0.05.
    /// </summary>
    [Fact]
    public void After_the_car_stops_without_a_game_over_the_distance_keeps_growing_at_its_last_speed()
    {
        using var rig = new RunManagerRig();
        rig.Car.speed = 25f;
        rig.Step();
        rig.Car.Stop();
        var before = rig.Manager.distanceSpend;
        rig.Step(120);

        Assert.False(rig.CarRig.Runner.Follow);
        Assert.Equal(25f, rig.Car.speed);
        Assert.Equal(before + 0.05f, rig.Manager.distanceSpend, 0.00001f);
    }

    [Fact]
    public void Counting_stops_without_error_once_the_car_is_destroyed()
    {
        using var rig = new RunManagerRig();
        rig.Car.speed = 25f;
        rig.Step();
        Engine.Objects.SceneObject.Destroy(rig.Car.SceneObject);
        // One frame passes after Destroy before the distance is read, so whatever that frame may
        // still add is left out of the comparison.
        rig.Step();
        var distance = rig.Manager.distanceSpend;
        rig.Step(30);

        Assert.Equal(distance, rig.Manager.distanceSpend);
        Assert.DoesNotContain(rig.Game.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// A best is replaced only by a greater value, each on its own: the equal values in the second
    /// row arm no save, while 1.5 over 1.0 in the fourth row keeps the stored 9 and still arms one.
    /// </summary>
    public static TheoryData<string?, float, int, float, int, string, bool> Bests() => new()
    {
        // stored entry, this run's distance and destroyed count, the bests kept afterwards, the best text, whether a save was armed
        { null, 1.5f, 4, 1.5f, 4, "1.500 Km", true },
        { "{\"score_highest\": 1.5, \"destructable_highest\": 4}", 1.5f, 4, 1.5f, 4, "1.500 Km", false },
        { "{\"score_highest\": 2.25, \"destructable_highest\": 9}", 1.5f, 4, 2.25f, 9, "2.250 Km", false },
        { "{\"score_highest\": 1.0, \"destructable_highest\": 9}", 1.5f, 4, 1.5f, 9, "1.500 Km", true },
        { "{\"score_highest\": 2.0, \"destructable_highest\": 3}", 1.5f, 4, 2f, 4, "2.000 Km", true },
    };

    [Theory]
    [MemberData(nameof(Bests))]
    public void Game_over_keeps_only_beaten_bests_and_shows_the_best_distance(string? stored, float distance, int destroyed, float bestDistance, int bestDestroyed, string bestText, bool saved)
    {
        using var culture = new PinnedCulture(CultureInfo.InvariantCulture);
        using var rig = new RunManagerRig(stored);
        rig.Manager.distanceSpend = distance;
        rig.Manager.destructable = destroyed;
        rig.Manager.GameOver();

        Assert.Equal("1.500 km", rig.Current.value);
        Assert.Equal(bestText, rig.Highest.value);
        Assert.Equal(bestDistance, Best("score_highest", 0f));
        Assert.Equal(bestDestroyed, Best("destructable_highest", 0));
        // A delay above zero is the sign that GameOver armed a delayed save; it is read before any
        // further frame is stepped.
        Assert.Equal(saved, SaveSystem.SaveDelayRemaining > 0f);
    }

    /// <summary>
    /// Each row is a value that can't serve as a best: a wrong JSON kind, text that is no number, a
    /// non-finite number written as text, or 1e20, which is a number but far above the int limit of
    /// about 2.1 billion.
    /// </summary>
    public static TheoryData<string, string> UnusableBests() => new()
    {
        // the bad value as written in the file, the key it is stored under
        { "\"fast\"", "score_highest" },
        { "null", "score_highest" },
        { "{\"km\": 3}", "score_highest" },
        { "[1, 2]", "score_highest" },
        { "\"NaN\"", "score_highest" },
        { "\"-Infinity\"", "score_highest" },
        { "\"many\"", "destructable_highest" },
        { "null", "destructable_highest" },
        { "{\"n\": 3}", "destructable_highest" },
        { "[7]", "destructable_highest" },
        { "1e20", "destructable_highest" },
        { "\"NaN\"", "destructable_highest" },
    };

    [Theory]
    [MemberData(nameof(UnusableBests))]
    public void An_unusable_stored_best_counts_as_zero_and_the_run_replaces_it(string bad, string key)
    {
        using var culture = new PinnedCulture(CultureInfo.InvariantCulture);
        // The other key holds a usable value below this run's (2 under 4, or 0.5 under 1.5), so
        // both bests end as 1.5 and 4 in each row. The car value must come through unchanged.
        var other = key == "score_highest" ? "\"destructable_highest\": 2" : "\"score_highest\": 0.5";
        using var rig = new RunManagerRig("{\"" + key + "\": " + bad + ", " + other + ", \"car\": \"red\"}");
        // Makes the coming game over the first of the launch, the one that prompts, so a count of
        // 1 later shows that GameOver reached the review prompt in spite of the bad value.
        MainManager.ResetLaunchState();
        rig.Step(3);
        rig.Manager.distanceSpend = 1.5f;
        rig.Manager.destructable = 4;
        rig.Manager.GameOver();
        rig.Step(4);

        Assert.Equal("1.500 Km", rig.Highest.value);
        Assert.Equal(1, rig.Prompts);
        // The warning must name the bad key in quotes, so that a broken entry can be found
        // although the game carries on without an error.
        Assert.Contains(rig.Game.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("\"" + key + "\"", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Game.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1.5f, Best("score_highest", 0f));
        Assert.Equal(4, Best("destructable_highest", 0));
        Assert.Equal("red", Best<string>("car", "none"));
        Assert.True(SaveSystem.SaveDelayRemaining > 0f);
    }

    /// <summary>
    /// Kilometres become metres by cutting, not rounding: 0.9999 * 1000 = 999.9 is reported as 999.
    /// The second row reports the stored 3.0 and 20, since the run beats neither.
    /// </summary>
    public static TheoryData<string?, float, int, long, long> Reports() => new()
    {
        // stored entry, this run's distance and destroyed count, the scores reported to the two boards
        { null, 1.2345f, 7, 1234L, 7L },
        { "{\"score_highest\": 3.0, \"destructable_highest\": 20}", 1.2345f, 7, 3000L, 20L },
        { "{\"score_highest\": 0.5, \"destructable_highest\": 20}", 0.9999f, 7, 999L, 20L },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void Signed_in_game_over_reports_the_all_time_bests_in_whole_metres_and_logs_each_success(string? stored, float distance, int destroyed, long distanceScore, long destroyedScore)
    {
        using var rig = new RunManagerRig(stored);
        GameInitializer.isAuteticated = true;
        rig.Manager.distanceSpend = distance;
        rig.Manager.destructable = destroyed;
        rig.Manager.GameOver();
        rig.Step(3);

        // The order counts too: distance is reported first, then destruction.
        Assert.Equal([(distanceScore, "distance"), (destroyedScore, "destruction")], rig.Services.Reports);
        Assert.Equal(["Report Score", "Report Destructable"], rig.Messages().FindAll(m => m.StartsWith("Report ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Failed_reports_are_not_logged()
    {
        using var rig = new RunManagerRig();
        rig.Services.ReportsSucceed = false;
        GameInitializer.isAuteticated = true;
        rig.Manager.distanceSpend = 1f;
        rig.Manager.GameOver();
        rig.Step(3);

        // Both reports are still sent; only the log lines, which depend on success, are missing.
        Assert.Equal(2, rig.Services.Reports.Count);
        Assert.DoesNotContain(rig.Messages(), m => m.StartsWith("Report ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The fake service starts with IsAuthenticated true, yet nothing is reported while
    /// GameInitializer.isAuteticated is not set here. That flag decides, and it guards the reports
    /// alone, not the keeping of the bests.
    /// </summary>
    [Fact]
    public void Signed_out_game_over_reports_and_logs_nothing_but_still_keeps_the_bests()
    {
        using var rig = new RunManagerRig();
        rig.Manager.distanceSpend = 1.2345f;
        rig.Manager.destructable = 7;
        rig.Manager.GameOver();
        rig.Step(3);

        Assert.Empty(rig.Services.Reports);
        Assert.DoesNotContain(rig.Messages(), m => m.StartsWith("Report ", StringComparison.Ordinal));
        Assert.Equal(1.2345f, Best("score_highest", 0f));
        Assert.Equal(7, Best("destructable_highest", 0));
    }

    /// <summary>
    /// The count belongs to the launch, not to a manager: each round uses a new manager, and the
    /// prompt still comes at 1, 4 and 7, which is every third game over after the first.
    /// </summary>
    [Fact]
    public void The_review_prompt_comes_at_the_first_fourth_and_seventh_game_over_of_a_launch()
    {
        using var rig = new RunManagerRig();
        MainManager.ResetLaunchState();
        rig.Step(3);
        var prompted = new List<bool>();
        for (var i = 0; i < 7; i++)
        {
            // Taken before each game over, so a rise in Prompts is credited to that round; the
            // four frames let the fake answer before it is read again.
            var before = rig.Prompts;
            rig.NewManager().GameOver();
            rig.Step(4);
            prompted.Add(rig.Prompts > before);
        }

        Assert.Equal([true, false, false, true, false, false, true], prompted);
    }

    /// <summary>
    /// The same manager ends twice, which sends 2 * 2 = 4 reports and counts as game overs 1 and 2.
    /// The next manager's calls are numbers 3 and 4, so its first brings no prompt and its second
    /// brings the launch's second one.
    /// </summary>
    [Fact]
    public void A_second_game_over_call_repeats_the_sequence_and_counts_towards_the_next_prompt()
    {
        using var rig = new RunManagerRig();
        MainManager.ResetLaunchState();
        GameInitializer.isAuteticated = true;
        rig.Step(3);
        rig.Manager.GameOver();
        rig.Step(4);
        rig.Manager.GameOver();
        rig.Step(4);
        Assert.Equal(1, rig.Prompts);
        Assert.Equal(4, rig.Services.Reports.Count);

        var next = rig.NewManager();
        next.GameOver();
        rig.Step(4);
        Assert.Equal(1, rig.Prompts);
        next.GameOver();
        rig.Step(4);
        Assert.Equal(2, rig.Prompts);
    }

    [Fact]
    public void Pause_stops_time_and_swaps_the_pause_window_for_the_hud()
    {
        using var rig = new RunManagerRig();
        rig.Car.speed = 25f;
        rig.Manager.Pause(true);
        var distance = rig.Manager.distanceSpend;
        // Frames keep running at a time scale of 0, so the windows finish their change within
        // these 30 frames while the distance stands still.
        rig.Step(RunManagerRig.Frames(0.5));

        Assert.Equal(0f, Clock.TimeScale);
        Assert.Equal(distance, rig.Manager.distanceSpend);
        Assert.True(rig.PauseWindow.open);
        Assert.True(rig.PauseWindow.SceneObject.ActiveSelf);
        Assert.False(rig.Hud.open);
        Assert.False(rig.Hud.SceneObject.ActiveSelf);

        rig.Manager.Pause(false);
        rig.Step(RunManagerRig.Frames(0.5));

        Assert.Equal(1f, Clock.TimeScale);
        Assert.True(rig.Manager.distanceSpend > distance);
        Assert.False(rig.PauseWindow.open);
        Assert.False(rig.PauseWindow.SceneObject.ActiveSelf);
        Assert.True(rig.Hud.open);
        Assert.True(rig.Hud.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Pause(false) writes 1 and does not bring back an earlier scale, so a scale of 0.25 or 2 set
    /// during the pause is lost.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(2f)]
    public void Resuming_sets_the_time_scale_to_one_whatever_was_set_before(float scale)
    {
        using var rig = new RunManagerRig();
        rig.Manager.Pause(true);
        Clock.TimeScale = scale;
        rig.Manager.Pause(false);
        Assert.Equal(1f, Clock.TimeScale);
    }

    /// <summary>
    /// The file holds 2.0 and 9, but its read is held back, so GameOver compares with zero: 1.5
    /// shows as the best, and 1500 and 4 are reported.
    /// </summary>
    [Fact]
    public void Before_the_store_has_loaded_game_over_reads_zero_bests_stores_nothing_and_shows_this_run_as_best()
    {
        using var culture = new PinnedCulture(CultureInfo.InvariantCulture);
        using var rig = new RunManagerRig("{\"score_highest\": 2.0, \"destructable_highest\": 9}", storeReady: false);
        GameInitializer.isAuteticated = true;
        rig.Manager.distanceSpend = 1.5f;
        rig.Manager.destructable = 4;
        rig.Manager.GameOver();
        rig.Step(3);

        Assert.Equal("1.500 Km", rig.Highest.value);
        Assert.Equal([(1500L, "distance"), (4L, "destruction")], rig.Services.Reports);
        Assert.Contains(rig.Game.LogLines.Lines, l => l.Level == LogLevel.Warning && l.Message == Refusal);
        // No save may be armed here: storing 1.5 and 4 before the load would put the better bests
        // in the file at risk. The reads after FinishLoading show them intact.
        Assert.Equal(0f, SaveSystem.SaveDelayRemaining);

        rig.FinishLoading();
        Assert.Equal(2f, Best("score_highest", 0f));
        Assert.Equal(9, Best("destructable_highest", 0));
    }

    /// <summary>
    /// Reads one value of the player entry from the current rig's store, which must have loaded.
    /// The fallback also picks the type: 0f reads a float, 0 an int.
    /// </summary>
    private static T Best<T>(string key, T fallback) =>
        save_store.SaveStoreHarness.Store.From("player").Get(key, fallback);
}
