namespace Engine.Coroutines;

/// <summary>Yield to wait this many seconds of unscaled time. Instances hold no state and may be cached.</summary>
public sealed class WaitForUnscaledSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
