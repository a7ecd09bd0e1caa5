using Engine.Services;

namespace Engine.Hosting;

public sealed class RuntimeOptions
{
    /// <summary>Overrides the persistent data folder (the command line's --data-dir).</summary>
    public string? DataPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>Replaces the operating system's network report (tests).</summary>
    public Func<NetworkReachability>? Reachability { get; init; }

    /// <summary>How long a graceful quit waits for pending file work.</summary>
    public TimeSpan QuitWorkTimeout { get; init; } = TimeSpan.FromSeconds(5);
}
