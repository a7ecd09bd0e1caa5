/*
 * Checks that the settings file survives a save during a slow load and a write that breaks off.
 * Each test puts a fake into the static SettingsManager.FileSystem, runs a SettingsLaunch on a
 * temporary folder and compares the file's text at set moments. One fake holds the read open so
 * that a save can be asked for in the middle of it; the other fails each write halfway.
 */
using Engine.Testing;
using Game.Tests.save_store;
using Zandrel.GameManager;

namespace Game.Tests.app_shell;

/// <summary>The settings file is never lost: saves wait for the load, and a failed write leaves the old file whole.</summary>
public sealed class SettingsFileSafetyTests
{
    /// <summary>
    /// Holds two of the fifteen keys, the volume last and so without a comma. After the merge more
    /// keys follow both, which is why the assertions look for a comma behind each value.
    /// </summary>
    private const string Stored = "{\n  \"display-framerate\": 2,\n  \"audio-music-volume\": 0.25\n}";

    [Fact]
    public void A_save_asked_for_while_the_load_reads_waits_and_writes_the_loaded_values()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SettingsManager.FileName);
        File.WriteAllText(file, Stored);
        var files = new HeldReadFileSystem();
        using var launch = new SettingsLaunch(folder.Path, beforeStart: () => SettingsManager.FileSystem = files);
        // Runs queued work without stepping frames until the read has begun, so the save below
        // lands inside the load.
        launch.Settle(() => files.ReadStarted);

        SettingsManager.Save();
        launch.Host.Step(3);
        Assert.Equal(Stored, File.ReadAllText(file));

        files.Release();
        launch.WaitUntilReady();
        launch.WaitForFiles();
        var text = File.ReadAllText(file);
        Assert.Contains("\"display-framerate\": 2,", text, StringComparison.Ordinal);
        Assert.Contains("\"audio-music-volume\": 0.25,", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_write_that_fails_midway_leaves_the_previous_file_whole_and_no_temporary_file()
    {
        using var folder = new TempFolder();
        var file = Path.Combine(folder.Path, SettingsManager.FileName);
        using var launch = new SettingsLaunch(folder.Path);
        launch.WaitUntilReady();
        launch.WaitForFiles();
        var before = File.ReadAllText(file);

        SettingsManager.FileSystem = new FailingWriteFileSystem();
        Settings.Audio.Master.Volume = 0.3f;
        // Steps past the one-second delay between a change and its save, so the failing write has
        // been tried before the checks.
        launch.Host.StepSeconds(1.1);
        launch.WaitForFiles();

        Assert.Equal(before, File.ReadAllText(file));
        Assert.False(File.Exists(file + ".tmp"));
        Assert.Contains(launch.LogLines.Lines, l => l.Level == Engine.Services.LogLevel.Error && l.Message.Contains("Settings save", StringComparison.Ordinal));

        // The table kept the change, and the next armed save succeeds.
        SettingsManager.FileSystem = new TestFileSystem();
        Settings.Audio.Master.Volume = 0.4f;
        launch.Host.StepSeconds(1.1);
        launch.WaitForFiles();
        Assert.Contains("\"audio-master-volume\": 0.4,", File.ReadAllText(file), StringComparison.Ordinal);
    }

    private sealed class FailingWriteFileSystem : TestFileSystem
    {
        public override Stream OpenWrite(string path, long length) => new HalfWriteStream(base.OpenWrite(path, length));

        private sealed class HalfWriteStream(Stream inner) : WrappedWriteStream(inner)
        {
            public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
            {
                // Half the bytes reach the inner stream before the error, 50 of a 100-byte buffer,
                // so writing straight over the old file would damage it.
                await Inner.WriteAsync(buffer[..(buffer.Length / 2)], cancellationToken);
                throw new IOException("The disk is full.");
            }
        }
    }
}
