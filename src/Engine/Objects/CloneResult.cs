namespace Engine.Objects;

/// <summary>
/// The outcome of one clone: its root and the map from every original object and component of
/// the template's tree to its counterpart in the clone.
/// </summary>
internal readonly record struct CloneResult(SceneObject Root, IReadOnlyDictionary<EngineObject, EngineObject> Map);
