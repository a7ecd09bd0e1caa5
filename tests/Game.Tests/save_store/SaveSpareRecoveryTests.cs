using System.Text.RegularExpressions;
using Engine.Services;
using Engine.Testing;
using Game.Tests.driving.run;
using Game.Tests.Support;
using Sdks.GameServices;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.save_store;

/// <summary>
/// The spare beside the save file holds the text before the current one: a damaged file is
/// replaced by it, a missing file is a fresh start that leaves it alone, and a store that holds
/// nothing never rotates it away.
/// </summary>
public sealed partial class SaveSpareRecoveryTests : IDisposable
{
    private const string Bests = "[{\"key\": \"player\", \"value\": {\"score_highest\": 9.5, \"destructable_highest\": 99}}]";
    private const string MissingLine = "There is no save file; the store starts empty and leaves the spare \"save.json.previous\" as it is.";

    private readonly TempFolder _folder = new();

    public SaveSpareRecoveryTests() => GameStatics.Reset();

    private string SavePath => Path.Combine(_folder.Path, "Zandrel", "Data", "save.json");

    private string SparePath => SavePath + AtomicFileWriter.SpareSuffix;

    public static TheoryData<string, byte[]> DamagedFiles() => SaveStoreLoadTests.DamagedFiles();

    public void Dispose()
    {
        GameStatics.Reset();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_beside_a_readable_spare_loads_the_spare_and_is_still_set_aside(string damage, byte[] content)
    {
        SaveStoreLoadTests.WriteSaveBytes(_folder.Path, content);
        File.WriteAllText(SparePath, SaveStoreHarness.Encrypt(Bests));
        var spare = File.ReadAllBytes(SparePath);
        using var game = new SaveStoreHarness(_folder.Path, () => SaveSystem.WallClock = new SaveStoreLoadTests.FixedWallClock());

        game.WaitUntilReady();

        var player = SaveStoreHarness.Store.From("player");
        Assert.Equal(9.5f, player.Get("score_highest", 0f));
        Assert.Equal(99, player.Get("destructable_highest", 0));
        var aside = SavePath + ".corrupt-20270102-030405";
        Assert.True(File.Exists(aside), damage);
        Assert.Equal(content, File.ReadAllBytes(aside));
        var line = Assert.Single(game.LogLines.Lines, l => l.Level == LogLevel.Warning).Message;
        Assert.Matches(RecoveredLine(), line);
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(1, game.CountLog("Save System Initialized! Ready to Use!"));

        // Play goes on. Until the file holds the bests again the spare is the last readable copy,
        // so the first save makes a new file and leaves the spare; later saves rotate as usual.
        player.Set("destructable_highest", 100);
        SaveStoreHarness.Store.Save();
        game.WaitForSaves();
        Assert.Equal(spare, File.ReadAllBytes(SparePath));
        game.Host.Dispose();

        Assert.Equal(100, ReadBests(SavePath).Destroyed);
        Assert.Equal((9.5f, 100), ReadBests(SparePath));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged too")]
    [InlineData("a link to a readable copy")]
    [InlineData("a FIFO")]
    public void A_damaged_file_without_a_usable_spare_starts_empty(string spare)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Links and FIFOs are Unix fixtures.
        }

        SaveStoreLoadTests.WriteSaveBytes(_folder.Path, [1, 2, 3]);
        var copy = _folder.File("copy.json");
        File.WriteAllText(copy, SaveStoreHarness.Encrypt(Bests));
        switch (spare)
        {
            case "damaged too":
                File.WriteAllBytes(SparePath, [4, 5, 6]);
                break;
            case "a link to a readable copy":
                // Not the writer's own file: it is neither followed nor read.
                File.CreateSymbolicLink(SparePath, copy);
                break;
            case "a FIFO":
                SpecialFiles.MakeFifo(SparePath);
                break;
        }

        SpecialFiles.WithinLimit(TimeSpan.FromSeconds(30), _folder.Path, () =>
        {
            using var game = new SaveStoreHarness(_folder.Path);
            game.WaitUntilReady();

            Assert.Empty(SaveStoreHarness.Store.data);
            var error = Assert.Single(game.LogLines.Lines, l => l.Level == LogLevel.Error).Message;
            Assert.EndsWith("and the store starts empty.", error, StringComparison.Ordinal);
        });
        Assert.Equal(SaveStoreHarness.Encrypt(Bests), File.ReadAllText(copy));
    }

    [Fact]
    public void A_missing_file_beside_a_readable_spare_is_a_fresh_start_that_never_rotates_the_spare_away()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SparePath, SaveStoreHarness.Encrypt(Bests));
        var spare = File.ReadAllBytes(SparePath);

        using (var first = new SaveStoreHarness(_folder.Path))
        {
            first.WaitUntilReady();

            Assert.Empty(SaveStoreHarness.Store.data);
            Assert.Equal(MissingLine, Assert.Single(first.LogLines.Lines, l => l.Level == LogLevel.Warning).Message);

            // Saves of the empty store, the one at shutdown included.
            SaveStoreHarness.Store.Save();
            SaveStoreHarness.Store.Save();
            first.WaitForSaves();
        }

        Assert.Equal("[]", SaveStoreHarness.Decrypt(File.ReadAllText(SavePath)));
        Assert.Equal(spare, File.ReadAllBytes(SparePath));

        // The next launch reads the empty file; an entry without a value is still nothing to keep.
        using (var second = new SaveStoreHarness(_folder.Path))
        {
            second.WaitUntilReady();
            SaveStoreHarness.Store.From("player");
            Assert.Equal(0, second.CountLog(MissingLine));
        }

        Assert.Equal(spare, File.ReadAllBytes(SparePath));

        // Once the store holds a best of its own, saves rotate the spare as usual.
        using (var third = new SaveStoreHarness(_folder.Path))
        {
            third.WaitUntilReady();
            var player = SaveStoreHarness.Store.From("player");
            player.Set("score_highest", 0.5f);
            player.Set("destructable_highest", 3);
            SaveStoreHarness.Store.Save();
            third.WaitForSaves();
        }

        Assert.Equal((0.5f, 3), ReadBests(SavePath));
        Assert.NotEqual(spare, File.ReadAllBytes(SparePath));
    }

    [Fact]
    public void A_missing_file_with_no_spare_is_a_fresh_start_said_in_one_line()
    {
        using var game = new SaveStoreHarness(_folder.Path);

        game.WaitUntilReady();

        Assert.Equal(1, game.CountLog("There is no save file; the store starts empty."));
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level is LogLevel.Warning or LogLevel.Error);
        Assert.Empty(SaveStoreHarness.Store.data);
    }

    [Fact]
    public void After_a_damaged_file_the_next_run_keeps_the_bests_of_the_spare()
    {
        // Bests of 9.5 km and 99, a copy of the file as its spare, and then garbage in the file.
        var savePath = SaveStoreLoadTests.WriteSave(_folder.Path, Bests);
        File.Copy(savePath, SparePath);
        File.WriteAllText(savePath, "garbage, not a save");
        string result;
        using (var culture = new PinnedCulture(System.Globalization.CultureInfo.InvariantCulture))
        using (var game = new AutoplayLaunch(_folder.Path, new FakeGameServices()))
        {
            Assert.True(game.DriveToGameOver(), "The autoplay run did not reach game over.");
            game.StepSeconds(3);

            result = Assert.Single(game.Messages().FindAll(m => m.StartsWith("Autoplay run over: ", StringComparison.Ordinal)));
            Assert.Equal("9.500 Km", AutoplayLaunch.Manager.score_highest!.value);
            Assert.Matches(RecoveredLine(), Assert.Single(game.Messages(LogLevel.Warning)));
            Assert.Empty(game.Messages(LogLevel.Error));
        }

        // The run did not beat them, so both copies still hold them.
        var run = Regex.Match(result, @"distance ([0-9.]+) km, destroyed (\d+)$");
        Assert.True(float.Parse(run.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) < 9.5f && int.Parse(run.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) < 99, result);
        Assert.Equal((9.5f, 99), ReadBests(savePath));
        Assert.Equal((9.5f, 99), ReadBests(SparePath));
    }

    private static (float Distance, int Destroyed) ReadBests(string path)
    {
        var player = SaveDocumentReader.Read(SaveStoreHarness.Decrypt(File.ReadAllText(path))).Single(e => e.key == "player");
        return (Convert.ToSingle(player.value["score_highest"], System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt32(player.value["destructable_highest"], System.Globalization.CultureInfo.InvariantCulture));
    }

    [GeneratedRegex("^The save file could not be loaded \\(\\w+\\); it was moved to \"save\\.json\\.corrupt-[0-9-]+\" and the store loaded its spare \"save\\.json\\.previous\" instead\\.$")]
    private static partial Regex RecoveredLine();
}
