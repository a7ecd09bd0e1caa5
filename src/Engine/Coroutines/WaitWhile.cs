namespace Engine.Coroutines;

/// <summary>Yield to resume on the first frame (tested once a frame, from the next one) in which the condition fails.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
