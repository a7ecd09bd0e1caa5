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
