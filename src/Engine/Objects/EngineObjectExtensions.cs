namespace Engine.Objects;

public static class EngineObjectExtensions
{
    /// <summary>False for null and for destroyed objects, so references to removed objects read as absent.</summary>
    public static bool Alive(this EngineObject? value) => EngineObject.IsAlive(value);
}
