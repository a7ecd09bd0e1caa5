using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Engine.Services;

/// <summary>
/// Milliseconds since the process started at named points of the start-up, with the time the JIT
/// had spent by then, when HIGHWAY_TRACE_STARTUP is set; otherwise every call returns at once.
/// Marks are only recorded as they happen (a timestamp and a name) and written to standard error
/// by <see cref="Flush"/>, so that the tracing itself barely moves the times it reports.
/// </summary>
public static class StartupTrace
{
    public const string EnvironmentVariable = "HIGHWAY_TRACE_STARTUP";

    private static readonly bool Enabled = Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 };
    private static readonly List<(long Timestamp, string Point, int Thread, TimeSpan Jit)> Marks = [];

    public static void Mark(string point)
    {
        if (!Enabled)
        {
            return;
        }

        var timestamp = Stopwatch.GetTimestamp();
        lock (Marks)
        {
            Marks.Add((timestamp, point, Environment.CurrentManagedThreadId, JitInfo.GetCompilationTime()));
        }
    }

    /// <summary>Writes the marks recorded so far, one line each, and forgets them.</summary>
    public static void Flush()
    {
        if (!Enabled)
        {
            return;
        }

        // Process start and now on the wall clock, and now on the stopwatch: together they place each mark.
        var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var now = Stopwatch.GetTimestamp();
        lock (Marks)
        {
            foreach (var (timestamp, point, thread, jit) in Marks)
            {
                var at = sinceStart - Stopwatch.GetElapsedTime(timestamp, now);
                Console.Error.WriteLine(string.Create(
                    CultureInfo.InvariantCulture,
                    $"[trace] {at.TotalMilliseconds,7:F1} ms {point} (thread {thread}, JIT {jit.TotalMilliseconds:F0} ms)"));
            }

            Marks.Clear();
        }
    }
}
