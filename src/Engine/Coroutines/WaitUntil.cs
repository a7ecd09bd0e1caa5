namespace Engine.Coroutines;

/// <summary>Yield to resume on the first frame (tested once a frame, from the next one) in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
