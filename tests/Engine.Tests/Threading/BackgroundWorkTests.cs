/*
 * Checks where background work runs, when its task ends and how failures reach the caller, with
 * workers and inline. Each test creates an engine first, because its options decide which of the
 * two modes BackgroundWork follows. Tests for both modes take the flag from Modes and wait by
 * polling, which ends at once for work that ran inline. Work and test body may be on different
 * threads, so gates and locks order what they share.
 */
using Engine.Hosting;
using Engine.Testing;
using Engine.Threading;

namespace Engine.Tests.Threading;

/// <summary>
/// Work handed to the background runs on a worker, except under a runtime that runs it inline:
/// there it has ended, as a worker's task would have, before the call returns.
/// </summary>
public sealed class BackgroundWorkTests
{
    /// <summary>
    /// Bounds each wait, so work that never ends fails an assertion instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    [Fact]
    public void By_default_the_work_runs_on_a_worker_and_the_caller_goes_on_at_once()
    {
        using var engine = new HeadlessEngine();
        using var release = new ManualResetEventSlim();
        var caller = Environment.CurrentManagedThreadId;

        int? ranOn = null;

        var work = BackgroundWork.Run(() =>
        {
            // Holding the work here makes the check for an unfinished task below dependable;
            // without the gate a fast worker could be done before the caller looks.
            release.Wait(Limit);
            ranOn = Environment.CurrentManagedThreadId;
        });

        Assert.False(work.IsCompleted);
        release.Set();
        // Polling leaves the work to its worker, whereas a blocking wait on a task may run it on
        // the waiting thread and spoil the thread comparison.
        Assert.True(SpinWait.SpinUntil(() => work.IsCompleted, Limit));
        Assert.True(work.IsCompletedSuccessfully);
        Assert.NotEqual(caller, ranOn);
    }

    [Fact]
    public void Inline_the_work_has_run_on_the_calling_thread_when_the_call_returns()
    {
        using var engine = new HeadlessEngine(options: new RuntimeOptions { InlineBackgroundWork = true });
        var caller = Environment.CurrentManagedThreadId;
        var frame = engine.Runtime.Clock.FrameCount;
        int? ranOn = null;

        var work = BackgroundWork.Run(() =>
        {
            // The pause would expose a call that returned before its work had ended.
            Thread.Sleep(50);
            ranOn = Environment.CurrentManagedThreadId;
        });

        Assert.True(work.IsCompletedSuccessfully);
        Assert.Equal(caller, ranOn);
        Assert.Equal(frame, engine.Runtime.Clock.FrameCount);
    }

    public static TheoryData<bool> Modes => new() { false, true };

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_failure_faults_the_task_and_a_cancellation_cancels_it_instead_of_throwing_at_the_caller(bool inline)
    {
        using var engine = new HeadlessEngine(options: new RuntimeOptions { InlineBackgroundWork = inline });
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();
        using var cancelledInside = new CancellationTokenSource();

        // The type argument is spelled out because a lambda that only throws gives the compiler no
        // result type to infer.
        var failing = BackgroundWork.Run<int>(() => throw new IOException("disk gone"));
        var notStarted = BackgroundWork.Run(() => 1, cancelled.Token);
        var stoppedInside = BackgroundWork.Run(
            () =>
            {
                cancelledInside.Cancel();
                // The exception carries the same token that was passed to Run, which is what makes
                // a task count as cancelled; with a different token it would end as faulted.
                cancelledInside.Token.ThrowIfCancellationRequested();
            },
            cancelledInside.Token);

        Assert.True(SpinWait.SpinUntil(() => failing.IsCompleted && notStarted.IsCompleted && stoppedInside.IsCompleted, Limit));
        Assert.True(failing.IsFaulted);
        // A task wraps its failure in an AggregateException, so the thrown exception is the inner
        // one.
        Assert.IsType<IOException>(failing.Exception!.InnerException);
        Assert.True(notStarted.IsCanceled);
        Assert.True(stoppedInside.IsCanceled);
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Queued_work_waits_for_what_it_follows_and_inline_runs_at_once_after_work_that_has_ended(bool inline)
    {
        using var engine = new HeadlessEngine(options: new RuntimeOptions { InlineBackgroundWork = inline });
        var ran = new List<string>();
        // Without this option SetResult could run the held work on the test's own thread, inside
        // the call.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

        var held = BackgroundWork.After(gate.Task, () => Note(ran, "held"));
        var free = BackgroundWork.After(Task.CompletedTask, () => Note(ran, "free"));
        var started = BackgroundWork.Run(() => Note(ran, "started"));

        if (inline)
        {
            // Only inline is completion promised before any waiting; with workers the two tasks
            // may still be running here.
            Assert.True(free.IsCompletedSuccessfully && started.IsCompletedSuccessfully);
        }

        Assert.True(SpinWait.SpinUntil(() => free.IsCompleted && started.IsCompleted, Limit));
        Assert.False(held.IsCompleted);
        gate.SetResult();
        Assert.True(SpinWait.SpinUntil(() => held.IsCompleted, Limit));
        Assert.True(held.IsCompletedSuccessfully);
        lock (ran)
        {
            // Sorting by name removes the run order, which is not fixed between workers; the check
            // is that each piece ran exactly once.
            Assert.Equal(["free", "held", "started"], ran.Order());
        }
    }

    /// <summary>
    /// Adds under a lock because several workers may note at the same time, and returns a finished
    /// task so that the work ends with its note.
    /// </summary>
    private static Task Note(List<string> ran, string what)
    {
        lock (ran)
        {
            ran.Add(what);
        }

        return Task.CompletedTask;
    }
}
