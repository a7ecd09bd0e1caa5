using Engine.Objects;

namespace Engine.Events;

/// <summary>An event with one argument (string, bool, int, float, vectors or a typed payload); same rules as <see cref="GameEvent"/>.</summary>
public sealed class GameEvent<TArg> : ICloneRemappable
{
    private readonly ListenerList<TArg> _listeners = new();

    public int ListenerCount => _listeners.Count;

    /// <summary>Binds an operation that receives the event's argument.</summary>
    public void Bind<T>(T target, Action<T, TArg> call)
        where T : EngineObject => _listeners.Bind(target, (t, a) => call((T)t, a));

    public void AddListener(Action<TArg> listener) => _listeners.Add(listener, static (l, a) => ((Action<TArg>)l)(a));

    public void RemoveListener(Action<TArg> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.RemoveAllCode();

    public void Invoke(TArg argument) => _listeners.Invoke(argument);

    object ICloneRemappable.CloneRemapped(IReadOnlyDictionary<EngineObject, EngineObject> map)
    {
        var copy = new GameEvent<TArg>();
        _listeners.CopyBindingsTo(copy._listeners, map);
        return copy;
    }
}
