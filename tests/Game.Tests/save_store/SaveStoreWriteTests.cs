/*
 * Checks when the store writes and what is on disk afterwards: the delay after a change, saves
 * queued together, the save at shutdown, a lost folder, a failed write and the spare copy. A test
 * makes the store ready, changes entries, and then either steps frames to let the delay run out,
 * calls Save directly, or ends the host. WaitForSaves must come before the files or the log are
 * inspected, since writing goes on in the background; it steps no frames, so it does not advance
 * the delay. File systems derived from TestFileSystem break or count single operations while the
 * rest reaches the real disk.
 */
using Engine.Testing;
using Engine.Timing;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.save_store;

public class SaveStoreWriteTests
{
    private const string Saved = "All Data Saved!";

    /// <summary>
    /// A change restarts the two-second delay. The second change comes at 1.5 s, so 3.4 s in only
    /// 1.9 s have passed since it and nothing is saved; 0.15 s more makes 2.05 s and brings the
    /// save. Had the delay run from the first change, the save would have come at 2 s and failed
    /// the count of 0.
    /// </summary>
    [Fact]
    public void Changes_in_a_burst_give_one_save_two_seconds_of_real_time_after_the_last_even_at_time_scale_0()
    {
        using var folder = new TempFolder();
        using var game = new SaveStoreHarness(folder.Path);
        game.WaitUntilReady();
        game.WaitForSaves();
        // Stops scaled time, as a pause does. A delay counted in scaled time would never run out.
        Clock.TimeScale = 0f;
        var player = SaveStoreHarness.Store.From("player");

        player.Set("score_highest", 1f);
        game.Host.StepSeconds(1.5);
        player.Set("score_highest", 2f);
        game.Host.StepSeconds(1.9);
        // Lets a save that started too early finish and log itself, so that the count of 0 cannot
        // pass by luck.
        game.WaitForSaves();
        Assert.Equal(0, game.CountLog(Saved));

        game.Host.StepSeconds(0.15);
        game.WaitForSaves();

        Assert.Equal(1, game.CountLog(Saved));
        Assert.Equal(0f, SaveSystem.SaveDelayRemaining);
        Assert.Contains("\"score_highest\": 2.0", game.ReadPlaintext(), StringComparison.Ordinal);
        // Longer than the delay, so a save that rearmed itself would show up as a second line.
        game.Host.StepSeconds(3);
        game.WaitForSaves();
        Assert.Equal(1, game.CountLog(Saved));
    }

    /// <summary>
    /// Three saves are started without waiting in between, with texts of about 200,000, 400,000 and
    /// 600,000 characters, so that overlapping writes would have time to mix or finish out of
    /// order. Three log lines show that none was dropped.
    /// </summary>
    [Fact]
    public void Saves_queued_back_to_back_leave_the_newest_text()
    {
        using var folder = new TempFolder();
        using var game = new SaveStoreHarness(folder.Path);
        game.WaitUntilReady();
        var store = SaveStoreHarness.Store;
        var entry = store.From("queue");

        for (var i = 1; i <= 3; i++)
        {
            entry.Set("n", i);
            entry.Set("pad", new string('p', 200_000 * i));
            store.Save();
        }

        game.WaitForSaves();

        Assert.Equal(3, game.CountLog(Saved));
        var entries = SaveDocumentReader.Read(game.ReadPlaintext());
        // The entry was set from an int, but the reader gives whole numbers back as long, hence
        // 3L.
        Assert.Equal(3L, entries.Single(e => e.key == "queue").value["n"]);
    }

    /// <summary>
    /// Ending the host must not wait for the two-second delay or drop the change: it saves at once,
    /// finishes the write before returning, and does so one time.
    /// </summary>
    [Fact]
    public void A_change_just_before_shutdown_is_on_disk_when_the_engine_has_ended()
    {
        using var folder = new TempFolder();
        using var game = new SaveStoreHarness(folder.Path);
        game.WaitUntilReady();

        SaveStoreHarness.Store.From("player").Set("destructable_highest", 42);
        game.Host.Dispose();

        Assert.Contains("\"destructable_highest\": 42", game.ReadPlaintext(), StringComparison.Ordinal);
        Assert.Equal(1, game.CountLog(Saved));
        Assert.Empty(game.LinesOffMainThread);
    }

    [Fact]
    public void A_removed_folder_is_made_again_before_a_save()
    {
        using var folder = new TempFolder();
        using var game = new SaveStoreHarness(folder.Path);
        game.WaitUntilReady();
        game.WaitForSaves();
        // Takes away the folder that the store made at launch, so a store that remembered it as
        // present would fail to write.
        Directory.Delete(Path.Combine(folder.Path, "Zandrel"), recursive: true);

        SaveStoreHarness.Store.From("player").Set("destructable_highest", 5);
        SaveStoreHarness.Store.Save();
        game.WaitForSaves();

        Assert.Contains("\"destructable_highest\": 5", game.ReadPlaintext(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The new text goes to a temporary file first, so a failure midway costs that file and not the
    /// save. The store keeps running with the change in memory.
    /// </summary>
    [Fact]
    public void A_write_that_fails_halfway_leaves_the_old_file_and_the_next_save_succeeds()
    {
        using var folder = new TempFolder();
        var files = new HalfwayFailingFileSystem();
        SaveStoreLoadTests.WriteSave(folder.Path, SaveStoreLoadTests.PlayerDocument());
        using var game = new SaveStoreHarness(folder.Path, () => SaveSystem.FileSystem = files);
        game.WaitUntilReady();
        var old = File.ReadAllBytes(game.SavePath);
        var player = SaveStoreHarness.Store.From("player");

        // Switched on after the launch, so that loading is not disturbed and the failure falls on
        // the save below.
        files.FailWrites = true;
        player.Set("score_highest", 99f);
        SaveStoreHarness.Store.Save();
        game.WaitForSaves();

        // Shows that the failing stream was really used; without it, an unchanged file might just
        // mean that no write was tried.
        Assert.True(files.FailedOnce);
        Assert.Equal(old, File.ReadAllBytes(game.SavePath));
        Assert.False(File.Exists(game.SavePath + ".tmp"));
        Assert.Single(game.LogLines.Lines, l => l.Level == Engine.Services.LogLevel.Error);
        Assert.True(SaveSystem.isInitialized);

        files.FailWrites = false;
        // No value is set again: the 99 that failed to reach the disk is still held and goes out
        // with this save.
        SaveStoreHarness.Store.Save();
        game.WaitForSaves();
        Assert.Contains("\"score_highest\": 99.0", game.ReadPlaintext(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The first launch never calls Save, so its values reach the disk as the harness is disposed
    /// at the end of the block. The second starts with the static state reset, and can know them
    /// from the file alone.
    /// </summary>
    [Fact]
    public void A_game_launched_twice_on_one_data_folder_reads_back_what_the_first_launch_stored()
    {
        using var folder = new TempFolder();
        using (var first = new SaveStoreHarness(folder.Path))
        {
            first.WaitUntilReady();
            var player = SaveStoreHarness.Store.From("player");
            player.Set("score_highest", 12.5f);
            player.Set("destructable_highest", 7);
        }

        using var second = new SaveStoreHarness(folder.Path);
        second.WaitUntilReady();
        var again = SaveStoreHarness.Store.From("player");

        Assert.Equal(12.5f, again.Get("score_highest", 0f));
        Assert.Equal(7, again.Get("destructable_highest", 0));
        Assert.Equal(0, second.CountLog("Creating Save Directory!"));
    }

    /// <summary>
    /// With swapping, the file and its spare trade names, so the spare ends one save behind: after
    /// three saves the file holds 3 with 700 characters of padding and the spare holds 2 with 10.
    /// When the swap is refused, the store has to fall back to the temporary file and makes no
    /// spare.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_save_replaces_the_file_whole_and_where_names_can_be_swapped_the_spare_holds_the_text_before(bool canSwap)
    {
        if (canSwap && !OperatingSystem.IsLinux())
        {
            return; // The swap is a Linux call; elsewhere every save takes the temporary-file path.
        }

        using var folder = new TempFolder();
        var files = new SwapCountingFileSystem(canSwap);
        using var game = new SaveStoreHarness(folder.Path, () => SaveSystem.FileSystem = files);
        game.WaitUntilReady();
        game.WaitForSaves();
        var player = SaveStoreHarness.Store.From("player");

        // Texts that grow and shrink: a spare rewritten in place must hold exactly the new text.
        int[] padding = [3000, 10, 700];
        // The third save puts the text with 700 characters over the one with 3,000 that the spare
        // then holds, so a file not cut to its new length would keep an old tail.
        for (var i = 1; i <= 3; i++)
        {
            player.Set("destructable_highest", i);
            player.Set("pad", new string('p', padding[i - 1]));
            SaveStoreHarness.Store.Save();
            game.WaitForSaves();
        }

        var latest = SaveDocumentReader.Read(game.ReadPlaintext());
        Assert.Equal(3, latest[0].Get("destructable_highest", 0));
        Assert.Equal(700, latest[0].Get("pad", string.Empty).Length);
        Assert.False(File.Exists(game.SavePath + ".tmp"));
        var spare = game.SavePath + ".previous";
        if (canSwap)
        {
            // The empty list from the first launch is already the file, so the first of the three
            // saves has something to swap with.
            Assert.Equal(3, files.Swaps);
            var previous = SaveDocumentReader.Read(SaveStoreHarness.Decrypt(File.ReadAllText(spare)));
            Assert.Equal(2, previous[0].Get("destructable_highest", 0));
            Assert.Equal(10, previous[0].Get("pad", string.Empty).Length);
        }
        else
        {
            Assert.False(File.Exists(spare));
        }
    }

    /// <summary>The real file system, with the atomic swap of two names counted or refused.</summary>
    private sealed class SwapCountingFileSystem(bool canSwap) : TestFileSystem
    {
        public int Swaps { get; private set; }

        /// <summary>
        /// Returning false is how the store learns that names cannot be swapped here. A refusal by
        /// the real system is passed on and not counted, so Swaps holds successes alone.
        /// </summary>
        public override bool TrySwap(string first, string second)
        {
            if (!canSwap || !base.TrySwap(first, second))
            {
                return false;
            }

            Swaps++;
            return true;
        }
    }

    /// <summary>Writes half of the text to the temporary file and then fails, as a full disk would.</summary>
    private sealed class HalfwayFailingFileSystem : TestFileSystem
    {
        public bool FailWrites { get; set; }

        public bool FailedOnce { get; private set; }

        /// <summary>
        /// The real file is opened even when the write is to fail, so that there is a partial file
        /// for the store to clean up.
        /// </summary>
        public override Stream OpenWrite(string path, long length)
        {
            var inner = base.OpenWrite(path, length);
            if (!FailWrites)
            {
                return inner;
            }

            FailedOnce = true;
            return new HalfwayStream(inner);
        }
    }

    private sealed class HalfwayStream(Stream inner) : WrappedWriteStream(inner)
    {
        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            // Half of the buffer, rounded down, is flushed before the exception, so the partial
            // text really is in the file when the store handles the failure.
            await Inner.WriteAsync(buffer[..(buffer.Length / 2)], cancellationToken);
            await Inner.FlushAsync(cancellationToken);
            throw new IOException("No space left on the device.");
        }
    }
}
