using Desktop.Tests.Support;

namespace Desktop.Tests.Runs;

/// <summary>Runs the built game as a player or a script would, and checks what it leaves behind.</summary>
public sealed class DesktopRunTests
{
    private const int WindowWidth = 1280;
    private const int WindowHeight = 720;

    [WindowFact]
    public void The_demo_runs_in_a_window_and_writes_a_screenshot_of_its_last_frame()
    {
        Assert.True(Display.Available, "CI=true but no display is available: window tests must run in CI (use ./test.sh, which starts Xvfb).");
        using var temp = new TempFolder();
        var shot = temp.File("shot.png");
        var log = temp.File("log.txt");

        var result = DesktopProcess.Run(["--frames", "300", "--screenshot", shot, "--data-dir", temp.Path, "--log", log]);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(shot), "No screenshot was written.\n" + result);
        var image = PngImage.Load(shot);
        Assert.Equal((WindowWidth, WindowHeight), (image.Width, image.Height));
        AssertNotBlank(image);
        AssertCaptionDrawn(image);
        Assert.Contains("Screenshot written to", File.ReadAllText(log), StringComparison.Ordinal);
    }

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

        var result = DesktopProcess.Run(
            ["--frames", "10", "--data-dir", temp.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(result.ExitCode == 1, result.ToString());
        Assert.Contains("No window can be opened: DISPLAY is not set.", File.ReadAllText(temp.File("game.log")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    public void A_bad_command_line_exits_with_code_2_and_says_why(string arg, string reason)
    {
        using var temp = new TempFolder();

        var result = DesktopProcess.Run([arg], new Dictionary<string, string?> { ["HIGHWAY_DATA_DIR"] = temp.Path });

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Contains(reason, result.StandardError, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    private static void AssertNotBlank(PngImage image)
    {
        var counts = new Dictionary<int, int>();
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var rgb = image.Rgb(x, y);
                counts[rgb] = counts.GetValueOrDefault(rgb) + 1;
            }
        }

        var total = image.Width * image.Height;
        var dominant = counts.Values.Max();
        Assert.True(counts.Count >= 16, "Only " + counts.Count + " distinct colours in the frame.");
        Assert.True(dominant < total * 0.999, "One colour fills " + (100.0 * dominant / total).ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "% of the frame.");
    }

    private static void AssertCaptionDrawn(PngImage image)
    {
        // The caption is near-white text in the top-left corner.
        var bright = 0;
        for (var y = 10; y < 70; y++)
        {
            for (var x = 10; x < 500; x++)
            {
                var rgb = image.Rgb(x, y);
                if (((rgb >> 16) & 0xFF) > 230 && ((rgb >> 8) & 0xFF) > 230 && (rgb & 0xFF) > 230)
                {
                    bright++;
                }
            }
        }

        Assert.True(bright > 300, "The caption seems missing: " + bright + " bright pixels where it should be.");
    }
}
