/*
 * Launches the built game through DesktopProcess.Run and judges it from outside, by its exit code,
 * game.log, standard error and what it leaves on disk. Each test gives the game a fresh
 * TempFolder, through HIGHWAY_DATA_DIR or --data-dir, so no run sees another's data. The expected
 * exit codes are 0 for a completed run, 1 without a display and 2 for a bad command line.
 */
using Desktop.Tests.Support;
using Engine.Testing;

namespace Desktop.Tests.Runs;

/// <summary>
/// Runs the built game from the command line as a script would: headless, without a display, with
/// a bad option. The runs in a window are in <see cref="GameWindowTests"/>.
/// </summary>
public sealed class DesktopRunTests
{
    [Fact]
    public void A_headless_run_stops_after_its_frames_and_logs_to_the_data_folder()
    {
        using var temp = new TempFolder();

        var result = DesktopProcess.Run(["--headless", "--frames", "120"], new Dictionary<string, string?> { ["HIGHWAY_DATA_DIR"] = temp.Path });

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = temp.File("game.log");
        Assert.True(File.Exists(log), "No game.log in the data folder.\n" + result);
        Assert.Contains("Headless run ended after 120 frames.", File.ReadAllText(log), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_windowed_game_reports_it_and_exits_with_code_1()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Elsewhere a window can always be opened.
        }

        using var temp = new TempFolder();

        // Should a window open after all, the ten-frame budget still ends the run, and the exit
        // code check fails instead of the test hanging.
        var result = DesktopProcess.Run(
            ["--frames", "10", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("No window can be opened: DISPLAY is not set.", File.ReadAllText(temp.File("game.log")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--data-dir=   ", "--data-dir needs a folder, not only spaces")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(string arg, string reason)
    {
        using var temp = new TempFolder();

        var result = DesktopProcess.Run([arg], new Dictionary<string, string?> { ["HIGHWAY_DATA_DIR"] = temp.Path });

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains(reason, result.StandardError, StringComparison.Ordinal);
        // A refused command line must leave the folder untouched, without even a game.log, so the
        // reason is looked for on standard error.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }
}
