using Engine.Testing;

namespace Desktop.Tests.Support;

/// <summary>The game's window as the tests open it, and the places on it that several tests read.</summary>
internal static class GameScreen
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The start-up screen's and the loading overlay's backdrop.</summary>
    public const int StartupColour = 0x0A0D17;

    public static readonly ScreenRegion StartupTitle = new("the start-up title", 0.25, 0.3, 0.75, 0.45);
    public static readonly ScreenRegion StartupStatus = new("the start-up status", 0.35, 0.55, 0.65, 0.62);
    public static readonly ScreenRegion Hearts = new("the hearts row", 0.01, 0.03, 0.2, 0.14);

    /// <summary>The start-up screen: its backdrop nearly everywhere, with a light title and status line.</summary>
    public static bool IsStartup(PngImage image) =>
        ScreenRegion.Whole.Share(image, rgb => Colours.IsNear(rgb, StartupColour, 12)) >= 0.8
        && StartupTitle.Share(image, Colours.IsLight) >= 0.05
        && StartupStatus.Share(image, Colours.IsLight) >= 0.02;
}
