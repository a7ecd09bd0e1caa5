namespace Desktop.CommandLine;

/// <summary>What the command line asked for; null members were not given.</summary>
public sealed record DesktopOptions
{
    /// <summary>Overrides the persistent data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>Runs without a window or audio at a fixed 1/60 s per frame.</summary>
    public bool Headless { get; init; }

    /// <summary>Quits gracefully after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Writes a PNG of the last frame here before the window closes.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seeds the game's random source, for repeatable runs.</summary>
    public int? Seed { get; init; }

    /// <summary>The log file; "game.log" in the data folder when not given.</summary>
    public string? LogPath { get; init; }

    /// <summary>Also writes the mixed audio output to this file.</summary>
    public string? AudioOutPath { get; init; }

    /// <summary>Lets the game drive the car by itself.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Overrides the network check; null leaves it to the environment variable or the operating system.</summary>
    public NetworkMode? Network { get; init; }
}
