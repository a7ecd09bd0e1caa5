/*
 * Checks that asynchronous work started on the main thread comes back to it through the engine's
 * queue, during frames and during shutdown. Awaited continuations wait in that queue until a step
 * or the shutdown pumps it, so the tests alternate between letting real time pass and stepping.
 * Two tests install a CountingContext in place of the engine's context to show that the engine
 * uses its own while it runs code and puts the caller's back afterwards. Teardown is covered by a
 * component that creates an object while being destroyed.
 */
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Engine.Tests.Support;
using Engine.Threading;

namespace Engine.Tests.Threading;

public sealed class MainThreadContextTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Awaited_file_work_resumes_on_the_main_thread_when_the_frame_pumps()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var path = Path.Combine(Path.GetTempPath(), "engine-context-" + Guid.NewGuid().ToString("N"));
        int? resumedOn = null;
        // Run executes on this thread up to its first unfinished await; the rest needs the frames
        // stepped below.
        Run().Forget();

        Assert.True(StepUntilRealWorkDone(() => resumedOn is not null));
        Assert.Equal(mainThread, resumedOn);
        File.Delete(path);

        async Task Run()
        {
            await File.WriteAllTextAsync(path, "x");
            await Task.Delay(5);
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }

    [Fact]
    public void A_failure_in_fire_and_forget_work_is_logged_at_error_level()
    {
        Fail().Forget("Test work");
        Assert.True(StepUntilRealWorkDone(() => _engine.LogLines.Count(LogLevel.Error) == 1));

        static async Task Fail()
        {
            // Yielding first makes the failure happen after Forget has received a task that is
            // still running.
            await Task.Yield();
            throw new IOException("disk gone");
        }
    }

    [Fact]
    public void Shutdown_awaits_tracked_work_while_pumping_main_thread_continuations()
    {
        var finished = false;
        App.TrackWork(Work());
        // The continuations of Work need this very thread, so a shutdown that only blocked on the
        // task would never see it finish.
        _engine.Runtime.Shutdown();
        Assert.True(finished);

        async Task Work()
        {
            await Task.Delay(20);
            await Task.Yield();
            finished = true;
        }
    }

    [Fact]
    public void Destroy_callbacks_that_create_objects_during_teardown_do_not_survive_it()
    {
        new SceneObject("spawner").AddComponent<SpawnOnDestroy>();
        // One frame passes first, so the spawner is a running object when the teardown destroys
        // it.
        _engine.Step();
        _engine.Runtime.Shutdown();
        Assert.Equal(0, _engine.Runtime.ObjectCount);
    }

    /// <summary>
    /// A caller may install a context of its own between frames, as a test framework does around a
    /// test's body. Work the engine resumes must await again on the engine's queue, not on that
    /// context: the caller's context may count what is posted through it and wait for it, and once
    /// the engine has shut down nobody runs what reaches the engine's queue through it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Work_the_engine_resumes_awaits_again_on_the_engine_s_queue_not_on_a_context_the_caller_installed(bool resumedByShutdown)
    {
        var runtime = _engine.Runtime;
        var started = new TaskCompletionSource();
        var disk = new TaskCompletionSource();
        var finished = false;
        // Work has to reach its first await before the caller's context is installed below, or
        // that await would capture the wrong context.
        Work().Forget();
        var outer = SynchronizationContext.Current;
        var caller = new CountingContext(runtime.MainThread);
        SynchronizationContext.SetSynchronizationContext(caller);
        try
        {
            // The current context is no longer the one the await captured, so the continuation is
            // queued for the step or shutdown below instead of running inside this call.
            started.SetResult();
            if (resumedByShutdown)
            {
                runtime.Shutdown();
            }
            else
            {
                _engine.Step();
            }

            // The disk answers from another thread, after the frame or the shutdown that resumed the work.
            var answer = new Thread(disk.SetResult);
            answer.Start();
            // After the join the second await's continuation has been posted somewhere, so a count
            // of zero proves it did not go through the caller's context.
            answer.Join();
            Assert.Equal(0, caller.Posts);
            Assert.Same(caller, SynchronizationContext.Current);
            // After a shutdown no frame follows to run the queued remainder, so only the stepping
            // case can expect the work to finish.
            if (!resumedByShutdown)
            {
                _engine.Step();
                Assert.True(finished);
            }
        }
        finally
        {
            // The test framework's context has to return even when an assertion fails, since the
            // thread goes on to other work.
            SynchronizationContext.SetSynchronizationContext(outer);
        }

        async Task Work()
        {
            await started.Task;
            await disk.Task;
            finished = true;
        }
    }

    [Fact]
    public void Code_the_engine_calls_sees_the_engine_s_context_whatever_context_the_caller_installed()
    {
        var runtime = _engine.Runtime;
        var outer = SynchronizationContext.Current;
        var caller = new CountingContext(runtime.MainThread);
        var seen = new Dictionary<string, SynchronizationContext?>();
        // Seen is assigned after AddComponent and still catches the wake, because a built scene
        // wakes when its builder is done.
        runtime.SetBuildList([HeadlessEngine.Scene("Recorded", () => new SceneObject("recorder").AddComponent<ContextRecorder>().Seen = seen)]);
        SynchronizationContext.SetSynchronizationContext(caller);
        try
        {
            runtime.LoadFirstScene();
            _engine.Step();
            runtime.SetAppPaused(true);
            runtime.Shutdown();
            Assert.Same(caller, SynchronizationContext.Current);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(outer);
        }

        // The keys come out in the order they were first written, as nothing is removed, so this
        // also checks the order of the hooks. A repeated call would overwrite its own entry.
        Assert.Equal(["wake", "update", "pause", "disable"], seen.Keys);
        Assert.All(seen.Values, context => Assert.Same(runtime.MainThread, context));
    }

    /// <summary>Frames are instant here while file work takes real time, so frames are spaced out.</summary>
    private bool StepUntilRealWorkDone(Func<bool> condition)
    {
        // Gives up after 5000 rounds of a frame and at least about a millisecond each; the
        // condition is read once more at the end, so success in the last round still counts.
        for (var i = 0; i < 5000 && !condition(); i++)
        {
            _engine.Step();
            Thread.Sleep(1);
        }

        return condition();
    }

    /// <summary>Counts what is posted through it, as a test framework's context does, and hands it on.</summary>
    private sealed class CountingContext(SynchronizationContext inner) : SynchronizationContext
    {
        private int _posts;

        public int Posts => Volatile.Read(ref _posts);

        public override void Post(SendOrPostCallback d, object? state)
        {
            // Posts can come from other threads, hence the atomic increment and the volatile read;
            // passing the callback on keeps the posted work from being lost.
            Interlocked.Increment(ref _posts);
            inner.Post(d, state);
        }
    }

    private sealed class ContextRecorder : Component
    {
        public Dictionary<string, SynchronizationContext?> Seen { get; set; } = [];

        protected internal override void OnWake() => Seen["wake"] = SynchronizationContext.Current;

        protected internal override void OnUpdate() => Seen["update"] = SynchronizationContext.Current;

        protected internal override void OnAppPause(bool paused) => Seen["pause"] = SynchronizationContext.Current;

        protected internal override void OnDisabled() => Seen["disable"] = SynchronizationContext.Current;
    }

    private sealed class SpawnOnDestroy : Component
    {
        /// <summary>
        /// The new object is not kept anywhere here; the test finds it, if it survives, through the
        /// runtime's object count.
        /// </summary>
        protected internal override void OnDestroyed() => new SceneObject("late");
    }
}
