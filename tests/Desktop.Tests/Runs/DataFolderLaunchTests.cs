/*
 * Runs the built game as a separate process and judges it from outside, by its exit code, its
 * standard error and what is left on disk. Each test prepares temporary folders, launches the game
 * headless with a small frame count so that it ends by itself, and then compares the results. A
 * default log or a --log FIFO that cannot be opened costs one warning and the run still exits with
 * 0. The refused outputs and data folders are usage errors instead, with exit code 2 and a single
 * error line. Cases that need Linux return early elsewhere and check nothing there.
 */
using Desktop.Tests.Support;
using Engine.Testing;

namespace Desktop.Tests.Runs;

/// <summary>
/// Launches against a data folder that is not what the game expects: a game.log that is a FIFO or
/// a link, a --log FIFO, output options aimed at the game's own files, and a data folder that is
/// a file or cannot be made. Every launch has a time limit, so a launch that hangs fails.
/// </summary>
public sealed class DataFolderLaunchTests
{
    /// <summary>
    /// Expected as the last line of a completed run, which shows that the game closed in the normal
    /// way.
    /// </summary>
    private const string ClosedLine = "[info] Endless Highway closed.";
    /// <summary>
    /// Written into the FIFO by the test itself to stop its reader; the reader's own read-write
    /// handle also counts as a writer, so the pipe would never report an end of file.
    /// </summary>
    private const string EndOfTest = "end of test";
    private static readonly TimeSpan LaunchLimit = TimeSpan.FromSeconds(60);

    // The files a data folder holds after a few runs; settings.json.tmp is refused by name although missing.
    private static readonly string[] PlantedFiles =
        ["Zandrel/Data/save.json", "Zandrel/Data/save.json.previous", "settings.json", "game_services.json", "game.lock"];

    [Theory]
    [InlineData("FIFO", "it is a FIFO")]
    [InlineData("link to a file elsewhere", "it is a symbolic link")]
    public void A_game_log_that_is_no_regular_file_is_left_as_it_is_and_the_game_runs_without_it(string kind, string reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // FIFOs are a Unix fixture.
        }

        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        var log = data.File("game.log");
        var linked = elsewhere.File("notes.txt");
        if (kind == "FIFO")
        {
            SpecialFiles.MakeFifo(log);
        }
        else
        {
            // The linked file has known text, so a log written through the link would show up as
            // changed content.
            File.WriteAllText(linked, "someone else's notes");
            File.CreateSymbolicLink(log, linked);
        }

        var result = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", data.Path], limit: LaunchLimit);

        // Testing with Assert.True puts the whole result into the failure message, where comparing
        // the exit codes would show two numbers only.
        Assert.True(result.ExitCode == 0, result.ToString());
        var lines = Lines(result.StandardError);
        // The warning has to be the very first line, and the next assertion makes sure that it is
        // not repeated.
        Assert.Equal("[warning] The log file " + log + " could not be opened (" + reason + "); the game goes on without it.", lines[0]);
        Assert.Single(lines, line => line.Contains("could not be opened", StringComparison.Ordinal));
        Assert.Equal(ClosedLine, lines[^1]);
        if (kind == "FIFO")
        {
            Assert.True(SpecialFiles.IsFifo(log), "The FIFO was replaced.");
        }
        else
        {
            // Two things could go wrong: the link replaced by a real file, or the file behind it
            // written to.
            Assert.Equal(linked, new FileInfo(log).LinkTarget);
            Assert.Equal("someone else's notes", File.ReadAllText(linked));
        }
    }

    [Fact]
    public async Task A_log_given_as_a_FIFO_feeds_a_reader_waiting_on_it_and_never_waits_for_one()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // FIFOs are a Unix fixture; opening one read-write without waiting is Linux's.
        }

        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        var fifo = elsewhere.File("log-pipe");
        SpecialFiles.MakeFifo(fifo);

        // In this first launch nothing reads the FIFO. An ordinary open for writing would block
        // until a reader came, and the launch would run into its limit.
        var unread = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", data.Path, "--log", fifo], limit: LaunchLimit);

        Assert.True(unread.ExitCode == 0, unread.ToString());
        Assert.Equal(
            "[warning] The log file " + fifo + " could not be opened (it is a FIFO that nothing reads); the game goes on without it.",
            Lines(unread.StandardError)[0]);

        // Held open for reading and writing, the pipe has a reader before the game starts, as with "cat pipe &".
        using var reader = new StreamReader(new FileStream(fifo, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite));
        // ReadLine blocks while the pipe is empty, so the reading needs its own task; it starts
        // before the launch so that the pipe, which holds a limited amount, is drained while the
        // game writes.
        var received = Task.Run(() =>
        {
            var lines = new List<string>();
            while (reader.ReadLine() is { } line && line != EndOfTest)
            {
                lines.Add(line);
            }

            return lines;
        });

        var read = DesktopProcess.Run(["--headless", "--frames", "30", "--data-dir", data.Path, "--log", fifo], limit: LaunchLimit);
        // The game has exited by now, so the marker comes after all of its lines; disposing the
        // writer flushes it into the pipe.
        using (var writer = new StreamWriter(new FileStream(fifo, FileMode.Open, FileAccess.Write, FileShare.ReadWrite)))
        {
            writer.WriteLine(EndOfTest);
        }

        Assert.True(read.ExitCode == 0, read.ToString());
        // The limit turns a marker that never arrives into a failure instead of a hang.
        var lines = await received.WaitAsync(LaunchLimit);
        // The FIFO must carry the same lines as standard error in the same order. Lines drops
        // empty entries and the reader does not, so an empty log line would break the equality.
        Assert.Equal(Lines(read.StandardError), lines);
        Assert.Equal(ClosedLine, lines[^1]);
    }

    /// <summary>
    /// Unlike a log, these outputs are not given up with a warning: the launch itself is refused.
    /// </summary>
    [Theory]
    [InlineData("--audio-out")]
    [InlineData("--screenshot")]
    public void An_audio_file_or_a_screenshot_given_as_a_FIFO_is_a_usage_error_at_once(string option)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // FIFOs are a Unix fixture.
        }

        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        var fifo = elsewhere.File("pipe");
        SpecialFiles.MakeFifo(fifo);

        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", data.Path, option, fifo], limit: LaunchLimit);

        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Equal(
            "error: " + option + " cannot write to '" + fifo + "': it is a FIFO; only --log can write to one",
            Assert.Single(Lines(result.StandardError)));
        Assert.True(SpecialFiles.IsFifo(fifo), "The FIFO was replaced.");
    }

    /// <summary>
    /// Each row gives the option, the file it is aimed at relative to the data folder, and the
    /// route by which the output path gets there.
    /// </summary>
    [Theory]
    [InlineData("--log", "Zandrel/Data/save.json", "as it is")]
    [InlineData("--audio-out", "Zandrel/Data/save.json", "through ..")]
    [InlineData("--log", "Zandrel/Data/save.json", "through a link")]
    [InlineData("--audio-out", "Zandrel/Data/save.json", "through a hard link")]
    [InlineData("--screenshot", "Zandrel/Data/save.json.previous", "through a linked data folder")]
    [InlineData("--log", "settings.json.tmp", "through a linked data folder")]
    [InlineData("--audio-out", "settings.json", "through ..")]
    [InlineData("--log", "game_services.json", "through a link")]
    [InlineData("--screenshot", "game.lock", "as it is")]
    public void An_output_aimed_at_one_of_the_game_s_own_files_is_a_usage_error_and_leaves_the_files_alone(string option, string ownFile, string how)
    {
        if (how == "through a hard link" && !OperatingSystem.IsLinux())
        {
            return; // A file's identity is read on Linux only.
        }

        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        // Each file's text contains its own name, so the comparison after the launch notices a
        // file that was emptied, overwritten or swapped with another.
        foreach (var file in PlantedFiles)
        {
            var path = Path.Combine(data.Path, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "the game's own " + file);
        }

        var own = Path.Combine(data.Path, ownFile);
        // Only the output path takes the detour; --data-dir still gets the real folder. For
        // settings.json "through .." the target is Zandrel/../settings.json below the data folder,
        // which Path.Combine leaves unfolded. The last arm reaches the file through a link to the
        // whole folder.
        var target = how switch
        {
            "as it is" => own,
            "through .." => Path.Combine(data.Path, "Zandrel", "..", ownFile),
            "through a link" => elsewhere.File("link"),
            "through a hard link" => elsewhere.File("hard-link"),
            _ => Path.Combine(elsewhere.File("data-link"), ownFile),
        };
        // The links come after the planting because a hard link needs an existing file; the two
        // routes without a case need nothing on disk.
        switch (how)
        {
            case "through a link":
                File.CreateSymbolicLink(target, own);
                break;
            case "through a hard link":
                SpecialFiles.MakeHardLink(target, own);
                break;
            case "through a linked data folder":
                Directory.CreateSymbolicLink(elsewhere.File("data-link"), data.Path);
                break;
        }

        var result = DesktopProcess.Run(["--headless", "--frames", "5", "--data-dir", data.Path, option, target], limit: LaunchLimit);

        Assert.True(result.ExitCode == 2, result.ToString());
        // The message quotes the path as it was given, not where it leads, and then names the file
        // it reaches.
        Assert.Equal(
            "error: " + option + " cannot write to '" + target + "': it is the game's own " + ownFile.Replace('/', Path.DirectorySeparatorChar) + " in the data folder",
            Assert.Single(Lines(result.StandardError)));
        foreach (var file in PlantedFiles)
        {
            Assert.Equal("the game's own " + file, File.ReadAllText(Path.Combine(data.Path, file)));
        }

        // This name was not planted, so the refusal must not create it, even in the row that aims
        // at it.
        Assert.False(File.Exists(data.File("settings.json.tmp")));
        Assert.False(File.Exists(data.File("game.log")), "The game started.");
    }

    /// <summary>
    /// The source is either the option or the name of an environment variable, and the kind decides
    /// which unusable path it gets.
    /// </summary>
    [Theory]
    [InlineData("--data-dir", "a file")]
    [InlineData("--data-dir", "a folder under a file")]
    [InlineData("--data-dir", "a name too long")]
    [InlineData("HIGHWAY_DATA_DIR", "a file")]
    [InlineData("XDG_DATA_HOME", "a file")]
    public void A_data_folder_that_cannot_be_a_folder_is_a_usage_error_before_anything_starts(string source, string kind)
    {
        using var temp = new TempFolder();
        var file = temp.File("a-file");
        File.WriteAllText(file, "not a folder");
        // A folder below a file cannot be made, and 300 characters exceed the 255 that common file
        // systems allow for one name.
        var given = kind switch
        {
            "a file" => file,
            "a folder under a file" => Path.Combine(file, "data"),
            _ => temp.File(new string('n', 300)),
        };

        var args = new List<string> { "--headless", "--frames", "5" };
        var environment = new Dictionary<string, string?>();
        // The variable rows pass no --data-dir, so the folder comes from the environment.
        if (source == "--data-dir")
        {
            args.AddRange(["--data-dir", given]);
        }
        else
        {
            environment[source] = given;
        }

        var result = DesktopProcess.Run(args, environment, LaunchLimit);

        // The per-user folder goes below XDG_DATA_HOME.
        var dataPath = source == "XDG_DATA_HOME" ? Path.Combine(given, "EndlessHighway") : given;
        // The arms go by the final path, not by the kind alone. With XDG_DATA_HOME set to a-file
        // the data path is a-file/EndlessHighway, so the message has to name the parent that is a
        // file, just as for a-file/data.
        var reason = kind switch
        {
            "a name too long" => "the path, or a name in it, is too long for the file system",
            _ when dataPath == file => "it is a file, not a folder",
            _ => "'" + file + "' is a file, not a folder",
        };
        Assert.True(result.ExitCode == 2, result.ToString());
        Assert.Equal("error: the data folder '" + dataPath + "' cannot be used: " + reason, Assert.Single(Lines(result.StandardError)));
        Assert.Equal("not a folder", File.ReadAllText(file));
        // The planted file is still the only entry, so the refused launch left no folder or log
        // beside it.
        Assert.Equal([file], Directory.GetFileSystemEntries(temp.Path));
    }

    /// <summary>
    /// Dropping empty entries removes the piece after the final newline, so the last element is a
    /// real line and Assert.Single counts real lines only.
    /// </summary>
    private static string[] Lines(string output) => output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
