using Engine.Objects;

namespace Engine.Events;

/// <summary>
/// An event without arguments. Listeners bound by the scene author (<see cref="Bind{T}"/>) run
/// first in their order, then listeners added in code in the order added. A listener that
/// throws is logged and the rest still run. Cloning an object copies the bound listeners
/// (retargeted into the clone), not the code listeners.
/// </summary>
public sealed class GameEvent : ICloneRemappable
{
    private readonly ListenerList<ValueTuple> _listeners = new();

    public int ListenerCount => _listeners.Count;

    /// <summary>Binds an operation on a scene object or component, as the scene author does.</summary>
    public void Bind<T>(T target, Action<T> call)
        where T : EngineObject => _listeners.Bind(target, (t, _) => call((T)t));

    public void AddListener(Action listener) => _listeners.Add(listener, static (l, _) => ((Action)l)());

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners added in code; scene bindings stay, as they belong to the scene.</summary>
    public void RemoveAllListeners() => _listeners.RemoveAllCode();

    public void Invoke() => _listeners.Invoke(default);

    object ICloneRemappable.CloneRemapped(IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameEvent();
        _listeners.CopyBindingsTo(copy._listeners, map);
        return copy;
    }
}
