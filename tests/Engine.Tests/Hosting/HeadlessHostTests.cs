/*
 * Drives a HeadlessHost through start, steps, stop and capture, and checks the frame count and
 * flags it leaves. LoadQuitting gives each run a scene whose QuitInFrame component counts its own
 * updates and requests a quit in the chosen frame. A memory log sink is attached while a test
 * instance lives, which lets the capture test read the logged warning.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Engine.Testing;

namespace Engine.Tests.Hosting;

/// <summary>A run of the headless host as every host runs one: start, frames until the run ends, stop.</summary>
public sealed class HeadlessHostTests : IDisposable
{
    private readonly MemoryLogSink _log = new();

    public HeadlessHostTests() => Log.AddSink(_log);

    public void Dispose() => Log.RemoveSink(_log);

    [Theory]
    [InlineData(5, null, 5)]
    [InlineData(null, 3, 3)]
    [InlineData(5, 3, 3)]
    [InlineData(2, 4, 2)]
    [InlineData(1, null, 1)]
    public void Frames_run_until_the_frame_limit_or_the_quit_and_none_after(int? maxFrames, int? quitInFrame, int expectedFrames)
    {
        using var host = new HeadlessHost { MaxFrames = maxFrames };
        Assert.True(host.Start(runtime => LoadQuitting(runtime, quitInFrame)));

        // Step returns false for the frame that ends the run, yet that frame counts: with a limit
        // of 5 and a quit in frame 3, this counter stops at 2 while FramesRun reaches 3.
        var framesGoingOn = 0;
        while (host.Step())
        {
            framesGoingOn++;
            // Turns a run that never ends into a failed test instead of a hang.
            Assert.True(framesGoingOn < 100, "the run did not end");
        }

        Assert.Equal(expectedFrames, host.FramesRun);
        Assert.Equal(expectedFrames - 1, framesGoingOn);
        Assert.False(host.Step(3));
        Assert.Equal(expectedFrames, host.FramesRun);
    }

    [Fact]
    public void Step_until_gives_up_when_the_run_ends_first()
    {
        using var host = new HeadlessHost { MaxFrames = 4 };
        host.Start(runtime => LoadQuitting(runtime, quitInFrame: null));

        // The condition never holds, so the host's own limit of 4 ends the wait long before the
        // 100 frames allowed here.
        Assert.False(host.StepUntil(static () => false, maxFrames: 100));
        Assert.Equal(4, host.FramesRun);
    }

    [Fact]
    public void After_stop_the_runtime_is_shut_down_and_no_frame_runs()
    {
        using var host = new HeadlessHost();
        host.Start(runtime => LoadQuitting(runtime, quitInFrame: null));
        Assert.True(host.Step(2));

        host.Stop();
        // Stopping again must be accepted and must leave the same state.
        host.Stop();

        Assert.True(host.Runtime.IsShutDown);
        Assert.False(host.Step());
        Assert.Equal(2, host.FramesRun);
    }

    [Fact]
    public void Start_loads_the_scenes_once_and_a_second_start_is_refused()
    {
        using var host = new HeadlessHost();
        var loads = 0;

        Assert.True(host.Start(runtime =>
        {
            loads++;
            LoadQuitting(runtime, quitInFrame: null);
        }));

        Assert.Equal(1, loads);
        Assert.Equal("Run", SceneLoader.ActiveSceneName);
        // The refused call passes no loader, so the count below could rise only if the host ran
        // the first loader again.
        Assert.Throws<InvalidOperationException>(() => host.Start());
        Assert.Equal(1, loads);
    }

    [Fact]
    public void A_capture_without_a_window_writes_nothing_and_says_so()
    {
        using var folder = new TempFolder();
        var path = folder.File("shot.png");
        using var host = new HeadlessHost();
        host.Start(runtime => LoadQuitting(runtime, quitInFrame: null));
        host.Step();
        // Read before the capture too, so the later true can only come from the capture itself.
        Assert.False(host.CaptureFailed);

        Assert.False(host.Capture(path));

        Assert.True(host.CaptureFailed);
        Assert.False(File.Exists(path));
        Assert.Contains(_log.Lines, line => line.Level == LogLevel.Warning && line.Message.Contains(path, StringComparison.Ordinal));
    }

    private static void LoadQuitting(Runtime runtime, int? quitInFrame)
    {
        runtime.SetBuildList([new SceneDefinition("Run", () => new SceneObject("Quitter").AddComponent<QuitInFrame>(q => q.Frame = quitInFrame))]);
        runtime.LoadFirstScene();
    }

    /// <summary>Asks the game to quit from its update in the given frame (counted from 1), as the game's own quit does.</summary>
    private sealed class QuitInFrame : Component
    {
        private int _updates;

        public int? Frame { get; set; }

        protected internal override void OnUpdate()
        {
            _updates++;
            // The count goes up first, so the first update is frame 1. Comparing with a null Frame
            // gives false, so such a run never quits by itself.
            if (_updates == Frame)
            {
                Runtime.Current.Services.RequestQuit();
            }
        }
    }
}
