namespace Engine.Timing;

/// <summary>Every frame lasts the same time; the headless host and the tests use it.</summary>
public sealed class FixedTimeSource(double frameSeconds) : IFrameTimeSource
{
    public double FrameSeconds { get; set; } = frameSeconds;

    public double NextFrameDelta() => FrameSeconds;
}
