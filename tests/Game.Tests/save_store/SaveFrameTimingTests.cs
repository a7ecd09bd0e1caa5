using Engine.Testing;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.save_store;

/// <summary>
/// With its file work run inline, as in a headless launch, the store is ready and saves in the same
/// frames whatever the disk costs: a slow disk cannot move the start-up's wait for the save file, or
/// anything after it, by a frame.
/// </summary>
public sealed class SaveFrameTimingTests
{
    private const string Saved = "All Data Saved!";

    [Fact]
    public void With_file_work_inline_a_slow_disk_moves_neither_the_load_nor_a_save_by_a_frame()
    {
        var fast = Launches(new TestFileSystem());
        var slow = Launches(new SlowFileSystem(TimeSpan.FromMilliseconds(120)));

        // Ready in the frame the start hook ran, on the first launch and on the one that reads the file back.
        Assert.Equal((0, 0), (fast.FirstReady, fast.SecondReady));
        Assert.Equal(fast, slow);
    }

    /// <summary>A first launch and a second on the same folder: the frames at which the store was ready and at which a change was saved.</summary>
    private static (int FirstReady, int Saved, int SecondReady) Launches(TestFileSystem files)
    {
        using var folder = new TempFolder();
        int firstReady, saved;
        using (var first = new SaveStoreHarness(folder.Path, () => SaveSystem.FileSystem = files, inlineBackgroundWork: true))
        {
            firstReady = ReadyFrame(first);
            first.Host.Step(3);
            SaveStoreHarness.Store.From("player").Set("score_highest", 1.5f);
            Assert.True(first.Host.StepUntil(() => first.CountLog(Saved) == 1, 600), "The change was never saved.");
            saved = first.Host.Runtime.Clock.FrameCount;
        }

        using var second = new SaveStoreHarness(folder.Path, () => SaveSystem.FileSystem = files, inlineBackgroundWork: true);
        var secondReady = ReadyFrame(second);
        Assert.Equal(1.5f, SaveStoreHarness.Store.From("player").Get("score_highest", 0f));
        return (firstReady, saved, secondReady);
    }

    private static int ReadyFrame(SaveStoreHarness game)
    {
        Assert.True(game.Host.StepUntil(() => SaveSystem.isInitialized, 600), "The store never became ready.");
        return game.Host.Runtime.Clock.FrameCount;
    }

    /// <summary>The real disk, with every read and every write taking a while longer.</summary>
    private sealed class SlowFileSystem(TimeSpan delay) : TestFileSystem
    {
        public override Task<string> ReadAllTextAsync(string path, CancellationToken token)
        {
            Thread.Sleep(delay);
            return base.ReadAllTextAsync(path, token);
        }

        public override Stream OpenWrite(string path, long length)
        {
            Thread.Sleep(delay);
            return base.OpenWrite(path, length);
        }
    }
}
