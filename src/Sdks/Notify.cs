using Engine.Services;

namespace Sdks;

/// <summary>
/// Raises an SDK notice: every handler in the order it was added, over the delegate's own snapshot,
/// so a handler that withdraws itself (or adds another) does not change this delivery. A handler
/// that throws is logged and the rest still run.
/// </summary>
public static class Notify
{
    public static void Raise(Action? handlers)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "SDK notice handler");
            }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T argument)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "SDK notice handler");
            }
        }
    }

    public static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 first, T2 second)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T1, T2>)handler)(first, second);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "SDK notice handler");
            }
        }
    }
}
