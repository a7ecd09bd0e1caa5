/*
 * Runs LocalGameServices on a headless host to pin down how scores are accepted, saved, read back
 * and refused. Answers are not there when a call returns, so a test makes its requests, steps
 * frames through StepUntil until the answers are in, and then asserts. The host's DataPath and the
 * paths the tests build both come from _folder, which is how a test can plant a board file or look
 * for one. HeldRead replaces the disk where a test must decide when the read ends.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Services;
using Sdks.GameServices;

namespace Sdks.Tests.GameServices;

public sealed class LocalGameServicesTests : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps a board file saved by one test from being read by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "local-boards-" + Guid.NewGuid().ToString("N"));
    private readonly MemoryLogSink _log = new();
    /// <summary>
    /// Not readonly, because a test replaces it with a second host over the same folder to play a
    /// new launch.
    /// </summary>
    private HeadlessHost _host;

    public LocalGameServicesTests()
    {
        // The sink goes in before the host is made, so warnings logged during its start are
        // counted too. Log is shared by the process, so Dispose has to take the sink out again.
        Log.AddSink(_log);
        _host = NewHost();
    }

    public void Dispose()
    {
        // The host goes first, since the folder deleted below is its data folder.
        _host.Dispose();
        Log.RemoveSink(_log);
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Each_board_keeps_the_best_score_and_a_new_launch_reads_it_back()
    {
        var services = SignedIn();
        var answers = new List<bool>();
        services.ReportScore(1234, "distance", answers.Add);
        // 900 is below the stored 1234 yet is still answered true: the answer means the report was
        // accepted, not that it set a new best.
        services.ReportScore(900, "distance", answers.Add);
        services.ReportScore(7, "destruction", answers.Add);
        Assert.Empty(answers);
        Assert.True(StepUntil(() => answers.Count == 3));
        Assert.Equal([true, true, true], answers);
        _host.Runtime.Shutdown();

        // The first host is gone before the second opens the folder, and the new service starts
        // with no scores in memory, so 1234 and 7 can only come from the file.
        _host.Dispose();
        _host = NewHost();
        var next = new LocalGameServices(storage: PlainBoardsStorage.Instance);
        Assert.True(StepUntil(() => next.Loaded.IsCompleted), "The file was not read.");
        Assert.Equal(1234, next.BestScore("distance"));
        Assert.Equal(7, next.BestScore("destruction"));
        // A board without scores gives null, which keeps it distinct from a best of 0.
        Assert.Null(next.BestScore("unknown"));
    }

    [Fact]
    public void A_report_while_signed_out_is_refused_and_stores_nothing()
    {
        var services = new LocalGameServices(storage: PlainBoardsStorage.Instance);
        bool? answer = null;
        services.ReportScore(50, "distance", ok => answer = ok);
        Assert.True(StepUntil(() => answer is not null));
        Assert.False(answer);
        // The check is on the file itself, so a refused report may not even create an empty one.
        Assert.False(File.Exists(Path.Combine(_folder, LocalGameServices.FileName)));
        Assert.Equal(string.Empty, services.UserId);
    }

    [Fact]
    public void An_unreadable_file_leaves_the_boards_empty_with_a_warning_instead_of_failing()
    {
        // The folder already exists because the constructor called NewHost. The bad text must be
        // in place before the service is made, as it loads without being asked.
        File.WriteAllText(Path.Combine(_folder, LocalGameServices.FileName), "{ not json");
        var services = SignedIn();
        Assert.True(StepUntil(() => services.Loaded.IsCompleted), "The file was not read.");
        Assert.Null(services.BestScore("distance"));
        // The warning is waited for separately because it may reach the sink after Loaded
        // completes; the exact count then rules out a second one.
        Assert.True(StepUntil(() => _log.Count(LogLevel.Warning) > 0));
        Assert.Equal(1, _log.Count(LogLevel.Warning));

        bool? answer = null;
        // A failed read must not block later use: the board starts empty, so 10 becomes its best.
        services.ReportScore(10, "distance", ok => answer = ok);
        Assert.True(StepUntil(() => answer is not null));
        Assert.True(answer);
        Assert.Equal(10, services.BestScore("distance"));
    }

    [Fact]
    public void While_the_file_is_read_nothing_waits_for_it_and_the_answers_then_come_in_the_order_asked()
    {
        var storage = new HeldRead();
        var services = new LocalGameServices(storage: storage);
        services.Authenticate(_ => { });
        var answers = new List<string>();
        services.ReportScore(1234, "distance", ok => answers.Add("distance " + ok));
        services.ReportScore(7, "destruction", ok => answers.Add("destruction " + ok));
        services.LoadScores("distance", LeaderboardStart.TopScores, 10, LeaderboardCollection.Public, LeaderboardTimeSpan.AllTime, r => answers.Add("query " + r.Scores.Count));
        // Waiting for the read to begin makes the next 30 frames meaningful; otherwise the lack of
        // answers could just mean that nothing had started.
        Assert.True(StepUntil(() => storage.Started.Task.IsCompleted));
        _host.Step(30);

        Assert.Empty(answers);
        Assert.Null(services.BestScore("distance"));

        // The rival is given as a bare number, the short form of an entry. Once loaded, the two
        // reports and the query run in turn, so the query counts two rows: rival with 5000 and the
        // local player with 1234.
        storage.Release.SetResult("""{"distance": {"rival": 5000}}""");
        Assert.True(StepUntil(() => answers.Count == 3));
        Assert.Equal(["distance True", "destruction True", "query 2"], answers);
        Assert.Equal(1234, services.BestScore("distance"));
        // Two accepted reports make two writes. The first already holds the rival in the long form
        // with no days; the compared prefix stops before the local player's day, which depends on
        // the current date.
        Assert.Equal(2, storage.Writes.Count);
        Assert.StartsWith("""{"distance":{"rival":{"best":5000,"days":{}},"local-player":{"best":1234,"days":{""", storage.Writes[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_score_no_run_can_reach_is_refused_and_stores_nothing()
    {
        var configuration = new GameServicesConfiguration { ScoreLimits = new Dictionary<string, long> { ["distance"] = 1000 } };
        var services = new LocalGameServices(configuration, storage: PlainBoardsStorage.Instance);
        services.Authenticate(_ => { });
        var answers = new List<bool>();
        // The limit is inclusive: 1001 is refused and 1000 accepted. The destruction board has no
        // limit configured, yet -1 is refused there as well.
        services.ReportScore(1001, "distance", answers.Add);
        services.ReportScore(-1, "destruction", answers.Add);
        services.ReportScore(1000, "distance", answers.Add);

        Assert.True(StepUntil(() => answers.Count == 3));
        Assert.Equal([false, false, true], answers);
        Assert.Equal(1000, services.BestScore("distance"));
        Assert.Null(services.BestScore("destruction"));
    }

    /// <summary>
    /// The signed-in state is set before Authenticate returns, while the status callback needs
    /// frames, hence the different checks.
    /// </summary>
    private LocalGameServices SignedIn()
    {
        var services = new LocalGameServices(storage: PlainBoardsStorage.Instance);
        SignInStatus? status = null;
        services.Authenticate(s => status = s);
        Assert.True(services.IsAuthenticated);
        Assert.True(StepUntil(() => status is not null));
        Assert.Equal(SignInStatus.Success, status);
        Assert.Equal(LocalGameServices.LocalPlayerId, services.UserId);
        return services;
    }

    private HeadlessHost NewHost()
    {
        // Does nothing when the folder exists, so a second launch finds the file of the first.
        Directory.CreateDirectory(_folder);
        var host = new HeadlessHost(options: new RuntimeOptions { DataPath = _folder });
        host.LoadScenes([new SceneDefinition("Empty", () => { })]);
        return host;
    }

    /// <summary>The file work takes real time while frames are instant, so frames are spaced out.</summary>
    private bool StepUntil(Func<bool> condition)
    {
        // Gives up after 3000 frames, at least about three seconds of sleeping, so a missing
        // answer fails the test instead of hanging it.
        for (var i = 0; i < 3000 && !condition(); i++)
        {
            _host.Step();
            Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>Holds the read of the file until the test lets it through; records every write.</summary>
    private sealed class HeldRead : ILocalBoardsStorage
    {
        /// <summary>
        /// Asynchronous continuations keep SetResult from running the service's loading code inside
        /// the test's own call.
        /// </summary>
        public TaskCompletionSource<string?> Release { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public TaskCompletionSource Started { get; } = new();

        public List<string> Writes { get; } = [];

        public Task<string?> ReadAsync(string path, long maxBytes)
        {
            // TrySetResult lets a repeated read pass, where SetResult would throw the second time.
            Started.TrySetResult();
            return Release.Task;
        }

        public Task WriteAsync(string path, string text)
        {
            // The service may write from a worker thread, and List does not support concurrent
            // adds.
            lock (Writes)
            {
                Writes.Add(text);
            }

            return Task.CompletedTask;
        }
    }
}
