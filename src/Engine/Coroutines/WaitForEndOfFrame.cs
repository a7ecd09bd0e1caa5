namespace Engine.Coroutines;

/// <summary>Yield to resume at the end of this frame, after rendering and before deferred destruction.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
