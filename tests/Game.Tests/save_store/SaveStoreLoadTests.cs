/*
 * Launches the game on a temporary folder whose save file is absent, good, damaged, unreadable or
 * not a regular file, and checks what the store loads, logs and leaves on disk. A test prepares
 * the folder first, then builds a SaveStoreHarness, whose callback can put a failing file system
 * or a fixed clock in place before the scene loads. It then settles until the store is ready, and
 * several tests end the host to force the last save before they look at the files. The damaged
 * contents and the file-writing helpers also serve the other tests of the store.
 */
using Engine.Objects;
using Engine.Services;
using Engine.Testing;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.save_store;

/// <summary>
/// The store's instance, file system and clock are static, so two launches must not be alive
/// together. Replacements go through the harness callback because the harness resets the store
/// before it and loads the scene after it; setting them earlier would put them ahead of that reset.
/// </summary>
public class SaveStoreLoadTests
{
    private const string Ready = "Save System Initialized! Ready to Use!";
    private const string Creating = "Creating Save Directory!";
    private const string NoSave = "There is no save file; the store starts empty.";

    /// <summary>
    /// Rows of a name, shown when an assertion fails, and the raw bytes of the file. They fail at
    /// different depths: some are not base64, the truncated one keeps 20 characters, which decode
    /// to 15 bytes and so not to a whole 16-byte cipher block, and the last two decrypt properly
    /// but give text that is not a list of entries.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "empty", [] },
        { "truncated", Bytes(SaveStoreHarness.Encrypt(PlayerDocument())[..20]) },
        { "garbage", [0x00, 0xff, 0x13, 0x37, 0x80, 0x41] },
        { "bad base64", Bytes("this is not base64 at all!") },
        { "wrong key", Bytes(Zandrel.Security.Cryptography.Encryptor_SHA256.EncryptAES(PlayerDocument(), "Other Words", SaveStoreHarness.IV)) },
        { "cipher of non-JSON", Bytes(SaveStoreHarness.Encrypt("hello, not json")) },
        { "cipher of null", Bytes(SaveStoreHarness.Encrypt("null")) },
    };

    [Fact]
    public void First_launch_creates_the_folders_and_a_file_holding_the_empty_list()
    {
        // Declared before the game so that it is disposed after it: the engine has ended before
        // its folder is deleted.
        using var folder = new TempFolder();
        using var game = new SaveStoreHarness(folder.Path);

        game.WaitUntilReady();

        // Read without waiting for saves, so the empty list has to be on disk by the time the
        // store says it is ready.
        Assert.Equal("[]", game.ReadPlaintext());
        // Two characters of text pad to one 16-byte cipher block, which is 24 characters in
        // base64. A longer file would mean extra bytes around the cipher text.
        Assert.Equal(24, File.ReadAllText(game.SavePath).Length);
        // Compares the whole sequence of information lines, so an added line or a changed order
        // fails here too.
        Assert.Equal([NoSave, Creating, Ready], game.LogLines.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message));
        Assert.Empty(SaveStoreHarness.Store.data);
        Assert.Equal("Save System Manager", SaveStoreHarness.Store.Name);
        Assert.False(File.Exists(game.SavePath + ".tmp"));
        Assert.Empty(game.LinesOffMainThread);
    }

    /// <summary>
    /// Covers the gap between finding no file and creating one. The file is there all along but the
    /// first look denies it, so a store that trusted that look would write an empty list over real
    /// bests.
    /// </summary>
    [Fact]
    public void A_file_that_appears_before_the_first_write_is_kept_and_loaded()
    {
        using var folder = new TempFolder();
        var savePath = WriteSave(folder.Path, PlayerDocument());
        var before = File.ReadAllBytes(savePath);
        using var game = new SaveStoreHarness(folder.Path, () => SaveSystem.FileSystem = new LateFileSystem());

        game.WaitUntilReady();

        Assert.Equal(before, File.ReadAllBytes(savePath));
        Assert.Equal("player", Assert.Single(SaveStoreHarness.Store.data).key);
        Assert.DoesNotContain(game.LogLines.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void A_later_launch_loads_the_entries_in_file_order_and_logs_only_ready()
    {
        using var folder = new TempFolder();
        // The keys are deliberately out of alphabetical order, so a store that sorted its entries
        // would be caught.
        WriteSave(folder.Path, "[{\"key\": \"b\", \"value\": {\"n\": 1}}, {\"key\": \"a\", \"value\": {}}]");
        using var game = new SaveStoreHarness(folder.Path);

        game.WaitUntilReady();

        Assert.Equal(["b", "a"], SaveStoreHarness.Store.data.Select(d => d.key));
        Assert.Equal(0, game.CountLog(Creating));
        Assert.Equal(1, game.CountLog(Ready));
    }

    /// <summary>
    /// Recovery without a spare: the bad bytes must survive under a new name, since they may be the
    /// player's last copy, and the store must stay usable afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_intact_and_the_store_starts_empty(string damage, byte[] content)
    {
        using var folder = new TempFolder();
        var savePath = WriteSaveBytes(folder.Path, content);
        using var game = new SaveStoreHarness(folder.Path, () => SaveSystem.WallClock = new FixedWallClock());

        game.WaitUntilReady();

        // The suffix is the fixed clock's instant, down to the second, which is why the test
        // replaces the clock.
        var aside = savePath + ".corrupt-20270102-030405";
        Assert.True(File.Exists(aside), damage);
        Assert.Equal(content, File.ReadAllBytes(aside));
        // Nothing is written in place of the moved file until there is something to save.
        Assert.False(File.Exists(savePath));
        Assert.Empty(SaveStoreHarness.Store.data);
        var error = Assert.Single(game.LogLines.Lines, l => l.Level == LogLevel.Error);
        // The message may say what failed but must not carry the words that the cipher is keyed
        // with.
        Assert.DoesNotContain(SaveStoreHarness.Key, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(SaveStoreHarness.IV, error.Message, StringComparison.Ordinal);
        Assert.Equal(1, game.CountLog(Ready));

        // Play goes on and a new best is kept.
        SaveStoreHarness.Store.From("player").Set("destructable_highest", 9);
        // No save was asked for and no frame was stepped, so the change reaches the disk through
        // the save made as the host ends.
        game.Host.Dispose();
        Assert.Contains("\"destructable_highest\": 9", game.ReadPlaintext(), StringComparison.Ordinal);
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// The time in the name is only as fine as a second, so names can collide. The older file keeps
    /// its name and the new one gets "-1" added, rather than one damaged file replacing another.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        using var folder = new TempFolder();
        var savePath = WriteSaveBytes(folder.Path, [1, 2, 3]);
        File.WriteAllText(savePath + ".corrupt-20270102-030405", "older");
        using var game = new SaveStoreHarness(folder.Path, () => SaveSystem.WallClock = new FixedWallClock());

        game.WaitUntilReady();

        Assert.Equal("older", File.ReadAllText(savePath + ".corrupt-20270102-030405"));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(savePath + ".corrupt-20270102-030405-1"));
    }

    /// <summary>
    /// With the bytes unreadable as a save and the move refused, the file in place is the sole
    /// copy. The store therefore has to give up writing for the whole run, even when a value
    /// changes.
    /// </summary>
    [Fact]
    public void A_file_that_can_be_neither_read_nor_moved_is_never_overwritten()
    {
        using var folder = new TempFolder();
        var savePath = WriteSaveBytes(folder.Path, [9, 9, 9]);
        using var game = new SaveStoreHarness(folder.Path, () => SaveSystem.FileSystem = new UnmovableFileSystem());

        game.WaitUntilReady();
        SaveStoreHarness.Store.From("player").Set("destructable_highest", 1);
        game.Host.Dispose();

        // The instance can still be asked here because ending the host is not disposing the
        // harness, which resets the static state later.
        Assert.True(SaveStoreHarness.Store.WritesBlocked);
        Assert.Equal([9, 9, 9], File.ReadAllBytes(savePath));
    }

    /// <summary>
    /// A failed read says nothing about the content, which here is a good save. Moving it aside or
    /// writing over it would cost the player bests that a later launch could still read.
    /// </summary>
    [Theory]
    [InlineData("permission denied")]
    [InlineData("input/output error")]
    public void A_file_that_cannot_be_read_is_left_untouched_and_never_written_over(string failure)
    {
        using var folder = new TempFolder();
        var content = Bytes(SaveStoreHarness.Encrypt(PlayerDocument()));
        var savePath = WriteSaveBytes(folder.Path, content);
        using var game = new SaveStoreHarness(folder.Path, () => SaveSystem.FileSystem = new FailingReadFileSystem(failure));

        game.WaitUntilReady();
        SaveStoreHarness.Store.From("player").Set("destructable_highest", 1);
        game.Host.Dispose();

        Assert.Equal(content, File.ReadAllBytes(savePath));
        // The folder holds the save file alone: no copy set aside, no temporary file and no spare.
        Assert.Equal([savePath], Directory.GetFiles(Path.GetDirectoryName(savePath)!));
        var error = Assert.Single(game.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("could not be read", error.Message, StringComparison.Ordinal);
        Assert.True(SaveStoreHarness.Store.WritesBlocked);
    }

    /// <summary>
    /// The store has to look at the kind of file before it opens it, and then treat it like a file
    /// that cannot be read: one error, writes blocked, the entry left where it is.
    /// </summary>
    [Theory]
    [InlineData("fifo")]
    [InlineData("link to a device")]
    public void A_save_path_that_is_not_a_regular_file_is_never_opened(string kind)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // FIFOs and /dev/zero are Unix fixtures.
        }

        using var folder = new TempFolder();
        var savePath = Path.Combine(folder.Path, "Zandrel", "Data", "save.json");
        Directory.CreateDirectory(Path.GetDirectoryName(savePath)!);
        if (kind == "fifo")
        {
            SpecialFiles.MakeFifo(savePath);
        }
        else
        {
            File.CreateSymbolicLink(savePath, "/dev/zero");
        }

        // Opening either would stall the main thread (a FIFO without a writer) or never end (/dev/zero).
        using var game = new SaveStoreHarness(folder.Path);
        game.WaitUntilReady();
        SaveStoreHarness.Store.From("player").Set("destructable_highest", 1);
        game.Host.Dispose();

        Assert.Contains(game.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be read", StringComparison.Ordinal));
        Assert.True(SaveStoreHarness.Store.WritesBlocked);
        // Lists entries of all kinds, so the FIFO or link must still be there under its own name
        // with nothing beside it.
        Assert.Equal([savePath], Directory.GetFileSystemEntries(Path.GetDirectoryName(savePath)!));
        Assert.Empty(game.LinesOffMainThread);
    }

    /// <summary>
    /// Waits for particular events instead of readiness, because a cancelled load never makes the
    /// store ready and such a wait could not succeed.
    /// </summary>
    [Fact]
    public void Disabling_the_store_while_the_first_read_is_pending_cancels_the_load_and_writes_nothing()
    {
        using var folder = new TempFolder();
        var savePath = WriteSave(folder.Path, "[]");
        var before = File.ReadAllBytes(savePath);
        var files = new StallingReadFileSystem();
        using var game = new SaveStoreHarness(folder.Path, () => SaveSystem.FileSystem = files);

        // The read has to be in progress before the store is switched off; otherwise the test
        // could pass without cancelling anything.
        game.Settle(() => files.ReadStarted);
        SaveStoreHarness.Store.SceneObject.SetActive(false);
        game.Settle(() => game.CountLog("Save System Task was Canceled!") == 1);
        // Ending the host is the last chance for a save. A store that never loaded must not use
        // it, or its empty list would replace the file.
        game.Host.Dispose();

        Assert.False(SaveSystem.isInitialized);
        Assert.Equal(before, File.ReadAllBytes(savePath));
        Assert.Equal(0, game.CountLog(Ready));
    }

    /// <summary>
    /// The store works in memory when its folder cannot be made: one error is logged, and the game
    /// is not held up waiting for readiness.
    /// </summary>
    [Fact]
    public void A_first_run_that_cannot_create_its_folder_still_becomes_ready()
    {
        using var folder = new TempFolder();

        // A file where the folder should be makes the folder impossible to create.
        File.WriteAllText(Path.Combine(folder.Path, "Zandrel"), "in the way");
        using var game = new SaveStoreHarness(folder.Path);

        game.WaitUntilReady();

        Assert.Single(game.LogLines.Lines, l => l.Level == LogLevel.Error);
        Assert.Empty(SaveStoreHarness.Store.data);
    }

    [Fact]
    public void The_start_hook_makes_no_second_store_while_one_is_alive()
    {
        using var folder = new TempFolder();
        using var game = new SaveStoreHarness(folder.Path);
        game.WaitUntilReady();
        var first = SaveStoreHarness.Store;

        // The harness has already run this hook once as the engine started; the second call must
        // find the living store and do nothing.
        Extensions.InitInRuntime();

        Assert.Same(first, SaveSystem.instance);
        // Inactive objects are searched as well, so a second store that was made and then switched
        // off would still be counted.
        Assert.Single(SceneObject.FindComponents<SaveSystem>(includeInactive: true));
    }

    /// <summary>
    /// A scene can carry its own store component. The first store wins, and the later one must go
    /// without touching the file, even if a save was already requested from it.
    /// </summary>
    [Fact]
    public void A_store_from_a_later_scene_destroys_itself_and_never_writes()
    {
        using var folder = new TempFolder();
        using var game = new SaveStoreHarness(folder.Path);
        game.WaitUntilReady();
        // Lets the first launch's writing finish, so that the bytes taken next cannot change for
        // an unrelated reason.
        game.WaitForSaves();
        var stamp = File.ReadAllBytes(game.SavePath);

        var intruder = new SceneObject("Scene Store").AddComponent<SaveSystem>();
        intruder.DelaySave();
        // One frame gives the extra store the time to notice the first one and destroy itself.
        game.Host.Step();

        // A destroyed component is still a non-null reference, so its state has to be asked for
        // through Alive.
        Assert.False(intruder.Alive());
        Assert.True(SaveStoreHarness.Store.Alive());
        Assert.Equal(1, game.CountLog(Ready));
        // No write may be under way here; one that finished after the comparison below would go
        // unseen.
        Assert.True(intruder.PendingSave.IsCompleted);
        Assert.Equal(stamp, File.ReadAllBytes(game.SavePath));
    }

    /// <summary>
    /// Leaving out the content registration removes the settings asset. Reading the file back with
    /// the harness's own path and cipher words shows that the built-in settings agree with the
    /// registered ones.
    /// </summary>
    [Fact]
    public void A_missing_settings_asset_falls_back_to_the_built_in_settings()
    {
        using var folder = new TempFolder();
        using var game = new SaveStoreHarness(folder.Path, registerContent: false);

        game.WaitUntilReady();

        Assert.Single(game.LogLines.Lines, l => l.Level == LogLevel.Warning);
        Assert.Equal("[]", game.ReadPlaintext());
    }

    internal static string PlayerDocument() => "[{\"key\": \"player\", \"value\": {\"score_highest\": 3.5}}]";

    internal static string WriteSave(string dataPath, string plainText) => WriteSaveBytes(dataPath, Bytes(SaveStoreHarness.Encrypt(plainText)));

    /// <summary>
    /// Writes a save file as an earlier launch would have left it and returns its path. The folders
    /// are made first because no store has run yet; the path must stay the same as the harness's
    /// SavePath.
    /// </summary>
    internal static string WriteSaveBytes(string dataPath, byte[] content)
    {
        var path = Path.Combine(dataPath, "Zandrel", "Data", "save.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, content);
        return path;
    }

    /// <summary>
    /// Encrypted saves are base64 text, so ASCII gives one byte per character and no byte order
    /// mark.
    /// </summary>
    private static byte[] Bytes(string text) => System.Text.Encoding.ASCII.GetBytes(text);

    /// <summary>
    /// Returns failed tasks rather than throwing from the call itself, as an asynchronous read
    /// does. The text picks the exception type, since a refused and a broken read arrive as
    /// unrelated classes.
    /// </summary>
    private sealed class FailingReadFileSystem(string failure) : TestFileSystem
    {
        public override Task<string> ReadAllTextAsync(string path, CancellationToken token) =>
            failure == "permission denied"
                ? Task.FromException<string>(new UnauthorizedAccessException("Access to the path is denied."))
                : Task.FromException<string>(new IOException("Input/output error"));
    }

    internal sealed class FixedWallClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2027, 1, 2, 3, 4, 5, TimeSpan.Zero);
    }

    private sealed class UnmovableFileSystem : TestFileSystem
    {
        public override void Move(string source, string destination, bool overwrite)
        {
            // Matches the end of the source path, so moving "save.json.tmp" into place still works
            // and just moves of the save file itself are refused.
            if (source.EndsWith("save.json", StringComparison.Ordinal))
            {
                throw new UnauthorizedAccessException("The file is locked.");
            }

            base.Move(source, destination, overwrite);
        }
    }

    /// <summary>Reports the save file missing at the first look, as if it were made just after.</summary>
    private sealed class LateFileSystem : TestFileSystem
    {
        /// <summary>
        /// Set by the first look at the save file; from then on the real disk answers.
        /// </summary>
        private bool _looked;

        public override bool FileExists(string path)
        {
            if (!_looked && path.EndsWith("save.json", StringComparison.Ordinal))
            {
                _looked = true;
                return false;
            }

            return base.FileExists(path);
        }
    }

    private sealed class StallingReadFileSystem : TestFileSystem
    {
        /// <summary>
        /// Volatile because the read may start on a worker thread while the test polls from the
        /// main one.
        /// </summary>
        private volatile bool _readStarted;

        public bool ReadStarted => _readStarted;

        public override async Task<string> ReadAllTextAsync(string path, CancellationToken token)
        {
            _readStarted = true;
            // Ends through the token alone, with a cancellation exception, so the return below
            // exists for the compiler and no text ever reaches the store.
            await Task.Delay(Timeout.Infinite, token);
            return string.Empty;
        }
    }
}
