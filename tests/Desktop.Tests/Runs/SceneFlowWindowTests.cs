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
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(60);

    // Centres of what the test clicks, in window pixels (y down): canvas positions at 2/3 scale.
    private static readonly (int X, int Y) PlayCentre = (280, 303);
    private static readonly (int X, int Y) PauseIconCentre = (1219, 61);
    private static readonly (int X, int Y) PauseMenuCentre = (640, 530);

    [WindowFact]
    public void Start_up_menu_play_pause_and_back_to_the_menu_with_the_mouse()
    {
        Assert.True(Display.Available, "CI=true but no display is available: window tests must run in CI (use ./test.sh, which starts Xvfb).");
        using var temp = new TempFolder();
        using var pointer = XTestPointer.Open();
        using var game = DesktopProcess.Start(["--data-dir", temp.Path, "--log", temp.File("log.txt"), "--seed", "7"]);
        var origin = pointer.WindowOrigin(GameScreen.Title, StepLimit);

        void WaitFor(string what, Func<PngImage, bool> seen) =>
            output.WriteLine("Saw {0} after {1:F1} s.", what, GameScreen.WaitFor(pointer, origin, game, what, seen, StepLimit).TotalSeconds);

        WaitFor("the start-up screen", GameScreen.IsStartup);
        WaitFor("the menu", GameScreen.IsMenu);
        GameScreen.Click(pointer, origin, PlayCentre.X, PlayCentre.Y);
        WaitFor("the run with its hearts", GameScreen.IsRun);
        GameScreen.Click(pointer, origin, PauseIconCentre.X, PauseIconCentre.Y);
        WaitFor("the pause window", GameScreen.IsPauseWindow);
        GameScreen.Click(pointer, origin, PauseMenuCentre.X, PauseMenuCentre.Y);
        WaitFor("the menu again", GameScreen.IsMenu);

        game.RequestQuit();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("[error]", File.ReadAllText(temp.File("log.txt")), StringComparison.Ordinal);
    }
}
