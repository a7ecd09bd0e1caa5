using Engine.Objects;

namespace Engine.Events;

/// <summary>A listener bound by the scene author: a target object and the operation to call on it.</summary>
internal readonly record struct PersistentCall<TArgs>(EngineObject Target, Action<EngineObject, TArgs> Invoke);
