using Engine.Services;

namespace Engine.Hosting;

public sealed class RuntimeOptions
{
    /// <summary>Overrides the persistent data folder (the command line's --data-dir).</summary>
    public string? DataPath { get; init; }

    public int? Seed { get; init; }

    /// <summary>Replaces the operating system's network report (tests).</summary>
    public Func<NetworkReachability>? Reachability { get; init; }

    /// <summary>
    /// Runs the work the game hands to the background (file reads and writes, the cipher) at once on
    /// the thread that asks for it, so that it completes in the frame that started it. A headless
    /// run sets it: its frames are fixed steps, and a completion that landed whenever a worker
    /// finished would move what the game does by a number of frames that depends on the machine.
    /// </summary>
    public bool InlineBackgroundWork { get; init; }

    /// <summary>How long a graceful quit waits for pending file work.</summary>
    public TimeSpan QuitWorkTimeout { get; init; } = TimeSpan.FromSeconds(5);
}
