using Engine.Audio;
using Engine.Files;
using Engine.Services;
using Engine.Testing;
using Game.Scenes;
using Game.Tests.app_shell;
using Game.Tests.driving.run;
using Game.Tests.Support;
using Sdks.GameServices;
using Zandrel.GameManager;
using Zandrel.SaveSystem.Core;
using GameSettings = Zandrel.GameManager.Settings;

namespace Game.Tests.save_store;

/// <summary>
/// Whole headless runs with something other than a regular file planted where the save store or
/// the settings store keeps its spare or temporary file: the game starts, applies its settings,
/// plays a run to game over, keeps the run's bests and logs one line for the planted file.
/// </summary>
public sealed class DataFolderSpecialFileTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    private readonly TempFolder _folder = new();

    public DataFolderSpecialFileTests() => GameStatics.Reset();

    private string SavePath => Path.Combine(_folder.Path, "Zandrel", "Data", "save.json");

    private string SettingsPath => _folder.File(SettingsManager.FileName);

    private string BoardsPath => _folder.File(LocalGameServices.FileName);

    public static TheoryData<string, string> Plantings() => new()
    {
        // what is planted, at which name (under the data folder)
        { "FIFO", "Zandrel/Data/save.json.previous" },
        { "empty folder", "Zandrel/Data/save.json.previous" },
        { "folder with a file in it", "Zandrel/Data/save.json.previous" },
        { "link to the boards file", "Zandrel/Data/save.json.previous" },
        { "FIFO, no save file", "Zandrel/Data/save.json.tmp" },
        { "FIFO, settings to rewrite", "settings.json.previous" },
        { "FIFO, no settings file", "settings.json.tmp" },
    };

    public void Dispose()
    {
        GameStatics.Reset();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Plantings))]
    public void A_special_file_at_a_spare_or_temporary_name_costs_neither_the_settings_nor_the_runs_bests(string planted, string name)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // FIFOs are a Unix fixture, and the spare is only rotated where names can be swapped.
        }

        var path = Path.Combine(_folder.Path, name);
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(BoardsPath, "{\"distance\": {}}");
        if (!planted.Contains("no save file", StringComparison.Ordinal))
        {
            SaveStoreLoadTests.WriteSave(_folder.Path, "[]");
        }

        if (planted.Contains("settings to rewrite", StringComparison.Ordinal))
        {
            // One key short, so the load merges and rewrites the file at once.
            File.WriteAllText(SettingsPath, "{\n  \"display-framerate\": 2,\n  \"audio-music-volume\": 0.25\n}");
        }

        PlantedFiles.Plant(planted, path, BoardsPath);
        var before = Directory.Exists(path) ? Directory.GetFileSystemEntries(path) : [];

        string result = string.Empty;
        List<(LogLevel Level, string Message)> lines = [];
        SpecialFiles.WithinLimit(Limit, _folder.Path, () =>
        {
            using var game = new AutoplayLaunch(_folder.Path, new FakeGameServices());
            Assert.True(game.DriveToGameOver(), "The autoplay run did not reach game over.");

            // Past the store's delayed save, which rotates the spare.
            game.StepSeconds(3);
            result = Assert.Single(game.Messages().FindAll(m => m.StartsWith("Autoplay run over: ", StringComparison.Ordinal)));
            Assert.True(SettingsManager.isInitialized, "The settings were never applied.");
            if (planted.Contains("settings to rewrite", StringComparison.Ordinal))
            {
                Assert.Equal(0.25f, GameSettings.Audio.Music.Volume);
                Assert.True(SettingsManager.mixer!.GetFloat(MixerParameterNames.MusicVolume, out var level));
                Assert.Equal(GameSettings.Decibels(0.25f), level);
                Assert.Equal(2, GameSettings.Display.Framerate);
            }

            game.Host.Dispose();
            lines = [.. game.LogLines.Lines];
        });

        // The run's bests are in the save file, which is a regular file.
        Assert.Equal(FileKind.Regular, RegularFile.Inspect(SavePath));
        var player = SaveDocumentReader.Read(SaveStoreHarness.Decrypt(File.ReadAllText(SavePath))).Single(e => e.key == "player");
        Assert.Equal(result, AutoplayDriver.ResultLine(player.Get("score_highest", 0f), player.Get("destructable_highest", 0)));
        Assert.Equal(SettingsLaunch.DefaultFileText().Split('\n').Length, File.ReadAllText(SettingsPath).Split('\n').Length);
        Assert.Equal("{\"distance\": {}}", File.ReadAllText(BoardsPath));

        // One line says what was found and what became of it.
        var warning = Assert.Single(lines, l => l.Level == LogLevel.Warning).Message;
        Assert.StartsWith("\"" + Path.GetFileName(path) + "\" held ", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
        if (planted == "folder with a file in it")
        {
            Assert.Contains("cannot be removed", warning, StringComparison.Ordinal);
            Assert.Equal(before, Directory.GetFileSystemEntries(path));
        }
        else
        {
            Assert.EndsWith("it was removed.", warning, StringComparison.Ordinal);
            Assert.Contains(RegularFile.Inspect(path), new[] { FileKind.Missing, FileKind.Regular });
        }
    }
}
