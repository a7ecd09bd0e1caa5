using System.Diagnostics;
using Desktop.Tests.Support;
using Engine.Testing;
using Xunit.Abstractions;

namespace Desktop.Tests.Runs;

/// <summary>
/// The pause window in a real window, clicked with the real pointer while it animates: clicks
/// that come soon after Resume, while the window shrinks away, and soon after Escape, while it
/// grows, reach none of its buttons and nothing behind it; the run simply goes on, or stays paused.
/// </summary>
public sealed class AnimatingWindowClickTests(ITestOutputHelper output)
{
    private const string MenuLoadedLine = "Create Banner Ads Instance";
    private const string RunLoadedLine = "Google-Review: Get Review Info...";
    private const string RunOverLine = "Autoplay run over";

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StateLimit = TimeSpan.FromSeconds(10);

    // The window's animations last 0.3 s; a still panel over this long has finished its own.
    private static readonly TimeSpan StillFor = TimeSpan.FromMilliseconds(400);

    private static readonly ScreenRegion DistanceText = new("the HUD's distance", 0.35, 0.02, 0.65, 0.15);
    private static readonly ScreenRegion PausePanel = new("the pause panel", 0.34, 0.16, 0.66, 0.84);
    private static readonly ScreenRegion PausePanelTop = new("the pause panel's top edge", 0.32, 0.155, 0.68, 0.18);
    private static readonly ScreenRegion ResumeButton = new("the Resume button", 0.42, 0.34, 0.58, 0.41);

    // Window pixels (y down) of the pause window's buttons when it is open: the canvas's 1920 by
    // 1080 units at two thirds of a pixel each, the buttons 110 units high and 130 apart.
    private static readonly (int X, int Y) Resume = (640, 270);
    private static readonly (int X, int Y) Settings = (640, 357);
    private static readonly (int X, int Y) Restart = (640, 443);
    private static readonly (int X, int Y) BetweenRestartAndMenu = (640, 487);
    private static readonly (int X, int Y) Menu = (640, 530);
    private static readonly (int X, int Y) HudPauseIcon = (1219, 61);

    [WindowFact]
    public void Clicks_while_the_pause_window_shrinks_after_Resume_or_grows_after_Escape_reach_nothing()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // The clicks are sent through the X server's test extension.
        }

        Assert.True(Display.Available, "CI=true but no display is available: window tests must run in CI (use ./test.sh, which starts Xvfb).");
        using var temp = new TempFolder();
        using var pointer = XTestPointer.Open();
        using var game = DesktopProcess.Start(["--autoplay", "--seed", "7", "--data-dir", temp.Path, "--log", temp.File("log.txt")]);
        var origin = GameScreen.WaitForRun(pointer, game, Limit);
        var attempts = 0;

        // Soon after Resume: the spot between Restart and Menu, which the shrinking Menu button
        // passes over, the places of the buttons, and the HUD's pause button behind the window.
        foreach (var delay in new[] { 50, 120, 200 })
        {
            foreach (var spot in new[] { BetweenRestartAndMenu, Restart, Settings })
            {
                AfterResume(pointer, origin, game, delay, spot);
                attempts++;
            }
        }

        AfterResume(pointer, origin, game, 100, Menu);
        AfterResume(pointer, origin, game, 100, HudPauseIcon);
        attempts += 2;

        // Soon after Escape, while the window grows: its Resume and Menu buttons.
        foreach (var (delay, spot) in new[] { (100, Resume), (200, Resume), (150, Menu) })
        {
            pointer.MoveTo(origin.X + spot.X, origin.Y + spot.Y);
            var clock = Stopwatch.StartNew();
            pointer.PressKey(XTestPointer.EscapeKey, TimeSpan.FromMilliseconds(20));
            ClickAt(pointer, origin, spot, clock, delay);
            WaitForPausedAndStill(pointer, origin, game, "the pause window still open after a click " + delay + " ms after Escape");
            output.WriteLine("Clicked at ({0}, {1}) {2} ms after Escape.", spot.X, spot.Y, delay);
            ClickResume(pointer, origin, game);
            Resumed(pointer, origin, game);
            attempts++;
        }

        game.RequestQuit();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(temp.File("log.txt"));
        output.WriteLine("{0} clicks while the pause window animated.", attempts);

        // The menu and the run each loaded once: no click went to Menu or Restart.
        Assert.DoesNotContain(RunOverLine, log, StringComparison.Ordinal);
        Assert.Equal(1, Count(log, MenuLoadedLine));
        Assert.Equal(1, Count(log, RunLoadedLine));
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }

    private static int Count(string log, string line)
    {
        var count = 0;
        for (var at = log.IndexOf(line, StringComparison.Ordinal); at >= 0; at = log.IndexOf(line, at + line.Length, StringComparison.Ordinal))
        {
            count++;
        }

        return count;
    }

    /// <summary>Presses the left button at <paramref name="spot"/> once <paramref name="delay"/> ms have passed on <paramref name="clock"/>, and lets it go soon after.</summary>
    private static void ClickAt(XTestPointer pointer, (int X, int Y) origin, (int X, int Y) spot, Stopwatch clock, int delay)
    {
        pointer.MoveTo(origin.X + spot.X, origin.Y + spot.Y);
        var wait = TimeSpan.FromMilliseconds(delay) - clock.Elapsed;
        if (wait > TimeSpan.Zero)
        {
            Thread.Sleep(wait);
        }

        pointer.Button(down: true);
        Thread.Sleep(30);
        pointer.Button(down: false);
    }

    /// <summary>
    /// Pauses, clicks Resume once the window is fully open and, once the window is seen to shrink,
    /// clicks at <paramref name="spot"/> <paramref name="delay"/> ms later; the run must go on. The
    /// pointer stays on Resume until then, since the game reads the release where the pointer is
    /// in the frame that sees it.
    /// </summary>
    private void AfterResume(XTestPointer pointer, (int X, int Y) origin, DesktopProcess game, int delay, (int X, int Y) spot)
    {
        pointer.PressKey(XTestPointer.EscapeKey, TimeSpan.FromMilliseconds(20));
        WaitForPausedAndStill(pointer, origin, game, "the pause window open");
        var closing = ClickResume(pointer, origin, game);
        ClickAt(pointer, origin, spot, closing, delay);
        output.WriteLine("Clicked at ({0}, {1}) {2:F0} ms after the window began to close.", spot.X, spot.Y, closing.Elapsed.TotalMilliseconds - 30);
        Resumed(pointer, origin, game);
    }

    /// <summary>Clicks Resume and returns a clock started once the window is seen to shrink.</summary>
    private static Stopwatch ClickResume(XTestPointer pointer, (int X, int Y) origin, DesktopProcess game)
    {
        pointer.MoveTo(origin.X + Resume.X, origin.Y + Resume.Y);
        Thread.Sleep(100);
        pointer.Button(down: true);
        Thread.Sleep(50);
        pointer.Button(down: false);
        return WaitForClosing(pointer, origin, game);
    }

    /// <summary>Reads the panel's top edge as fast as the screen can be read until the panel has left it; returns a clock started then.</summary>
    private static Stopwatch WaitForClosing(XTestPointer pointer, (int X, int Y) origin, DesktopProcess game)
    {
        var clock = Stopwatch.StartNew();
        var (left, top, width, height) = PausePanelTop.Bounds(GameScreen.Width, GameScreen.Height);
        while (ScreenRegion.Whole.Share(pointer.Capture(origin.X + left, origin.Y + top, width, height), Colours.IsLight) >= 0.9)
        {
            Assert.True(clock.Elapsed < StateLimit && !game.HasExited, "The pause window did not begin to close after Resume.\n" + game.Output);
        }

        return Stopwatch.StartNew();
    }

    /// <summary>Waits until the run shows again with its HUD's distance and no window over it.</summary>
    private static void Resumed(XTestPointer pointer, (int X, int Y) origin, DesktopProcess game) =>
        GameScreen.WaitFor(pointer, origin, game, "the run going on", image => DistanceText.Share(image, Colours.IsLight) >= 0.03 && PausePanelTop.Share(image, Colours.IsLight) < 0.5, StateLimit);

    /// <summary>Waits until the pause window shows, fully open, and its panel stays unchanged for a while: its animation is over.</summary>
    private static void WaitForPausedAndStill(XTestPointer pointer, (int X, int Y) origin, DesktopProcess game, string what) =>
        GameScreen.WaitForStill(pointer, origin, game, what, IsPaused, PausePanel, StillFor, StateLimit);

    private static bool IsPaused(PngImage image) =>
        PausePanelTop.Share(image, Colours.IsPale) >= 0.95 && ResumeButton.Share(image, Colours.IsButtonOrange) >= 0.5;
}
