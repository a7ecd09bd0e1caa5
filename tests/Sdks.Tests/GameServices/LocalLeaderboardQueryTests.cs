/*
 * Checks what LocalGameServices answers to queries: which rows fall in a time span, their order
 * and ranks, board titles and player profiles. The service takes its date from _time, which starts
 * at noon UTC on 30 December 2026, so the day and week limits do not depend on when the tests run.
 * A test usually goes through SignedIn, then Report to store a score, then Query to read rows;
 * Report and Query step the shared engine until the answer arrives.
 */
using Engine.Hosting;
using Engine.Testing;
using Sdks.GameServices;

namespace Sdks.Tests.GameServices;

public sealed class LocalLeaderboardQueryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly HeadlessEngine _engine;
    private readonly SettableTime _time = new(new DateTimeOffset(2026, 12, 30, 12, 0, 0, TimeSpan.Zero));

    public LocalLeaderboardQueryTests()
    {
        _engine = new HeadlessEngine(options: new RuntimeOptions { DataPath = _folder.Path });
    }

    public void Dispose()
    {
        // The engine is disposed before the folder it uses as DataPath is removed.
        _engine.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_query_returns_the_files_rows_best_first_with_ranks_and_the_configured_title()
    {
        // Wednesday 30 December 2026: the week began on Monday the 28th.
        File.WriteAllText(_folder.File(LocalGameServices.FileName), """
            {
              "distance": {
                "rival-a": { "best": 9000, "days": { "2026-12-29": 9000 } },
                "rival-b": 4000,
                "rival-c": { "best": 5000, "days": { "2026-12-28": 5000 } },
                "rival-d": { "best": 7000, "days": { "2026-12-27": 7000 } }
              }
            }
            """);
        // The service is made only after the file is written, so that its load finds these rows.
        var services = SignedIn();
        // Equal to rival-c's 5000 on purpose, to produce a tie; it is dated the 30th by the test
        // clock.
        Report(services, 5000, "distance");

        var weekly = Query(services, "distance", LeaderboardTimeSpan.Weekly);
        Assert.Equal(ResponseStatus.Success, weekly.Status);
        Assert.Equal("Distance", weekly.Title);
        // The 29th and 28th lie in the week, the 27th is the Sunday before it, and rival-b has no
        // days at all, so rival-d and rival-b drop out. The two scores of 5000 share rank 2, with
        // the local player listed ahead of rival-c.
        Assert.Equal(
            [new LeaderboardScore(9000, "rival-a", 1), new LeaderboardScore(5000, LocalGameServices.LocalPlayerId, 2), new LeaderboardScore(5000, "rival-c", 2)],
            weekly.Scores);

        var daily = Query(services, "distance", LeaderboardTimeSpan.Daily);
        Assert.Equal([new LeaderboardScore(5000, LocalGameServices.LocalPlayerId, 1)], daily.Scores);

        // All-time uses the best regardless of days, so rival-d's 7000 returns; two rows cut the
        // list after 9000 and 7000.
        var allTime = Query(services, "distance", LeaderboardTimeSpan.AllTime, rows: 2);
        Assert.Equal(["rival-a", "rival-d"], allTime.Scores.Select(s => s.UserId));
    }

    [Fact]
    public void A_best_from_last_week_counts_for_all_time_only_and_an_unknown_board_is_empty_and_titled_by_its_id()
    {
        var services = SignedIn();
        Report(services, 3000, "distance");
        // Moves to Wednesday 6 January 2027, in the following week. The later 1000 is then the
        // week's best while 3000 stays the all-time best.
        _time.Now = _time.Now.AddDays(7);
        Report(services, 1000, "distance");

        Assert.Equal(1000, Query(services, "distance", LeaderboardTimeSpan.Weekly).Scores.Single().Value);
        Assert.Equal(3000, Query(services, "distance", LeaderboardTimeSpan.AllTime).Scores.Single().Value);
        var unknown = Query(services, "elsewhere", LeaderboardTimeSpan.Weekly);
        Assert.Empty(unknown.Scores);
        Assert.Equal("elsewhere", unknown.Title);
    }

    [Fact]
    public void Profiles_name_the_local_player_as_configured_and_others_by_their_id_and_signed_out_queries_are_refused()
    {
        // Authenticate is not called here, and the query still gets an answer, with a status that
        // says why it has no rows.
        var services = new LocalGameServices(Configuration(), _time);
        Assert.Equal(ResponseStatus.NotAuthorized, Query(services, "distance", LeaderboardTimeSpan.Weekly).Status);

        UserProfile[]? profiles = null;
        services.LoadUsers(["stranger", LocalGameServices.LocalPlayerId], p => profiles = p);
        // One frame is enough, as profiles do not wait for the board file. They come back in the
        // order of the ids asked for.
        _engine.Step();
        Assert.Equal([new UserProfile("stranger", "stranger"), new UserProfile(LocalGameServices.LocalPlayerId, "Ace")], profiles!);
    }

    /// <summary>
    /// Only distance has a title, which leaves "elsewhere" to fall back to its id.
    /// </summary>
    private static GameServicesConfiguration Configuration() => new()
    {
        PlayerName = "Ace",
        BoardTitles = new Dictionary<string, string> { ["distance"] = "Distance" },
    };

    private LocalGameServices SignedIn()
    {
        var services = new LocalGameServices(Configuration(), _time, PlainBoardsStorage.Instance);
        services.Authenticate(_ => { });
        _engine.Step();
        return services;
    }

    /// <summary>
    /// Waits for acceptance, so a query made afterwards is sure to follow the stored score.
    /// </summary>
    private void Report(LocalGameServices services, long score, string board)
    {
        bool? done = null;
        services.ReportScore(score, board, ok => done = ok);
        StepUntil(() => done is not null);
        Assert.True(done);
    }

    /// <summary>The boards answer from a worker, in real time, while frames are instant: frames are spaced out.</summary>
    private void StepUntil(Func<bool> answered)
    {
        for (var i = 0; i < 3000 && !answered(); i++)
        {
            _engine.Step();
            Thread.Sleep(1);
        }

        Assert.True(answered(), "The service did not answer.");
    }

    private LeaderboardScoreData Query(LocalGameServices services, string board, LeaderboardTimeSpan span, int rows = 10)
    {
        LeaderboardScoreData? result = null;
        services.LoadScores(board, LeaderboardStart.TopScores, rows, LeaderboardCollection.Public, span, r => result = r);
        // The callback must not run inside LoadScores, even for a refused query.
        Assert.Null(result);
        StepUntil(() => result is not null);
        return result!;
    }

    /// <summary>
    /// Overrides just the UTC time; whatever else TimeProvider offers still comes from the system.
    /// </summary>
    private sealed class SettableTime(DateTimeOffset now) : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = now;

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
