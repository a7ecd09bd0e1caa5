using Engine.Hosting;

namespace Engine.Threading;

/// <summary>
/// Work the game hands off the main thread and then awaits or watches: file reads and writes, the
/// cipher. It runs on a worker, so no frame waits for a disk. A runtime that runs it inline
/// (<see cref="RuntimeOptions.InlineBackgroundWork"/>, the headless run) does it at once on the
/// calling thread instead: its completion then lands in the frame that started it, never some
/// frames later depending on how busy the machine is, so a fixed-step run repeats frame for frame.
/// </summary>
public static class BackgroundWork
{
    /// <summary>True when work handed over now runs at once on the calling thread.</summary>
    public static bool RunsInline => Runtime.CurrentOrNull?.InlineBackgroundWork ?? false;

    /// <summary>Runs <paramref name="work"/> on a worker, or inline; the task ends as <see cref="Task.Run(Action, CancellationToken)"/>'s would.</summary>
    public static Task Run(Action work, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Run(
            () =>
            {
                work();
                return true;
            },
            token);
    }

    /// <summary>Runs the asynchronous <paramref name="work"/> on a worker, or starts it inline; the task ends with the work's own.</summary>
    public static Task Run(Func<Task> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (!RunsInline)
        {
            return Task.Run(work);
        }

        try
        {
            return work();
        }
        catch (Exception exception)
        {
            return Task.FromException(exception);
        }
    }

    /// <summary>
    /// Runs the asynchronous <paramref name="work"/> once <paramref name="previous"/> has ended,
    /// however it ended: on a worker, or inline when <paramref name="previous"/> has ended already
    /// and background work runs inline. A queue of operations is kept this way, one after another.
    /// </summary>
    public static Task After(Task previous, Func<Task> work)
    {
        ArgumentNullException.ThrowIfNull(previous);
        ArgumentNullException.ThrowIfNull(work);
        if (RunsInline && previous.IsCompleted)
        {
            return Run(work);
        }

        return previous.ContinueWith(_ => work(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();
    }

    /// <summary>Runs <paramref name="work"/> on a worker, or inline; the task ends as <see cref="Task.Run{TResult}(Func{TResult}, CancellationToken)"/>'s would.</summary>
    public static Task<T> Run<T>(Func<T> work, CancellationToken token = default)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (!RunsInline)
        {
            return Task.Run(work, token);
        }

        if (token.IsCancellationRequested)
        {
            return Task.FromCanceled<T>(token);
        }

        try
        {
            return Task.FromResult(work());
        }
        catch (OperationCanceledException exception) when (token.IsCancellationRequested && exception.CancellationToken == token)
        {
            return Task.FromCanceled<T>(token);
        }
        catch (Exception exception)
        {
            return Task.FromException<T>(exception);
        }
    }
}
