using Engine.Hosting;
using Engine.Scenes;
using Engine.Threading;
using Sdks.GameServices;

namespace Sdks.Tests.GameServices;

/// <summary>
/// With background work inline, as in a headless launch, the local boards answer in the same frames
/// whatever their file costs: a slow disk cannot move a sign-in, a report or a query by a frame.
/// </summary>
public sealed class LocalBoardsFrameTimingTests
{
    [Fact]
    public void With_background_work_inline_a_slow_file_moves_no_answer_by_a_frame()
    {
        var fast = AnswerFrames(TimeSpan.Zero);
        var slow = AnswerFrames(TimeSpan.FromMilliseconds(80));

        Assert.Equal(fast, slow);
    }

    /// <summary>The frames at which a sign-in, then a report, then a query made in the frame after it were answered.</summary>
    private static (int SignedIn, int Reported, int Queried) AnswerFrames(TimeSpan delay)
    {
        var folder = Path.Combine(Path.GetTempPath(), "local-boards-timing-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using var host = new HeadlessHost(options: new RuntimeOptions { DataPath = folder, InlineBackgroundWork = true });
            host.LoadScenes([new SceneDefinition("Empty", () => { })]);
            var services = new LocalGameServices(storage: new SlowStorage(delay));
            int? signedIn = null, reported = null, queried = null;
            var clock = host.Runtime.Clock;

            services.Authenticate(_ => signedIn = clock.FrameCount);
            Assert.True(host.StepUntil(() => signedIn is not null, 60), "The sign-in was never answered.");
            services.ReportScore(1234, "distance", ok => reported = ok ? clock.FrameCount : -1);
            host.Step();
            services.LoadScores("distance", LeaderboardStart.TopScores, 10, LeaderboardCollection.Public, LeaderboardTimeSpan.AllTime, _ => queried = clock.FrameCount);
            Assert.True(host.StepUntil(() => reported is not null && queried is not null, 60), "The report or the query was never answered.");
            return (signedIn!.Value, reported!.Value, queried!.Value);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The file read and written as background work, each operation taking a while longer.</summary>
    private sealed class SlowStorage(TimeSpan delay) : ILocalBoardsStorage
    {
        public Task<string?> ReadAsync(string path, long maxBytes) => BackgroundWork.Run(() =>
        {
            Thread.Sleep(delay);
            return File.Exists(path) ? File.ReadAllText(path) : null;
        });

        public Task WriteAsync(string path, string text) => BackgroundWork.Run(() =>
        {
            Thread.Sleep(delay);
            File.WriteAllText(path, text);
        });
    }
}
