using Engine.Services;

namespace Engine.Input;

/// <summary>
/// Callback storage: a copy-on-write array, so a delivery iterates a snapshot (handlers may
/// subscribe, unsubscribe, enable and disable) and allocates nothing.
/// </summary>
internal sealed class HandlerList<T>
{
    private Action<T>[] _handlers = [];

    public int Count => _handlers.Length;

    public void Add(Action<T>? handler)
    {
        if (handler is not null)
        {
            _handlers = [.. _handlers, handler];
        }
    }

    public void Remove(Action<T>? handler)
    {
        if (handler is null)
        {
            return;
        }

        var index = Array.LastIndexOf(_handlers, handler);
        if (index < 0)
        {
            return;
        }

        var copy = new Action<T>[_handlers.Length - 1];
        Array.Copy(_handlers, 0, copy, 0, index);
        Array.Copy(_handlers, index + 1, copy, index, copy.Length - index);
        _handlers = copy;
    }

    /// <summary>Calls every handler of the current snapshot; one that throws is logged and the rest still run.</summary>
    public void Invoke(in T argument)
    {
        var handlers = _handlers;
        for (var i = 0; i < handlers.Length; i++)
        {
            try
            {
                handlers[i](argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Input callback");
            }
        }
    }
}
