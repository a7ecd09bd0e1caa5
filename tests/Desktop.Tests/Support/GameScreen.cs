using System.Diagnostics;
using Engine.Testing;

namespace Desktop.Tests.Support;

/// <summary>The game's window as the tests open it, and the places on it that several tests read.</summary>
internal static class GameScreen
{
    public const string Title = "Endless Highway";
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>The start-up screen's and the loading overlay's backdrop.</summary>
    public const int StartupColour = 0x0A0D17;

    /// <summary>
    /// Longer than what opens a run (the road cover fades in 0.5 s and the HUD opens in 0.3 s of real
    /// time) and than a window's opening: at 10 frames a second or more, real and game time agree.
    /// </summary>
    public static readonly TimeSpan Settling = TimeSpan.FromSeconds(1);

    public static readonly ScreenRegion StartupTitle = new("the start-up title", 0.25, 0.3, 0.75, 0.45);
    public static readonly ScreenRegion StartupStatus = new("the start-up status", 0.35, 0.55, 0.65, 0.62);
    public static readonly ScreenRegion Hearts = new("the hearts row", 0.01, 0.03, 0.2, 0.14);
    public static readonly ScreenRegion DistanceText = new("the distance text", 0.35, 0.02, 0.65, 0.15);
    public static readonly ScreenRegion SpeedText = new("the speed text", 0.78, 0.84, 0.99, 0.99);
    public static readonly ScreenRegion PausePanelTop = new("the pause panel's top edge", 0.32, 0.155, 0.68, 0.18);

    // Only the pause window has a button here; the game-over window shows its distance row.
    public static readonly ScreenRegion ResumeButton = new("the Resume button", 0.42, 0.34, 0.58, 0.41);

    public static readonly ScreenRegion MenuSky = new("the sky right of the menu's title", 0.82, 0.03, 0.95, 0.12);
    public static readonly ScreenRegion PlayButton = new("the Play button", 0.12, 0.38, 0.32, 0.46);

    /// <summary>The menu: the sky beside its title and the orange Play button.</summary>
    public static bool IsMenu(PngImage image) =>
        MenuSky.Share(image, Colours.IsSky) >= 0.5
        && PlayButton.Share(image, Colours.IsButtonOrange) >= 0.4;

    /// <summary>The start-up screen: its backdrop nearly everywhere, with a light title and status line.</summary>
    public static bool IsStartup(PngImage image) =>
        ScreenRegion.Whole.Share(image, rgb => Colours.IsNear(rgb, StartupColour, 12)) >= 0.8
        && StartupTitle.Share(image, Colours.IsLight) >= 0.05
        && StartupStatus.Share(image, Colours.IsLight) >= 0.02;

    /// <summary>A run under way: its hearts show.</summary>
    public static bool IsRun(PngImage image) => Hearts.Share(image, Colours.IsRed) >= 0.15;

    /// <summary>A run with its whole HUD: the hearts, the distance and the speed.</summary>
    public static bool IsRunWithHud(PngImage image) =>
        IsRun(image)
        && DistanceText.Share(image, Colours.IsLight) >= 0.03
        && SpeedText.Share(image, Colours.IsLight) >= 0.05;

    /// <summary>The pause window over the run: its panel's top edge and its Resume button.</summary>
    public static bool IsPauseWindow(PngImage image) =>
        PausePanelTop.Share(image, Colours.IsPale) >= 0.95 && ResumeButton.Share(image, Colours.IsButtonOrange) >= 0.5;

    /// <summary>What the game's window shows now.</summary>
    public static PngImage Shot(XTestPointer pointer, (int X, int Y) origin) => pointer.Capture(origin.X, origin.Y, Width, Height);

    /// <summary>
    /// Waits until the game's window shows what <paramref name="seen"/> looks for, reading the
    /// screen ten times a second; fails the test when the game ends or <paramref name="limit"/>
    /// passes first. Returns the time waited.
    /// </summary>
    public static TimeSpan WaitFor(XTestPointer pointer, (int X, int Y) origin, DesktopProcess game, string what, Func<PngImage, bool> seen, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            Assert.False(game.HasExited, "The game ended while waiting for " + what + ".\n" + game.Output);
            var image = Shot(pointer, origin);
            if (seen(image))
            {
                return clock.Elapsed;
            }

            if (clock.Elapsed > limit)
            {
                var kept = Keep(image, what);
                Assert.Fail("The screen never showed " + what + " within " + limit.TotalSeconds + " s; the last screen is in " + kept + ".\n" + game.Output);
            }

            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Waits until the window shows what <paramref name="seen"/> looks for and <paramref name="region"/>
    /// then stays unchanged, pixel for pixel, for <paramref name="stillFor"/>: whatever animates there
    /// has come to rest. Fails the test when the game ends or <paramref name="limit"/> passes first.
    /// </summary>
    public static PngImage WaitForStill(XTestPointer pointer, (int X, int Y) origin, DesktopProcess game, string what, Func<PngImage, bool> seen, ScreenRegion region, TimeSpan stillFor, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        PngImage? still = null;
        var since = TimeSpan.Zero;
        while (true)
        {
            Assert.False(game.HasExited, "The game ended while waiting for " + what + ".\n" + game.Output);
            var image = Shot(pointer, origin);
            if (!seen(image))
            {
                still = null;
            }
            else if (still is null || !region.Same(still, image))
            {
                still = image;
                since = clock.Elapsed;
            }
            else if (clock.Elapsed - since >= stillFor)
            {
                return image;
            }

            if (clock.Elapsed > limit)
            {
                var kept = Keep(image, what);
                Assert.Fail("The screen never showed " + what + " at rest within " + limit.TotalSeconds + " s; the last screen is in " + kept + ".\n" + game.Output);
            }

            Thread.Sleep(100);
        }
    }

    /// <summary>
    /// Finds the game's window and waits past the start-up and the menu until a run shows its whole
    /// HUD, and once more after <see cref="Settling"/>, so the run's openings are over and it is well
    /// under way; returns the window's place on the screen.
    /// </summary>
    public static (int X, int Y) WaitForRun(XTestPointer pointer, DesktopProcess game, TimeSpan limit)
    {
        var origin = pointer.WindowOrigin(Title, limit);
        WaitFor(pointer, origin, game, "a run with its HUD", IsRunWithHud, limit);
        Thread.Sleep(Settling);
        WaitFor(pointer, origin, game, "a run with its HUD", IsRunWithHud, limit);
        return origin;
    }

    /// <summary>Clicks at (<paramref name="x"/>, <paramref name="y"/>) in window pixels as a player does, holding the button for a few frames.</summary>
    public static void Click(XTestPointer pointer, (int X, int Y) origin, int x, int y)
    {
        var hold = TimeSpan.FromMilliseconds(250);
        pointer.MoveTo(origin.X + x, origin.Y + y);
        Thread.Sleep(hold);
        pointer.Button(down: true);
        Thread.Sleep(hold);
        pointer.Button(down: false);
    }

    /// <summary>Keeps a screen beside the tests as a PPM file, so that a failed wait can be looked at.</summary>
    private static string Keep(PngImage image, string what)
    {
        var name = "screen-" + what.Replace(' ', '-') + ".ppm";
        using var file = File.Create(Path.Combine(AppContext.BaseDirectory, name));
        file.Write(System.Text.Encoding.ASCII.GetBytes("P6 " + image.Width + " " + image.Height + " 255\n"));
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var rgb = image.Rgb(x, y);
                file.WriteByte((byte)Colours.Red(rgb));
                file.WriteByte((byte)Colours.Green(rgb));
                file.WriteByte((byte)Colours.Blue(rgb));
            }
        }

        return name;
    }
}
