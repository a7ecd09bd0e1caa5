/*
 * Times whole processes from start to exit, the game and a minimal window app in turn. Run builds
 * both command lines and takes the ratio within each pair, so a slow spell of the machine tends to
 * hit both sides. The bare app is this same assembly started again with the bare-app mode.
 */
using System.Diagnostics;
using System.Globalization;

namespace FrameBench;

/// <summary>
/// Launch to first drawn frame, as whole processes: the game with --frames 1 against a bare
/// raylib app that opens the same window, draws one frame and closes, alternating run by run.
/// Both figures include closing down again.
/// </summary>
internal static class LaunchBench
{
    public static int Run(int runs, string? gameCommand)
    {
        var game = gameCommand ?? "dotnet " + typeof(Desktop.Composition.GameComposition).Assembly.Location;
        var bareApp = "dotnet " + typeof(LaunchBench).Assembly.Location + " bare-app";
        var gameTimes = new FrameStats(runs);
        var bareTimes = new FrameStats(runs);
        var ratios = new FrameStats(runs);
        // Runs one pair more than asked, since the first is thrown away: 5 runs start 6 pairs.
        for (var i = 0; i <= runs; i++)
        {
            // A new folder for each launch, so no run starts from data an earlier one saved.
            var dataDir = GameSetup.NewDataDir();
            var g = Time(game + " --frames 1 --data-dir " + dataDir + " --log " + Path.Combine(dataDir, "game.log"));
            var b = Time(bareApp);
            if (i == 0)
            {
                // The first pair warms the file cache.
                continue;
            }

            gameTimes.Add(g);
            bareTimes.Add(b);
            // The median of these ratios is reported, not the ratio of the medians: pairs of
            // 600/300, 900/300 and 500/200 ms give 2, 3 and 2.5, so 2.5.
            ratios.Add(g / b);
        }

        Report.Header("launch to first drawn frame and exit", 1, runs);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"game     median {gameTimes.Median,7:F0} ms  ({game})"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare app median {bareTimes.Median,7:F0} ms"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"game / bare app (median of pair ratios)",-40} {ratios.Median,6:F2}x  (goal at most 2.0x: {(ratios.Median <= 2.0 ? "within" : "above")})"));
        return 0;
    }

    private static double Time(string command)
    {
        // Split at spaces, without regard to quotes: the first word is the program and each other
        // word is one argument.
        var words = command.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var start = new ProcessStartInfo(words[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var word in words.Skip(1))
        {
            start.ArgumentList.Add(word);
        }

        // Started before the process, so creating it counts as launch time.
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // The output is read and dropped; left unread, a full pipe would block the child and it
        // would never exit.
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        process.WaitForExit();
        var elapsed = watch.Elapsed.TotalMilliseconds;
        // A failed launch ends the benchmark, because its time would say nothing about a normal
        // one.
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException("\"" + command + "\" exited with code " + process.ExitCode + ".");
        }

        return elapsed;
    }
}
