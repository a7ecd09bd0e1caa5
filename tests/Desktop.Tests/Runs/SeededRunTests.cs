/*
 * Starts several identical headless games at once, each with its own data folder, waits until each
 * has logged enough finished runs, and compares those log lines with the first game's. The games
 * are never asked to quit; the finally block disposes of them.
 */
using System.Diagnostics;
using Desktop.Tests.Support;
using Engine.Testing;
using Xunit.Abstractions;

namespace Desktop.Tests.Runs;

/// <summary>
/// A seed repeats its launch: headless autoplay launches with one seed, run side by side so that
/// they compete for the machine, play the same runs, retries included.
/// </summary>
public sealed class SeededRunTests(ITestOutputHelper output)
{
    private const string RunOverLine = "Autoplay run over";
    private const string Seed = "4";
    private const int Launches = 6;
    private const int Runs = 4;

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    [Fact]
    public void Six_headless_autoplay_launches_at_once_with_one_seed_give_the_same_results_run_after_run()
    {
        var folders = new List<TempFolder>();
        var games = new List<DesktopProcess>();
        try
        {
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < Launches; i++)
            {
                // Listed before the game starts, so the finally block removes the folder even if
                // the launch throws.
                var folder = new TempFolder();
                folders.Add(folder);
                games.Add(DesktopProcess.Start(["--headless", "--autoplay", "--seed", Seed, "--data-dir", folder.Path]));
            }

            foreach (var game in games)
            {
                // The limit applies to each wait separately; the other games play on while one is
                // waited for.
                Assert.True(game.WaitForLines(RunOverLine, Runs, Limit), "A launch did not finish " + Runs + " runs within " + Limit.TotalMinutes + " minutes.\n" + game.Output);
            }

            output.WriteLine("{0} launches played {1} runs each in {2:F1} s.", Launches, Runs, clock.Elapsed.TotalSeconds);
            // Cut to the first four because the games keep playing, and a faster one may have
            // logged more by now.
            var first = games[0].Lines(RunOverLine)[..Runs];
            output.WriteLine(string.Join("\n", first));
            for (var i = 1; i < games.Count; i++)
            {
                Assert.Equal(first, games[i].Lines(RunOverLine)[..Runs]);
            }
        }
        finally
        {
            // Games go before folders, since a live process would still be using the files in its
            // folder.
            foreach (var game in games)
            {
                game.Dispose();
            }

            foreach (var folder in folders)
            {
                folder.Dispose();
            }
        }
    }
}
