using System.Reflection;
using Desktop.CommandLine;
using Desktop.Composition;
using Engine.Hosting;
using Engine.Raylib.Hosting;
using Engine.Services;

namespace Desktop.Launch;

/// <summary>Turns the command line into a run: logging, data folder, then the window or the headless loop.</summary>
internal static class DesktopLauncher
{
    public const int ExitOk = 0;
    public const int ExitFailure = 1;
    public const int ExitUsage = 2;

    public const string LogFileName = "game.log";

    /// <param name="localeProblem">Why the environment's locale could not be used, to be logged; null when it was.</param>
    public static int Run(string[] args, string? localeProblem)
    {
        StartupTrace.Mark("main");
        var parsed = CommandLineParser.Parse(args);
        if (parsed.HelpRequested)
        {
            Console.Out.WriteLine(CommandLineParser.Usage);
            return ExitOk;
        }

        if (parsed.VersionRequested)
        {
            Console.Out.WriteLine(RaylibHostOptions.DefaultTitle + " " + Version);
            return ExitOk;
        }

        if (parsed.Options is null)
        {
            Console.Error.WriteLine("error: " + parsed.Error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitUsage;
        }

        var options = parsed.Options;
        var dataPath = DataFolder.Resolve(options.DataDir);
        if (DataFolderCheck.Problem(dataPath) is { } folderProblem)
        {
            Console.Error.WriteLine("error: the data folder '" + dataPath + "' cannot be used: " + folderProblem);
            return ExitUsage;
        }

        if (FirstUnwritableOutput(options, dataPath) is { } unwritable)
        {
            Console.Error.WriteLine("error: " + unwritable);
            return ExitUsage;
        }

        using var dataLock = DataFolderLock.Acquire(dataPath);
        if (dataLock.HeldElsewhere)
        {
            Console.Error.WriteLine("error: the game is already running with the data folder " + dataPath + ".");
            return ExitFailure;
        }

        var fileSink = OpenLog(options.LogPath ?? Path.Combine(dataPath, LogFileName), ownFile: options.LogPath is null);
        try
        {
            if (localeProblem is not null)
            {
                Log.Warning(localeProblem);
            }

            if (dataLock.Problem is { } problem)
            {
                Log.Warning("The data folder could not be locked (" + problem + "); another copy of the game could use it at the same time.");
            }

            Log.Info("Endless Highway starting; data folder " + dataPath);
            var runtimeOptions = new RuntimeOptions
            {
                DataPath = dataPath,
                Seed = options.Seed,
                Reachability = NetworkModes.Reachability(NetworkModes.Resolve(options.Network, Environment.GetEnvironmentVariable(NetworkModes.EnvironmentVariable))),

                // Headless frames are fixed steps: file work completes in the frame that starts it,
                // so a seeded run repeats frame for frame however busy the machine is.
                InlineBackgroundWork = options.Headless,
            };
            var exitCode = RunHost(options, runtimeOptions);
            Log.Info("Endless Highway closed.");
            StartupTrace.Mark("closed");
            return exitCode;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "The game stopped on an error");
            return ExitFailure;
        }
        finally
        {
            Log.ClearSinks();
            fileSink?.Dispose();
            StartupTrace.Flush();
        }
    }

    /// <summary>The game's version, as built.</summary>
    public static string Version
    {
        get
        {
            var version = typeof(DesktopLauncher).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
            var build = version.IndexOf('+', StringComparison.Ordinal);
            return build < 0 ? version : version[..build];
        }
    }

    private static string? FirstUnwritableOutput(DesktopOptions options, string dataPath)
    {
        (string Option, string? Path)[] outputs = [("--log", options.LogPath), ("--screenshot", options.ScreenshotPath), ("--audio-out", options.AudioOutPath)];
        foreach (var (option, path) in outputs)
        {
            if (path is null)
            {
                continue;
            }

            // Before the write probe, which opens the file: a FIFO planted at a spare would hold it, and a missing spare would be made.
            var problem = OwnFileCheck.OwnFileAt(path, dataPath) is { } ownFile
                ? "it is the game's own " + ownFile + " in the data folder"
                : OutputPathCheck.Problem(path, fifoAllowed: option == "--log");
            if (problem is not null)
            {
                return option + " cannot write to '" + path + "': " + problem;
            }
        }

        return null;
    }

    /// <summary>One run, in a window or headless: start, frames until the game quits, the frame limit or the window's close, stop.</summary>
    private static int RunHost(DesktopOptions options, RuntimeOptions runtimeOptions)
    {
        if (options.Headless && options.ScreenshotPath is not null)
        {
            Log.Warning("--screenshot needs a window; no screenshot is taken in a headless run.");
        }

        using var host = GameComposition.CreateHost(options, runtimeOptions);
        using var interrupt = QuitOnInterrupt.Install(host.Runtime);
        if (!host.Start(runtime => GameComposition.LoadScenes(runtime, options)))
        {
            return ExitFailure;
        }

        try
        {
            if (options.Headless && options.Frames is null)
            {
                Log.Info("Running headless until the game quits.");
            }

            while (host.Step())
            {
            }
        }
        finally
        {
            host.Stop();
        }

        if (options.Headless)
        {
            Log.Info("Headless run ended after " + host.FramesRun + " frames.");
        }

        return host.CaptureFailed ? ExitFailure : ExitOk;
    }

    /// <param name="ownFile">True for the data folder's game.log, which is used only when it is a regular file or a new one.</param>
    private static FileLogSink? OpenLog(string path, bool ownFile)
    {
        Log.AddSink(new ConsoleLogSink());
        try
        {
            var sink = new FileLogSink(LogFileOpener.Open(path, ownFile), path);
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("The log file " + path + " could not be opened (" + exception.Message + "); the game goes on without it.");
            return null;
        }
    }
}
