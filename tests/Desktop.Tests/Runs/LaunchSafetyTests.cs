/*
 * Starts the desktop game as a child process and judges it from outside, by its exit code, its
 * output streams and the files it leaves. Tests that need only the finished result call
 * DesktopProcess.Run. Those that must act on a live game call Start, wait for ReadyLine, then ask
 * it to quit or signal it and wait for the exit. Every launch with a data folder gets one made for
 * its test, so the tests share nothing but constants.
 */
using System.Text.RegularExpressions;
using Desktop.Tests.Support;
using Engine.Testing;

namespace Desktop.Tests.Runs;

/// <summary>
/// What the game does when it is started carelessly or ended from outside: output files it cannot
/// write, a second copy on the same data folder, its terminal closing, a full disk under its log.
/// </summary>
public sealed partial class LaunchSafetyTests
{
    /// <summary>
    /// The second-copy test reads save.json as soon as this line appears, so the save has to exist
    /// by the time the game prints it.
    /// </summary>
    private const string ReadyLine = "Save System Initialized!";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);

    [Theory]
    [InlineData("--audio-out", "folder", true)]
    [InlineData("--audio-out", "folder", false)]
    [InlineData("--audio-out", "under a file", true)]
    [InlineData("--log", "folder", true)]
    [InlineData("--screenshot", "under a file", false)]
    public void An_output_file_that_cannot_be_written_is_a_usage_error_before_anything_starts(string option, string kind, bool headless)
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        File.WriteAllText(elsewhere.File("a-file"), "in the way");
        // Both kinds of target are impossible to open as a file: "folder" names an existing
        // directory, and the other kind names "a-file/out", whose parent is a regular file.
        var target = kind == "folder" ? elsewhere.Path : Path.Combine(elsewhere.File("a-file"), "out");
        var args = new List<string> { "--data-dir", data.Path, "--frames", "5", option, target };
        if (headless)
        {
            args.Add("--headless");
        }

        var result = DesktopProcess.Run(args);

        Assert.True(result.ExitCode == 2, result.ToString());
        // Empty pieces are dropped, so the final newline does not count as a line; a second
        // message or a stack trace would fail here.
        var line = Assert.Single(result.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: " + option + " cannot write to '" + target + "'", line, StringComparison.Ordinal);
        // An empty data folder shows that the option was refused before the game had created a
        // save or a log.
        Assert.Empty(Directory.GetFileSystemEntries(data.Path));
        Assert.Equal("in the way", File.ReadAllText(elsewhere.File("a-file")));
    }

    [Fact]
    public void Version_and_help_name_the_game()
    {
        var version = DesktopProcess.Run(["--version"]);
        var help = DesktopProcess.Run(["--help"]);

        Assert.True(version.ExitCode == 0, version.ToString());
        Assert.Matches(VersionLine(), version.StandardOutput);
        Assert.StartsWith("Usage: highway [options]", help.StandardOutput, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_leaves_the_save_and_the_log_alone()
    {
        using var data = new TempFolder();
        using var first = DesktopProcess.Start(["--headless", "--data-dir", data.Path]);
        Assert.True(first.WaitForOutput(ReadyLine, StartLimit), "The first copy did not get going.\n" + first.Output);
        var save = Path.Combine(data.Path, "Zandrel", "Data", "save.json");
        // Both snapshots are taken while the first copy is still running, so that only the second
        // launch lies between them and the comparison.
        var saveBefore = File.ReadAllBytes(save);
        var logBefore = ReadShared(Path.Combine(data.Path, "game.log"));

        var second = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", data.Path]);

        Assert.True(second.ExitCode == 1, second.ToString());
        Assert.Equal(
            "error: the game is already running with the data folder " + data.Path + ".",
            Assert.Single(second.StandardError.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.Equal(saveBefore, File.ReadAllBytes(save));
        // The first copy may go on logging meanwhile, so the old text need only be the beginning
        // of the new; the save, by contrast, must match byte for byte.
        Assert.StartsWith(logBefore, ReadShared(Path.Combine(data.Path, "game.log")), StringComparison.Ordinal);

        first.RequestQuit();
        // The third launch below depends on this wait: until the first process has really ended,
        // the folder still counts as in use.
        var firstResult = first.WaitForExit(TimeSpan.FromSeconds(30));
        Assert.True(firstResult.ExitCode == 0, firstResult.ToString());

        // Once the first copy has ended, the folder is free again.
        var third = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", data.Path]);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    [Fact]
    public void Closing_the_terminal_quits_gracefully_and_keeps_the_save()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return; // Hang-up is a Unix signal.
        }

        using var data = new TempFolder();
        using var game = DesktopProcess.Start(["--headless", "--autoplay", "--data-dir", data.Path]);
        Assert.True(game.WaitForOutput(ReadyLine, StartLimit), "The game did not get going.\n" + game.Output);

        // Left unhandled, this signal would kill the process. Exit code 0 and the closing line at
        // the end of the log show that the normal shutdown ran instead.
        game.Signal(DesktopProcess.SigHup);
        var result = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(Path.Combine(data.Path, "game.log"));
        Assert.Contains("All Data Saved!", log, StringComparison.Ordinal);
        Assert.EndsWith("Endless Highway closed.\n", log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_log_on_a_full_disk_is_reported_once_and_the_game_ends_normally()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // The full device is a Linux fixture.
        }

        using var data = new TempFolder();

        // Writes to /dev/full fail with "no space left", which gives a full disk without filling
        // one.
        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", data.Path, "--log", "/dev/full"]);

        Assert.True(result.ExitCode == 0, result.ToString());
        // The pattern takes either wording, so a failed write and a failed close that were each
        // reported would make two matches and fail.
        Assert.Single(LogFailure().Matches(result.StandardError));
        Assert.Contains("Endless Highway closed.", result.StandardError, StringComparison.Ordinal);
    }

    private static string ReadShared(string path)
    {
        // The running game holds the log open for writing, so the reader has to allow other
        // writers; File.ReadAllText shares the file for reading only and could be refused.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Accepts for example "Endless Highway 1.2.3" and a bare line feed; text before it, or a
    /// carriage return, makes it fail.
    /// </summary>
    [GeneratedRegex(@"^Endless Highway \d+\.\d+\.\d+\n$")]
    private static partial Regex VersionLine();

    [GeneratedRegex("The log file /dev/full could not be (written|closed)")]
    private static partial Regex LogFailure();
}
