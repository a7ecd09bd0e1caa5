namespace Engine.Coroutines;

/// <summary>Yield to wait this many seconds of scaled time. Instances hold no state and may be cached.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
