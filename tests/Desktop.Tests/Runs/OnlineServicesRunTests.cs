/*
 * Plays the whole game headless to its end and then checks the log and the leaderboard file left
 * in the data folder. One launch has the network switched off and must quit by itself; the other
 * plays long enough to finish runs and report them. The regular expressions at the bottom pull
 * numbers out of the log, which are compared with the expected frame count or with the stored
 * bests.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Desktop.Tests.Support;
using Engine.Testing;

namespace Desktop.Tests.Runs;

/// <summary>Headless runs of the whole game through its start-up sequence, with the network check answered by the command line.</summary>
public sealed partial class OnlineServicesRunTests
{
    [Fact]
    public void Without_network_the_start_up_shows_its_texts_and_quits_with_code_0_before_any_service()
    {
        using var temp = new TempFolder();

        var result = DesktopProcess.Run(["--headless", "--network", "off", "--data-dir", temp.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(temp.File("game.log"));
        var preparing = log.IndexOf("Preparing SDK...", StringComparison.Ordinal);
        var failed = log.IndexOf("Failed\nNo Internet Connection", StringComparison.Ordinal);
        var closing = log.IndexOf("Application will Closed!", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing text, so this chain proves that all three are present as
        // well as their order.
        Assert.True(preparing >= 0 && failed > preparing && closing > failed, log);
        Assert.DoesNotContain("Init NexraService...", log, StringComparison.Ordinal);
        Assert.DoesNotContain("SignIn...", log, StringComparison.Ordinal);

        // 1 s, then 2 s and 1 s more at 60 frames a second.
        var frames = int.Parse(FramesRun().Match(log).Groups[1].Value, CultureInfo.InvariantCulture);
        // Four seconds at 60 frames make 240; the range leaves a few frames of slack. Had the line
        // been missing, parsing the empty group would already have thrown.
        Assert.InRange(frames, 238, 245);
    }

    [Fact]
    public void An_autoplay_run_passes_the_start_up_signs_in_reports_its_bests_and_the_local_board_keeps_the_best()
    {
        using var temp = new TempFolder();

        // At 60 frames a second, 9000 frames are 150 s of game time.
        var result = DesktopProcess.Run(["--headless", "--autoplay", "--seed", "4", "--network", "on", "--frames", "9000", "--data-dir", temp.Path]);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(temp.File("game.log"));
        Assert.Contains("SignIn Success!", log, StringComparison.Ordinal);
        Assert.Contains("Game Ready", log, StringComparison.Ordinal);
        Assert.Contains("Report Score", log, StringComparison.Ordinal);
        Assert.Contains("Report Destructable", log, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);

        var runs = RunOver().Matches(log);
        // Without a finished run both bests would stay 0 and the comparison below would mean
        // nothing.
        Assert.NotEmpty(runs);
        var bestMetres = 0L;
        var bestDestroyed = 0L;
        foreach (Match run in runs)
        {
            // Kilometres become whole metres by cutting off the fraction, so 1.234 km gives about
            // 1234. The two maxima are kept apart because they may come from different runs.
            bestMetres = Math.Max(bestMetres, (long)(float.Parse(run.Groups[1].Value, CultureInfo.InvariantCulture) * 1000f));
            bestDestroyed = Math.Max(bestDestroyed, long.Parse(run.Groups[2].Value, CultureInfo.InvariantCulture));
        }

        var boards = JsonNode.Parse(File.ReadAllText(temp.File("game_services.json")))!;
        // The distance went through printed text and a float, so the board may hold one metre less
        // than the figure worked out here, such as 1233 against 1234. The destroyed count is a
        // whole number and must match exactly.
        Assert.InRange(boards["distance"]!["local-player"]!["best"]!.GetValue<long>(), bestMetres - 1, bestMetres);
        Assert.Equal(bestDestroyed, boards["destruction"]!["local-player"]!["best"]!.GetValue<long>());
    }

    [GeneratedRegex(@"Headless run ended after (\d+) frames\.")]
    private static partial Regex FramesRun();

    [GeneratedRegex(@"Autoplay run over: distance ([0-9.]+) km, destroyed (\d+)")]
    private static partial Regex RunOver();
}
