/*
 * Drives the game in a real window, with XTestPointer supplying the clicks and the screen
 * captures, and recognises each screen by the share of a region's pixels that have a given colour.
 * The leaderboard test launches twice on one data folder: an autoplay launch earns a score, then a
 * plain launch is clicked through to the row that shows it. The other test sends no input and
 * waits for the game to end itself. After each exit the log is checked for what the screen cannot
 * prove.
 */
using Desktop.Tests.Support;
using Engine.Testing;
using Xunit.Abstractions;

namespace Desktop.Tests.Runs;

/// <summary>
/// The online services in a real window: the start-up's status texts, the menu's test banner, and
/// a run's score on the leaderboard the next launch shows; and a launch without network that quits.
/// </summary>
public sealed class OnlineServicesWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(60);

    /// <summary>
    /// Regions are fractions of the window: left, top, right, bottom. In a 1280x720 window this one
    /// spans about x 550 to 730 and y 691 to 716.
    /// </summary>
    private static readonly ScreenRegion Banner = new("the banner at the bottom centre", 0.43, 0.96, 0.57, 0.995);
    private static readonly ScreenRegion FirstBoardRow = new("the leaderboard's first row", 0.35, 0.37, 0.65, 0.44);
    private static readonly ScreenRegion FirstListName = new("the first name of the player list", 0.35, 0.25, 0.57, 0.305);

    // Centres of what the test clicks, in window pixels (y down): canvas positions at 2/3 scale.
    private static readonly (int X, int Y) LeaderboardButtonCentre = (280, 397);
    /// <summary>
    /// Lies inside FirstBoardRow, which in a 1280x720 window spans x 448 to 832 and y 266 to 317,
    /// so the click lands on the row just seen.
    /// </summary>
    private static readonly (int X, int Y) FirstBoardRowCentre = (640, 293);

    [WindowFact]
    public void The_start_up_leads_to_the_menu_with_its_banner_and_a_runs_score_shows_on_the_leaderboard()
    {
        AssertDisplay();
        using var temp = new TempFolder();
        // Both launches get the same folder, since the second can show only a score that the first
        // has stored there.
        string[] folders = ["--data-dir", temp.Path, "--log", temp.File("log.txt")];

        // The block ends the first game before the next starts, because a data folder admits one
        // running copy at a time.
        using (var run = DesktopProcess.Start([.. folders, "--autoplay", "--seed", "4"]))
        {
            Assert.True(run.WaitForOutput("Autoplay run over", TimeSpan.FromMinutes(2)), run.Output);
            // The run's end and the report of its score are separate log lines; quitting between
            // them could leave the leaderboard without the score.
            Assert.True(run.WaitForOutput("Report Score", TimeSpan.FromSeconds(10)), run.Output);
            run.RequestQuit();
            var ended = run.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.True(ended.ExitCode == 0, ended.ToString());
        }

        using var pointer = XTestPointer.Open();
        using var game = DesktopProcess.Start(folders);
        // Read once and used for every later capture and click, so the window has to stay where it
        // is.
        var origin = pointer.WindowOrigin(GameScreen.Title, StepLimit);

        // Every wait gets the full StepLimit of its own, and the time it took goes to the test
        // output.
        void WaitFor(string what, Func<PngImage, bool> seen) =>
            output.WriteLine("Saw {0} after {1:F1} s.", what, GameScreen.WaitFor(pointer, origin, game, what, seen, StepLimit).TotalSeconds);

        // Each click follows a wait for the screen that holds its target; sent earlier, it would
        // fall on the previous screen and be lost.
        WaitFor("the start-up screen with its status", GameScreen.IsStartup);
        WaitFor("the menu with its banner", image => Banner.Share(image, IsBannerYellow) >= 0.5);
        GameScreen.Click(pointer, origin, LeaderboardButtonCentre.X, LeaderboardButtonCentre.Y);
        WaitFor("the leaderboard's rows", image => FirstBoardRow.Share(image, Colours.IsButtonOrange) >= 0.4);
        GameScreen.Click(pointer, origin, FirstBoardRowCentre.X, FirstBoardRowCentre.Y);
        // One percent is enough, as the thin strokes of a name cover little of the region.
        WaitFor("the player's own row in green", image => FirstListName.Share(image, IsNameGreen) >= 0.01);

        game.RequestQuit();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(temp.File("log.txt"));
        Assert.Contains("Preparing SDK...", log, StringComparison.Ordinal);
        Assert.Contains("SignIn Success!", log, StringComparison.Ordinal);
        Assert.Contains("Game Ready", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
    }

    [WindowFact]
    public void Without_network_the_start_up_screen_shows_the_quit_texts_and_the_game_ends()
    {
        AssertDisplay();
        using var temp = new TempFolder();
        using var pointer = XTestPointer.Open();
        using var game = DesktopProcess.Start(["--data-dir", temp.Path, "--log", temp.File("log.txt"), "--network", "off"]);
        var origin = pointer.WindowOrigin(GameScreen.Title, StepLimit);
        GameScreen.WaitFor(pointer, origin, game, "the start-up screen with its status", GameScreen.IsStartup, StepLimit);

        // No quit is requested here, so exit code 0 has to come from the game closing itself.
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(temp.File("log.txt"));
        var failed = log.IndexOf("Failed\nNo Internet Connection", StringComparison.Ordinal);
        // The search starts at the failure text, which fixes the order. The check for -1 must come
        // first, because IndexOf throws on a negative start.
        Assert.True(failed >= 0 && log.IndexOf("Application will Closed!", failed, StringComparison.Ordinal) > failed, log);
        Assert.Contains("Endless Highway closed.", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// Called before the pointer is opened, so that a missing display fails with this message and
    /// not with a connection error.
    /// </summary>
    private static void AssertDisplay() =>
        Assert.True(Display.Available, "CI=true but no display is available: window tests must run in CI (use ./test.sh, which starts Xvfb).");

    /// <summary>The test adverts' gold.</summary>
    private static bool IsBannerYellow(int rgb) => Colours.Red(rgb) >= 200 && Colours.Green(rgb) is >= 160 and <= 240 && Colours.Blue(rgb) <= 110;

    /// <summary>The colour tag's green on the list's pale panel.</summary>
    private static bool IsNameGreen(int rgb) => Colours.Green(rgb) >= 90 && Colours.Green(rgb) - Math.Max(Colours.Red(rgb), Colours.Blue(rgb)) >= 40;
}
