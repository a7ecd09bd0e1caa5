namespace Engine.Objects;

/// <summary>
/// A field value that knows how to copy itself into a clone, pointing references inside the
/// cloned tree at their counterparts (events with scene-bound listeners, for example).
/// </summary>
public interface ICloneRemappable
{
    object CloneRemapped(IReadOnlyDictionary<EngineObject, EngineObject> map);
}
