namespace Engine.Raylib.Hosting;

/// <summary>How the desktop host opens its window and when it stops.</summary>
public sealed record RaylibHostOptions
{
    public const string DefaultTitle = "Endless Highway";

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = DefaultTitle;

    /// <summary>
    /// Asks for a 4x multisampled window; the driver opens one without it when it has none. Off by
    /// default: the scene's off-screen target has no samples, so the scene keeps the same edges when
    /// it is drawn straight to the screen, and a multisampled window would only add to every frame's fill.
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>The frame-rate cap in force until the game sets its own.</summary>
    public int DefaultFrameRateCap { get; init; } = 144;

    /// <summary>Ends the run gracefully after this many frames; null runs until the game quits or the window closes.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>
    /// Gives every frame this length, in seconds, instead of the measured one: a check program then
    /// covers the same game time, frame for frame, however fast the machine draws. Null measures.
    /// </summary>
    public double? FrameSeconds { get; init; }

    /// <summary>Where to write a PNG of the last frame before the window closes; null for none.</summary>
    public string? ScreenshotPath { get; init; }
}
