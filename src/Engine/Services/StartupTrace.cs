using System.Diagnostics;
using System.Globalization;
using System.Runtime;

namespace Engine.Services;

/// <summary>
/// Milliseconds since the process started at named points of the start-up, with the time the JIT
/// has spent so far, written to standard error when HIGHWAY_TRACE_STARTUP is set; otherwise every
/// call returns at once.
/// </summary>
public static class StartupTrace
{
    public const string EnvironmentVariable = "HIGHWAY_TRACE_STARTUP";

    private static readonly bool Enabled = Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 };

    public static void Mark(string point)
    {
        if (!Enabled)
        {
            return;
        }

        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"[trace] {sinceStart.TotalMilliseconds,7:F1} ms {point} (thread {Environment.CurrentManagedThreadId}, JIT {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms for {JitInfo.GetCompiledMethodCount()} methods)"));
    }
}
