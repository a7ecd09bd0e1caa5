/*
 * Drives the leaderboard screen through LeaderboardRig: a test scripts boards, names and delays on
 * the fake services, opens the screen, steps frames so that the answers arrive, and reads the rows
 * back. xUnit builds a new instance per test case, so a case starts with a fresh rig and the three
 * names set in the constructor. Scripting comes before Open, because opening the panel starts the
 * load. The rig also resets the game's static state when built and disposed, so two rigs must not
 * overlap.
 */
using System.Globalization;
using Engine.Testing;
using Engine.Timing;
using Game.Scenes;
using Sdks.GameServices;

namespace Game.Tests.online_services;

public sealed class LeaderboardTests : IDisposable
{
    private static readonly string Distance = Boards.Distance.Id;
    private static readonly string Destruction = Boards.Destruction.Id;

    private readonly LeaderboardRig _rig = new();

    public LeaderboardTests()
    {
        _rig.Services.UserNames["me"] = "Player";
        _rig.Services.UserNames["ann"] = "Ann";
        _rig.Services.UserNames["bo"] = "Bo";
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A row holds the scenario, whether the load ends in the error state, and the expected summary
    /// rows as "label|top name". One failing board empties the whole expectation, even though the
    /// other board answered: results appear together or not at all.
    /// </summary>
    public static TheoryData<string, bool, string[]> Loads() => new()
    {
        { "both boards answer", false, ["Distance|Ann #1", "Destruction|Bo #1"] },
        { "the distance board fails", true, [] },
        { "the destruction board answers with stale data", true, [] },
        { "a board has no scores", false, ["Distance|Ann #1", "Destruction|No Data"] },
        { "profiles never arrive", true, [] },
    };

    [Theory]
    [MemberData(nameof(Loads))]
    public void A_load_shows_one_summary_row_per_board_or_the_error_state(string scenario, bool fails, string[] rows)
    {
        // Both boards are scripted as good first, so a scenario below overrides only the part it
        // breaks.
        _rig.Board(Distance, "Distance", (9000, "ann"), (750, "me"));
        _rig.Board(Destruction, "Destruction", (42, "bo"));
        switch (scenario)
        {
            case "the distance board fails":
                _rig.Services.ScoreResults[Distance] = LeaderboardScoreData.Failed(ResponseStatus.InternalError);
                break;
            case "the destruction board answers with stale data":
                // The copy keeps the title and scores, so the stale status alone must make the
                // load fail.
                _rig.Services.ScoreResults[Destruction] = _rig.Services.ScoreResults[Destruction] with { Status = ResponseStatus.SuccessWithStale };
                break;
            case "a board has no scores":
                // With no scores passed, the board still answers Success with an empty list. That
                // is not an error: its row reads "No Data".
                _rig.Board(Destruction, "Destruction");
                break;
            case "profiles never arrive":
                _rig.Services.ProfileFrames = -1;
                break;
        }

        _rig.Open();
        // Checked before a frame is stepped, so the loading note has to appear as soon as the
        // panel is activated.
        Assert.True(_rig.LoadingShown);
        // Passes the thirty-second limit, which the case without profiles needs before it gives
        // up.
        _rig.StepSeconds(31);

        Assert.Equal(rows, _rig.Rows().ConvertAll(r => r.Label + "|" + r.TopName));
        Assert.Equal(fails, _rig.ErrorShown);
        Assert.Equal(fails ? 1 : 0, _rig.Errors);
        Assert.False(_rig.LoadingShown);
        // Two calls in the failing cases as well: a board is asked once per load and not retried.
        Assert.Equal(2, _rig.Services.Calls.Calls.Count(c => c.StartsWith("LoadScores(", StringComparison.Ordinal)));
        Assert.Contains("LoadScores(" + Distance + ", TopScores, 10, Public, Weekly)", _rig.Services.Calls.Calls);
    }

    [Fact]
    public void Both_boards_timing_out_show_the_error_after_thirty_seconds_of_real_time_even_while_paused()
    {
        _rig.Services.CallbackFrames = -1;
        // Scaled time stands still from here, so only a timeout measured in unscaled time can
        // still fire.
        Clock.TimeScale = 0f;
        _rig.Open();
        // Together with the one-second step below, this brackets the limit between 29.5 and 30.5
        // seconds.
        _rig.StepSeconds(29.5);
        Assert.False(_rig.ErrorShown);
        Assert.True(_rig.LoadingShown);

        _rig.StepSeconds(1);
        Assert.True(_rig.ErrorShown);
        Assert.Equal(1, _rig.Errors);
    }

    [Fact]
    public void A_failed_load_keeps_the_rows_of_the_earlier_one_and_a_second_success_leaves_one_set()
    {
        _rig.Board(Distance, "Distance", (9000, "ann"));
        _rig.Board(Destruction, "Destruction", (42, "bo"));
        _rig.Open();
        _rig.Step(5);
        _rig.Close();
        _rig.Open();
        _rig.Step(5);
        // Rows() skips inactive rows and those pending destruction, so two means the second load
        // replaced the first set; appending would give four.
        Assert.Equal(2, _rig.Rows().Count);

        // Distance still answers well here, so this also shows that half a result does not disturb
        // the rows on screen.
        _rig.Services.ScoreResults[Destruction] = LeaderboardScoreData.Failed(ResponseStatus.Timeout);
        _rig.Close();
        _rig.Open();
        _rig.Step(5);
        Assert.True(_rig.ErrorShown);
        Assert.Equal(["Distance|Ann #1", "Destruction|Bo #1"], _rig.Rows().ConvertAll(r => r.Label + "|" + r.TopName));
    }

    [Fact]
    public void Re_enabling_the_screen_during_a_load_stops_that_load_so_one_set_of_rows_results()
    {
        _rig.Board(Distance, "Distance", (9000, "ann"));
        _rig.Board(Destruction, "Destruction", (42, "bo"));
        _rig.Open();
        // No frame has passed since Open, so the first load is still waiting. If it survived the
        // restart, it could add a second set of rows.
        _rig.Manager.Enabled = false;
        _rig.Manager.Enabled = true;
        _rig.Step(10);

        Assert.Equal(2, _rig.Rows().Count);
        Assert.False(_rig.Manager.IsLoading);
    }

    [Fact]
    public void Signed_out_the_screen_asks_for_nothing_and_shows_the_signed_out_note()
    {
        // Disposed first because disposal resets the game statics, which would undo the signed-out
        // state the next rig sets. The class's own Dispose then runs on this rig a second time.
        _rig.Dispose();
        using var rig = new LeaderboardRig(signedIn: false);
        rig.Open();
        rig.Step(5);

        Assert.True(rig.SignedOutShown);
        Assert.Empty(rig.Rows());
        Assert.Equal(0, rig.Services.Calls.Count);
    }

    [Fact]
    public void Pressing_a_row_opens_the_list_of_its_board_and_a_row_without_scores_does_nothing()
    {
        _rig.Board(Distance, "Distance", (9000, "ann"), (750, "me"));
        _rig.Board(Destruction, "Destruction");
        _rig.Open();
        _rig.Step(5);

        _rig.Rows()[1].Button.onClick.Invoke();
        _rig.Step();
        Assert.False(_rig.Screen.PlayerList.window!.open);
        Assert.Empty(_rig.Screen.PlayerList.Rows);

        _rig.Rows()[0].Button.onClick.Invoke();
        _rig.Step();
        Assert.True(_rig.Screen.PlayerList.window!.open);
        Assert.Equal([("1", "Ann", "9.000"), ("2", "<color=green>Player</color>", "0.750")], _rig.ListRows());
    }

    [Theory]
    [InlineData("")]
    [InlineData("de-DE")]
    public void The_list_shows_distances_in_kilometres_in_the_culture_in_force_and_counts_as_plain_integers(string culture)
    {
        using var pinned = new PinnedCulture(CultureInfo.GetCultureInfo(culture));
        // Read after the culture is pinned, so the expected text follows it: 1234567 becomes
        // 1234.567 or, in German, 1234,567, without group separators.
        var point = CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator;
        _rig.Board(Distance, "Distance", (1234567, "ann"), (750, "me"), (42, "bo"));
        _rig.Board(Destruction, "Destruction", (1234, "bo"), (42, "me"));
        _rig.Open();
        _rig.Step(5);

        _rig.Rows()[0].Button.onClick.Invoke();
        // Distance scores are divided by 1000 and padded to three decimals, so 42 reads 0.042. No
        // frame is stepped after the press: the list is filled within the click.
        Assert.Equal(["1234" + point + "567", "0" + point + "750", "0" + point + "042"], _rig.ListRows().ConvertAll(r => r.Value));
        Assert.Equal("Km", UnitText());

        _rig.Rows()[1].Button.onClick.Invoke();
        Assert.Equal([("1", "Bo", "1234"), ("2", "<color=green>Player</color>", "42")], _rig.ListRows());
        Assert.Equal("Destroyed", UnitText());
    }

    [Fact]
    public void Names_are_escaped_in_the_rich_text_and_a_missing_profile_shows_the_user_id()
    {
        _rig.Services.UserNames["ann"] = "<color=red>Ann</color>";
        _rig.Services.UserNames.Remove("bo");
        _rig.Board(Distance, "Distance", (9000, "ann"), (800, "bo"), (750, "me"));
        _rig.Open();
        _rig.Step(5);

        _rig.Rows()[0].Button.onClick.Invoke();
        var names = _rig.ListRows().ConvertAll(r => r.Name);
        Assert.Equal(Engine.UI.Typography.RichTextParser.Escape("<color=red>Ann</color>"), names[0]);
        // Guards the check above, which would also pass if Escape returned the name unchanged.
        Assert.NotEqual("<color=red>Ann</color>", names[0]);
        Assert.Equal(["bo", "<color=green>Player</color>"], names[1..]);
    }

    [Fact]
    public void A_late_answer_of_an_earlier_load_never_replaces_a_newer_result()
    {
        using var pinned = new PinnedCulture(CultureInfo.InvariantCulture);
        _rig.Board(Distance, "Old", (100, "ann"));
        // 1200 frames, which the 21 seconds stepped at the end are meant to outlast. The request
        // made by the first Open keeps this delay; the second gets one frame.
        _rig.Services.ScoreFrames[Distance] = 60 * 20;
        _rig.Open();
        _rig.Step(2);
        _rig.Close();

        _rig.Board(Distance, "New", (900, "ann"));
        _rig.Services.ScoreFrames[Distance] = 1;
        _rig.Open();
        _rig.Step(5);
        Assert.Equal("New", _rig.Rows()[0].Label);

        _rig.StepSeconds(21);
        // By now the old answer is overdue. Both the stored data and the opened list are checked,
        // as a late write could reach one without changing the label already on screen.
        Assert.Equal("New", _rig.Manager.leaderboards[0].fetched!.Title);
        _rig.Rows()[0].Button.onClick.Invoke();
        Assert.Equal([("1", "Ann", "0.900")], _rig.ListRows());
    }

    /// <summary>
    /// Pressing a row rewrites this header label for the board it opens, so read it after the
    /// press.
    /// </summary>
    private string UnitText() =>
        _rig.Screen.PlayerList.header!.Transform.Find("Unit")!.SceneObject.GetComponent<Engine.UI.Text>()!.Content;
}
