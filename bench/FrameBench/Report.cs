/*
 * Writes block headers and ratio lines to the console for the benchmarks, independent of the
 * machine's culture.
 */
using System.Globalization;

namespace FrameBench;

/// <summary>Prints the figures in one fixed, invariant-culture layout.</summary>
internal static class Report
{
    public static void Header(string what, int frames, int rounds)
    {
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"== {what}: {rounds} rounds of {frames} frames per block, LP_NUM_THREADS={threads}"));
    }

    public static void Ratio(string name, double value, double baseline, double goal)
    {
        // Without a positive baseline the ratio is NaN, which fails the comparison and so reads
        // "above". A value of 3 against 2 gives 1.50x, within a goal of 1.5.
        var ratio = baseline > 0 ? value / baseline : double.NaN;
        var verdict = ratio <= goal ? "within" : "above";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-40} {ratio,6:F2}x  (goal at most {goal:F1}x: {verdict})"));
    }
}
