using System.Collections.Concurrent;
using Engine.Services;

namespace Engine.Threading;

/// <summary>
/// The main thread's synchronization context: continuations of awaited work are queued here and
/// run when the runtime pumps the queue, once a frame at its start. Work posted through the
/// runtime's <see cref="Timing.FrameScheduler"/> joins the same queue.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    public int Pending => _queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }

        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(
            _ =>
            {
                try
                {
                    d(state);
                }
                catch (Exception exception)
                {
                    failure = exception;
                }
                finally
                {
                    done.Set();
                }
            },
            null);
        done.Wait();
        if (failure is not null)
        {
            throw new InvalidOperationException("A call sent to the main thread failed.", failure);
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Makes this context current on the calling thread until the scope is disposed. The engine
    /// runs everything it calls into inside one: a caller may have installed a context of its own
    /// (a test framework does so around a test's body), and work started or resumed there must
    /// await again on this queue, not on the caller's context, which may count what it is given
    /// and wait for it long after this queue has stopped being pumped.
    /// </summary>
    public ContextScope MakeCurrent() => new(this);

    /// <summary>Runs what was queued before this call, with this context current; work queued meanwhile waits for the next pump.</summary>
    public void Pump()
    {
        var count = _queue.Count;
        if (count == 0)
        {
            return;
        }

        using var scope = MakeCurrent();
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try
            {
                item.Callback(item.State);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Main-thread work");
            }
        }
    }
}
