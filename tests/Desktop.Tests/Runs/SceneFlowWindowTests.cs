using System.Diagnostics;
using System.Globalization;
using Desktop.Tests.Support;
using Engine.Testing;
using Xunit.Abstractions;

namespace Desktop.Tests.Runs;

/// <summary>
/// The game's scenes in a real window, played with real pointer input: start-up, menu, a run, its
/// pause window and back to the menu, each seen on the screen.
/// </summary>
public sealed class SceneFlowWindowTests(ITestOutputHelper output)
{
    private const int WindowWidth = GameScreen.Width;
    private const int WindowHeight = GameScreen.Height;

    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(60);

    private static readonly ScreenRegion MenuSky = new("the sky over the menu's road", 0, 0.3, 0.2, 0.45);
    private static readonly ScreenRegion PlayButton = new("the Play button", 0.42, 0.38, 0.58, 0.46);
    private static readonly ScreenRegion PausePanelTop = new("the pause panel's top edge", 0.32, 0.155, 0.68, 0.18);

    // Only the pause window has a button here; the game-over window shows its distance row.
    private static readonly ScreenRegion ResumeButton = new("the Resume button", 0.42, 0.34, 0.58, 0.41);

    // Centres of what the test clicks, in window pixels (y down): canvas positions at 2/3 scale.
    private static readonly (int X, int Y) PlayCentre = (640, 303);
    private static readonly (int X, int Y) PauseIconCentre = (1219, 61);
    private static readonly (int X, int Y) PauseMenuCentre = (640, 530);

    [WindowFact]
    public void Start_up_menu_play_pause_and_back_to_the_menu_with_the_mouse()
    {
        Assert.True(Display.Available, "CI=true but no display is available: window tests must run in CI (use ./test.sh, which starts Xvfb).");
        using var temp = new TempFolder();
        using var screen = XScreen.Open();
        using var game = DesktopProcess.Start(["--data-dir", temp.Path, "--log", temp.File("log.txt"), "--seed", "7", "--frames", "1000000"]);
        var window = screen.WaitForWindow(WindowWidth, WindowHeight, StepLimit);
        Assert.True(window is not null, "No game window showed.\n" + game.Output);
        var (left, top) = window.Value;
        var clock = Stopwatch.StartNew();

        PngImage Shot() => screen.Capture(left, top, WindowWidth, WindowHeight);
        void Click((int X, int Y) at) => screen.Click(left + at.X, top + at.Y);
        void WaitFor(string what, Func<PngImage, bool> seen)
        {
            var limit = clock.Elapsed + StepLimit;
            while (clock.Elapsed < limit)
            {
                Assert.False(game.HasExited, "The game ended while waiting for " + what + ".\n" + game.Output);
                if (seen(Shot()))
                {
                    output.WriteLine("Saw {0} after {1:F1} s.", what, clock.Elapsed.TotalSeconds);
                    return;
                }

                Thread.Sleep(100);
            }

            Keep(Shot(), what);
            Assert.Fail("The screen never showed " + what + " within " + StepLimit.TotalSeconds + " s.\n" + game.Output);
        }

        WaitFor("the start-up screen", GameScreen.IsStartup);
        WaitFor("the menu", IsMenu);
        Click(PlayCentre);
        WaitFor("the run with its hearts", image => GameScreen.Hearts.Share(image, Colours.IsRed) >= 0.15);
        Click(PauseIconCentre);
        WaitFor("the pause window", image => PausePanelTop.Share(image, Colours.IsPale) >= 0.95 && ResumeButton.Share(image, IsButtonOrange) >= 0.5);
        Click(PauseMenuCentre);
        WaitFor("the menu again", IsMenu);

        game.RequestQuit();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(temp.File("log.txt"));
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }

    private static bool IsMenu(PngImage image) =>
        MenuSky.Share(image, Colours.IsSky) >= 0.5
        && PlayButton.Share(image, IsButtonOrange) >= 0.4;

    private static bool IsButtonOrange(int rgb) => Colours.Red(rgb) >= 200 && Colours.Green(rgb) is >= 110 and <= 190 && Colours.Blue(rgb) <= 90;

    /// <summary>Keeps the last screen beside the tests, so that a failed wait can be looked at.</summary>
    private void Keep(PngImage image, string what)
    {
        var name = "flow-" + what.Replace(' ', '-') + ".ppm";
        using var file = File.Create(Path.Combine(AppContext.BaseDirectory, name));
        var header = System.Text.Encoding.ASCII.GetBytes(string.Create(CultureInfo.InvariantCulture, $"P6 {image.Width} {image.Height} 255\n"));
        file.Write(header);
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

        output.WriteLine("The last screen is in {0}.", name);
    }
}
