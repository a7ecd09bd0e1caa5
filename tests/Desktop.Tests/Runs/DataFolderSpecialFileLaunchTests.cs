using System.Globalization;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Desktop.Tests.Support;
using Engine.Testing;
using Zandrel.Security.Cryptography;

namespace Desktop.Tests.Runs;

/// <summary>
/// The game launched headless on a data folder with a special file where a spare or temporary
/// file belongs: it applies its settings, plays, keeps the runs' bests and the boards, says once
/// what it found, and quits at once.
/// </summary>
public sealed partial class DataFolderSpecialFileLaunchTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    [Theory]
    [InlineData("FIFO", "Zandrel/Data/save.json.previous")]
    [InlineData("link to the boards file", "Zandrel/Data/save.json.previous")]
    [InlineData("FIFO", "settings.json.tmp")]
    public void A_launch_with_a_special_file_at_a_spare_or_temporary_name_keeps_its_bests_and_logs_it_once(string planted, string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // FIFOs are a Unix fixture.
        }

        using var data = new TempFolder();
        var path = Path.Combine(data.Path, name);
        var boards = data.File("game_services.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (planted == "FIFO")
        {
            SpecialFiles.MakeFifo(path);
        }
        else
        {
            File.CreateSymbolicLink(path, boards);
        }

        var result = DesktopProcess.Run(["--headless", "--autoplay", "--seed", "4", "--network", "on", "--frames", "9000", "--data-dir", data.Path], limit: Limit);

        Assert.True(result.ExitCode == 0, result.ToString());
        var log = File.ReadAllText(data.File("game.log"));
        var warning = Assert.Single(WarningLine().Matches(log)).Value;
        Assert.StartsWith("[warning] \"" + Path.GetFileName(path) + "\" held a", warning, StringComparison.Ordinal);
        Assert.EndsWith("; it was removed.", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("[error]", log, StringComparison.Ordinal);
        Assert.DoesNotContain("Quit went ahead", log, StringComparison.Ordinal);
        Assert.Contains("Settings Initialization Complete!", log, StringComparison.Ordinal);

        // The bests of the runs are in the save, and the boards file is still the boards'.
        var (bestMetres, bestDestroyed) = (0L, 0L);
        var bestDistance = 0f;
        foreach (Match run in RunOver().Matches(log))
        {
            var distance = float.Parse(run.Groups[1].Value, CultureInfo.InvariantCulture);
            bestDistance = Math.Max(bestDistance, distance);
            bestMetres = Math.Max(bestMetres, (long)(distance * 1000f));
            bestDestroyed = Math.Max(bestDestroyed, long.Parse(run.Groups[2].Value, CultureInfo.InvariantCulture));
        }

        Assert.True(bestMetres > 0, log);
        var player = ReadSave(Path.Combine(data.Path, "Zandrel", "Data", "save.json"))[0]!["value"]!;
        Assert.Equal(bestDistance, player["score_highest"]!.GetValue<float>(), 0.0005f);
        Assert.Equal(bestDestroyed, player["destructable_highest"]!.GetValue<long>());
        var board = JsonNode.Parse(File.ReadAllText(boards))!;
        Assert.InRange(board["distance"]!["local-player"]!["best"]!.GetValue<long>(), bestMetres - 1, bestMetres);

        // The name holds the game's own spare now (a FIFO has no length), or nothing at all.
        var left = new FileInfo(path);
        Assert.Null(left.LinkTarget);
        if (name.EndsWith(".previous", StringComparison.Ordinal))
        {
            Assert.True(left.Length > 0, "The spare is not a file with content.");
            Assert.Equal("player", ReadSave(path)[0]!["key"]!.GetValue<string>());
        }
        else
        {
            Assert.False(left.Exists);
        }
    }

    private static JsonArray ReadSave(string path)
    {
        var settings = new Zandrel.SaveSystem.Core.Settings();
        return JsonNode.Parse(File.ReadAllText(path).DecryptAES(settings.key, settings.IV))!.AsArray();
    }

    [GeneratedRegex(@"^\[warning\] .*$", RegexOptions.Multiline)]
    private static partial Regex WarningLine();

    [GeneratedRegex(@"Autoplay run over: distance ([0-9.]+) km, destroyed (\d+)")]
    private static partial Regex RunOver();
}
