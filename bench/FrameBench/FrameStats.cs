/*
 * Collects samples and derives percentiles from them on demand. Each percentile read sorts a fresh
 * copy, so figures are best read after the measured loop has ended.
 */
using System.Globalization;

namespace FrameBench;

/// <summary>Frame times of one measured series, in milliseconds, with the figures the report quotes.</summary>
internal sealed class FrameStats
{
    private readonly List<double> _milliseconds;

    /// <summary>
    /// With the capacity set to the expected sample count, adding never grows the list, which would
    /// show up as an allocation in the measured frames.
    /// </summary>
    public FrameStats(int capacity) => _milliseconds = new List<double>(capacity);

    public int Count => _milliseconds.Count;

    public void Add(double milliseconds) => _milliseconds.Add(milliseconds);

    public double Median => Percentile(50);

    public double P99 => Percentile(99);

    public double Max => _milliseconds.Count == 0 ? 0 : _milliseconds.Max();

    /// <summary>Frames longer than <paramref name="factor"/> times the median.</summary>
    public int CountAbove(double factor)
    {
        var limit = Median * factor;
        return _milliseconds.Count(m => m > limit);
    }

    /// <summary>The nearest-rank percentile.</summary>
    public double Percentile(double percent)
    {
        if (_milliseconds.Count == 0)
        {
            return 0;
        }

        var sorted = _milliseconds.Order().ToArray();
        // For 200 samples the 99th percentile has rank 198, index 197. An even count gives the
        // lower middle value as median: 1, 2, 3, 10 gives 2. The clamp covers 0 percent, whose
        // index would be -1.
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Describe() => string.Create(
        CultureInfo.InvariantCulture,
        $"p50 {Median,7:F2} ms  p99 {P99,7:F2} ms  p99/p50 {P99 / Median,4:F2}  max {Max,7:F2} ms  >2x median {CountAbove(2),3} of {Count}");
}
