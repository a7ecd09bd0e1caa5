using System.Diagnostics;
using Desktop.Tests.Support;
using Engine.Testing;

namespace Desktop.Tests.Runs;

/// <summary>The built game on a data folder whose local leaderboards' file is not a file: what must never block does not.</summary>
public sealed class BoardsFileLaunchTests
{
    private const string BoardsFile = "game_services.json";
    private static readonly TimeSpan RunLimit = TimeSpan.FromSeconds(90);

    [Fact]
    public void A_fifo_in_place_of_the_boards_file_is_logged_once_and_the_game_over_and_the_quit_go_ahead()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // FIFOs are a Unix fixture.
        }

        using var data = new TempFolder();
        var boards = data.File(BoardsFile);
        SpecialFiles.MakeFifo(boards);

        // Opening the FIFO would wait for a writer for good: the game over would never end and the
        // quit would never come.
        using var game = DesktopProcess.Start(["--headless", "--autoplay", "--data-dir", data.Path]);
        Assert.True(game.WaitForOutput("Autoplay run over: ", RunLimit), "No run reached game over.\n" + game.Output);
        Assert.True(game.WaitForOutput("Report Destructable", RunLimit), "The game over did not report its bests.\n" + game.Output);
        game.RequestQuit();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(result.ExitCode == 0, result.ToString());
        var line = Assert.Single(result.StandardError.Split('\n'), l => l.Contains(BoardsFile, StringComparison.Ordinal));
        Assert.StartsWith("[warning] " + BoardsFile + " could not be read (IOException: It is not a regular file.); it is left as it is", line, StringComparison.Ordinal);
        Assert.Contains("[info] Report Score", result.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", result.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("Quit went ahead", result.StandardError, StringComparison.Ordinal);
        Assert.True(IsFifo(boards), "The FIFO was not left as it was.");
    }

    private static bool IsFifo(string path)
    {
        using var test = Process.Start(new ProcessStartInfo("test", ["-p", path]) { UseShellExecute = false })!;
        test.WaitForExit();
        return test.ExitCode == 0;
    }
}
