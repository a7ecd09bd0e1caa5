/*
 * Checks on which frame the scheduler runs delayed work, in what order, and on which thread. Most
 * tests ask for work, step the headless engine a known number of frames and compare the frame
 * count recorded by the callback, which works because simulated time advances by a fixed sixtieth
 * of a second per frame. The ordering tests write to one shared journal, from which the place of
 * the scheduler among main-thread work, other systems and updates can be read. Further tests cover
 * threads, shutdown and allocation.
 */
using Engine.Hosting;
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.Timing;

namespace Engine.Tests.Timing;

public sealed class FrameSchedulerTests : IDisposable
{
    private const string ScheduledWork = "scheduled work";

    private readonly HeadlessEngine _engine = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Looks the scheduler up on each use and adds it to the runtime if it is not there yet.
    /// </summary>
    private FrameScheduler Scheduler => _engine.Runtime.GetOrAddSystem<FrameScheduler>();

    private int Frame => _engine.Runtime.Clock.FrameCount;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    public void Work_runs_once_at_the_start_of_the_frame_it_waits_for_and_never_in_the_frame_that_asked(int frames, int framesLater)
    {
        _engine.Step(3);
        var ranAt = new List<int>();

        // Asked in frame 3, a wait of 5 ends in frame 8; 0 and -3 count as 1 and end in frame 4,
        // since work does not run in the frame that asked.
        Scheduler.AfterFrames(frames, () => ranAt.Add(Frame));
        _engine.Step(framesLater - 1);
        Assert.Empty(ranAt);
        // Far more frames than needed pass, so work that ran a second time would show as a second
        // entry.
        _engine.Step(20);

        Assert.Equal([3 + framesLater], ranAt);
        Assert.Equal(0, Scheduler.Pending);
    }

    [Theory]
    [InlineData("frames")]
    [InlineData("scaled")]
    [InlineData("unscaled")]
    public void Work_asked_for_earlier_in_a_frame_than_the_scheduler_runs_waits_for_the_next_frame(string kind)
    {
        _engine.Step(3);
        var ranAt = new List<int>();
        void Record() => ranAt.Add(Frame);

        // Main-thread work (here: a leaderboard answer) runs first in the frame, before the scheduler.
        _engine.Runtime.MainThread.Post(
            _ =>
            {
                // The posted callback runs in frame 4 before the scheduler has its turn there.
                // Each delay is zero, so without the rule under test the work would run in that
                // same frame; it has to wait for frame 5.
                switch (kind)
                {
                    case "frames":
                        Scheduler.AfterFrames(0, Record);
                        break;
                    case "scaled":
                        Scheduler.AfterSeconds(0, Record);
                        break;
                    default:
                        Scheduler.AfterUnscaledSeconds(0, Record);
                        break;
                }
            },
            null);
        _engine.Step();
        Assert.Empty(ranAt);
        _engine.Step(5);

        Assert.Equal([5], ranAt);
    }

    [Theory]
    [InlineData(1f, false, 0.5, 30)]
    [InlineData(1f, true, 0.5, 30)]
    [InlineData(0.5f, false, 0.5, 60)]
    [InlineData(0.5f, true, 0.5, 30)]
    [InlineData(0f, true, 0.5, 30)]
    [InlineData(0f, false, 0.5, null)]
    [InlineData(0f, false, 0, 1)]
    [InlineData(1f, false, 0, 1)]
    [InlineData(1f, true, -2, 1)]
    [InlineData(2f, false, 1.0 / 60.0, 1)]
    public void A_delay_ends_on_the_frame_whose_times_add_up_to_it_on_the_clock_it_names(float timeScale, bool unscaled, double seconds, int? expectedFrame)
    {
        // At 60 frames per second 0.5 s takes 30 frames. Half speed doubles that to 60 on the
        // scaled clock and leaves the unscaled one at 30. At scale 0 a scaled 0.5 s never ends,
        // which the null row expects, but a delay of 0 still ends on frame 1, as does a negative
        // one.
        _engine.Runtime.Clock.TimeScale = timeScale;
        int? ranAt = null;

        if (unscaled)
        {
            Scheduler.AfterUnscaledSeconds(seconds, () => ranAt = Frame);
        }
        else
        {
            Scheduler.AfterSeconds(seconds, () => ranAt = Frame);
        }

        _engine.Step(300);

        Assert.Equal(expectedFrame, ranAt);
    }

    [Fact]
    public void A_scaled_delay_waits_while_the_clock_is_paused_and_ends_once_its_scaled_time_has_passed()
    {
        int? ranAt = null;
        Scheduler.AfterSeconds(0.5, () => ranAt = Frame);
        // These 15 frames use up 0.25 s; the 100 paused ones add nothing, so the other 15 end at
        // 15 + 100 + 15 = 130.
        _engine.Step(15);

        _engine.Runtime.Clock.TimeScale = 0f;
        _engine.Step(100);
        Assert.Null(ranAt);
        _engine.Runtime.Clock.TimeScale = 1f;
        _engine.Step(100);

        Assert.Equal(130, ranAt);
    }

    [Fact]
    public void Due_work_runs_in_the_order_added_and_a_failure_is_logged_without_stopping_the_rest()
    {
        Scheduler.AfterFrames(2, () => _journal.Add("a"));
        // Throws between the work for frame 1, so "b" and "c" running afterwards shows that a
        // failure does not stop the rest; the name given here leads the logged message.
        Scheduler.AfterFrames(1, () => throw new InvalidOperationException("broken"), "Test callback");
        // A zero delay in seconds falls due in frame 1 together with the one-frame waits and keeps
        // its place by order of adding, ahead of "c".
        Scheduler.AfterUnscaledSeconds(0, () => _journal.Add("b"));
        Scheduler.AfterFrames(1, () => _journal.Add("c"));
        Scheduler.AfterFrames(2, () => _journal.Add("d"));

        _engine.Step();
        Assert.Equal(["b", "c"], _journal);
        _engine.Step(10);

        Assert.Equal(["b", "c", "a", "d"], _journal);
        var error = Assert.Single(_engine.Messages(LogLevel.Error));
        Assert.StartsWith("Test callback: System.InvalidOperationException: broken", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Work_added_while_due_work_runs_waits_for_the_next_frame_even_when_it_is_due_already()
    {
        var ranAt = new List<(string Name, int Frame)>();
        Scheduler.AfterFrames(1, () =>
        {
            Scheduler.AfterFrames(0, () => ranAt.Add(("frames", Frame)));
            Scheduler.AfterSeconds(0, () => ranAt.Add(("scaled", Frame)));
            Scheduler.AfterUnscaledSeconds(0, () => ranAt.Add(("unscaled", Frame)));

            // More than the scheduler held before, so it grows while it runs.
            for (var i = 0; i < 40; i++)
            {
                // The loop variable is shared by all the lambdas, so each one needs its own copy
                // of the name.
                var name = "added " + i;
                Scheduler.AfterFrames(1, () => ranAt.Add((name, Frame)));
            }
        });
        // Already waiting when the run begins, so it still runs in frame 1, although the callback
        // before it has added 43 entries.
        Scheduler.AfterFrames(1, () => ranAt.Add(("beside", Frame)));

        _engine.Step();
        Assert.Equal([("beside", 1)], ranAt);
        _engine.Step();

        // One entry from frame 1, three zero delays and forty from the loop make 44, so the last
        // one sits at index 43.
        Assert.Equal(44, ranAt.Count);
        Assert.Equal(("frames", 2), ranAt[1]);
        Assert.Equal(("scaled", 2), ranAt[2]);
        Assert.Equal(("unscaled", 2), ranAt[3]);
        Assert.Equal(("added 39", 2), ranAt[43]);
    }

    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_first_in_the_next_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        // Fetched on the main thread, so the other thread only calls methods on an existing
        // scheduler.
        var scheduler = Scheduler;
        int? ranOn = null;
        Exception? refused = null;
        _engine.Runtime.AddSystem(new EarlySystem(_journal));
        scheduler.AfterFrames(1, () => _journal.Add(ScheduledWork));

        var poster = new Thread(() =>
        {
            scheduler.Post(() =>
            {
                ranOn = Environment.CurrentManagedThreadId;
                _journal.Add(FrameStage.MainThreadWork);
            });
            // Post is open to other threads but AfterFrames is not. The exception is caught here
            // because one that escapes a thread would end the process.
            refused = Record.Exception(() => scheduler.AfterFrames(1, () => { }));
        });
        poster.Start();
        poster.Join();
        // The poster has ended by now, so a null shows that posting only queues the work until the
        // next frame.
        Assert.Null(ranOn);
        _engine.Step();

        Assert.Equal(mainThread, ranOn);
        Assert.Equal([FrameStage.MainThreadWork, EarlySystem.Stage, ScheduledWork], _journal);
        Assert.IsType<InvalidOperationException>(refused);
        Assert.Equal(0, scheduler.Pending);
    }

    [Fact]
    public void Due_work_runs_after_main_thread_work_and_the_earlier_ordered_systems_and_before_the_later_ones_and_the_updates()
    {
        // The later system joins first: the order, not the joining, puts the scheduler between them.
        _engine.Runtime.AddSystem(new LateSystem(_journal));
        Scheduler.AfterFrames(1, () => _journal.Add(ScheduledWork));
        _engine.Runtime.AddSystem(new EarlySystem(_journal));
        new SceneObject("Probe").AddComponent<FrameStageProbe>(p => p.Journal = _journal);
        // This frame uses up the first scheduled entry and lets the probe start; clearing the
        // journal leaves only the next frame to compare.
        _engine.Step();
        _journal.Clear();

        Scheduler.AfterFrames(1, () => _journal.Add(ScheduledWork));
        _engine.Runtime.MainThread.Post(_ => _journal.Add(FrameStage.MainThreadWork), null);
        _engine.Step();

        Assert.Equal([FrameStage.MainThreadWork, EarlySystem.Stage, ScheduledWork, LateSystem.Stage], _journal.Take(4));
        // A missing entry gives -1 and fails too, so this checks both that the update ran and that
        // it came after the first four.
        Assert.True(_journal.IndexOf(FrameStage.Updates) > 3, string.Join(", ", _journal));
    }

    [Fact]
    public void Each_runtime_has_its_own_scheduler_and_waiting_work_dies_with_its_runtime()
    {
        var ran = false;
        var first = FrameScheduler.Current;
        Assert.Same(first, _engine.Runtime.GetOrAddSystem<FrameScheduler>());
        first.AfterFrames(1, () => ran = true);
        first.AfterSeconds(0.1, () => ran = true);
        Assert.Equal(2, first.Pending);

        _engine.Runtime.Shutdown();
        Assert.Equal(0, first.Pending);
        using var next = new HeadlessEngine();
        // Twenty frames go past both delays, one frame and 0.1 s or six frames, so work that
        // leaked into the new runtime would have run.
        next.Step(20);

        Assert.NotSame(first, FrameScheduler.Current);
        Assert.Equal(0, FrameScheduler.Current.Pending);
        Assert.False(ran);
    }

    [Fact]
    public void A_frame_allocates_nothing_while_work_waits_and_cached_callbacks_reschedule_themselves()
    {
        var scheduler = Scheduler;
        var runs = 0;
        // Declared as null first so that the lambda can refer to itself. The same delegate is
        // passed on every run, so rescheduling creates no new one.
        Action? everyFrame = null;
        everyFrame = () =>
        {
            runs++;
            scheduler.AfterFrames(1, everyFrame!);
        };
        Action? everyTenth = null;
        everyTenth = () => scheduler.AfterUnscaledSeconds(10.0 / 60.0, everyTenth!);
        Action never = static () => throw new InvalidOperationException("Waited work ran.");
        for (var i = 0; i < 200; i++)
        {
            // Far-off entries keep the scheduler's store well filled during the measurement, and
            // they throw if they ever run.
            scheduler.AfterFrames(1_000_000, never);
        }

        scheduler.AfterSeconds(1e6, never);
        for (var i = 0; i < 20; i++)
        {
            scheduler.AfterFrames(1, everyFrame);
            scheduler.AfterFrames(1, everyTenth);
        }

        // Warm-up frames let collections grow and code get compiled before counting starts; the
        // counter covers this thread only, so allocations on other threads do not disturb it.
        _engine.Step(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _engine.Step(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each of the 20 chains runs once per frame, over 30 + 600 frames.
        Assert.Equal(20 * 630, runs);
        // 200 far-off entries, one in scaled seconds, 20 every-frame chains and 20 every-tenth
        // chains, each of which has one entry waiting between frames.
        Assert.Equal(241, scheduler.Pending);
    }

    /// <summary>A system ordered before the scheduler (as the input and UI systems are).</summary>
    private sealed class EarlySystem(List<string> journal) : EngineSystem
    {
        public const string Stage = "early system's BeforeUpdate";

        /// <summary>
        /// Lower orders run first, so -100 here and 100 in LateSystem place the two systems on
        /// either side of the scheduler.
        /// </summary>
        public override int Order => -100;

        public override void BeforeUpdate() => journal.Add(Stage);
    }

    /// <summary>A system ordered after the scheduler.</summary>
    private sealed class LateSystem(List<string> journal) : EngineSystem
    {
        public const string Stage = "late system's BeforeUpdate";

        public override int Order => 100;

        public override void BeforeUpdate() => journal.Add(Stage);
    }
}
