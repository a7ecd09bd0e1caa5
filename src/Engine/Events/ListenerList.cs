/*
 * Runs the bound listeners, then those added in code, each in its own try block so that a failure
 * is logged and the next one still runs. Each entry pairs a target or listener with a delegate
 * that receives it as an argument, so a binding can be pointed at another object without being
 * rebuilt.
 */
using Engine.Objects;
using Engine.Services;

namespace Engine.Events;

/// <summary>
/// Listener storage shared by the event types: copy-on-write arrays, so an invocation iterates a
/// snapshot (listeners may add or remove listeners) without allocating.
/// </summary>
internal sealed class ListenerList<TArgs>
{
    private PersistentCall<TArgs>[] _bound = [];
    private (Delegate Listener, Action<Delegate, TArgs> Call)[] _code = [];

    public int Count => _bound.Length + _code.Length;

    public void Bind(EngineObject target, Action<EngineObject, TArgs> invoke) => _bound = [.. _bound, new PersistentCall<TArgs>(target, invoke)];

    public void Add(Delegate listener, Action<Delegate, TArgs> call) => _code = [.. _code, (listener, call)];

    public void Remove(Delegate listener)
    {
        // Delegates are equal when method and target match, so a newly made delegate finds the
        // stored one. A listener added twice loses only its first entry per call.
        var index = Array.FindIndex(_code, c => c.Listener.Equals(listener));
        if (index < 0)
        {
            return;
        }

        var copy = new List<(Delegate, Action<Delegate, TArgs>)>(_code);
        copy.RemoveAt(index);
        _code = [.. copy];
    }

    public void RemoveAllCode() => _code = [];

    public void Invoke(TArgs args)
    {
        var bound = _bound;
        for (var i = 0; i < bound.Length; i++)
        {
            var call = bound[i];
            // The entry stays in the array and in Count; it is only passed over.
            if (call.Target.IsDestroyed)
            {
                continue;
            }

            try
            {
                call.Invoke(call.Target, args);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Event listener");
            }
        }

        // Read after the bound listeners ran, so a code listener they add runs in this same
        // invocation, while one added by the loop below waits for the next.
        var code = _code;
        for (var i = 0; i < code.Length; i++)
        {
            try
            {
                code[i].Call(code[i].Listener, args);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Event listener");
            }
        }
    }

    public void CopyBindingsTo(ListenerList<TArgs> other, IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        var copy = new PersistentCall<TArgs>[_bound.Length];
        for (var i = 0; i < _bound.Length; i++)
        {
            var call = _bound[i];
            // A target outside the map is kept, so the copy calls the same object as the source.
            copy[i] = map.TryGetValue(call.Target, out var mapped) ? call with { Target = mapped } : call;
        }

        other._bound = copy;
    }
}
