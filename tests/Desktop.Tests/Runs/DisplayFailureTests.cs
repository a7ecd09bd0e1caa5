using Desktop.Tests.Support;
using Engine.Testing;

namespace Desktop.Tests.Runs;

/// <summary>
/// A window that cannot be opened, or whose display goes away during the run, ends the game with
/// its own one-line error and exit code 1, never a crash.
/// </summary>
public sealed class DisplayFailureTests
{
    private const string DisplayLostLine = "The connection to the display was lost; the game cannot go on.";

    [Fact]
    public void An_unreachable_display_is_reported_and_exits_with_code_1()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Elsewhere there is no X display to miss.
        }

        using var temp = new TempFolder();

        var result = DesktopProcess.Run(
            ["--frames", "10", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = ":987", ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("No window can be opened: the X display :987 cannot be opened.", result.StandardError, StringComparison.Ordinal);
    }

    [Fact]
    public void A_display_that_goes_away_during_the_run_ends_the_game_with_its_own_error()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // This test needs a server of its own, to take it away from under the running game.
        using var server = VirtualDisplay.Start();
        using var temp = new TempFolder();
        using var game = DesktopProcess.Start(
            ["--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = server.Name, ["WAYLAND_DISPLAY"] = null });
        Assert.True(game.WaitForOutput("Save System Initialized!", TimeSpan.FromSeconds(60)), "The game did not get going.\n" + game.Output);

        server.Stop();
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains(DisplayLostLine, result.StandardError, StringComparison.Ordinal);
    }
}
