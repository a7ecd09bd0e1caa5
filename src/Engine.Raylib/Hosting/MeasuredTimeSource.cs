using System.Diagnostics;
using Engine.Timing;

namespace Engine.Raylib.Hosting;

/// <summary>
/// Measures the real length of each frame from the high-resolution timer. A stalled frame (a
/// window drag, a debugger break) counts as at most <see cref="MaxFrameSeconds"/>.
/// </summary>
public sealed class MeasuredTimeSource : IFrameTimeSource
{
    public const double MaxFrameSeconds = 0.1;

    private long _last = Stopwatch.GetTimestamp();

    /// <summary>Starts measuring afresh, so time spent opening the window does not count as a frame.</summary>
    public void Restart() => _last = Stopwatch.GetTimestamp();

    public double NextFrameDelta()
    {
        var now = Stopwatch.GetTimestamp();
        var seconds = (now - _last) / (double)Stopwatch.Frequency;
        _last = now;
        return Math.Clamp(seconds, 0.0, MaxFrameSeconds);
    }
}
