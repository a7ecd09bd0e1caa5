using System.Globalization;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.save_store;

/// <summary>
/// Runs in a child process started by the crash test: launches the game on a data folder, reports
/// what it loaded, then saves a growing counter with a large payload until it is killed. Writes go
/// to the disk in small pieces, so that a kill is likely to land in the middle of one.
/// </summary>
internal static class SaveLoopChild
{
    public const string Argument = "--save-loop";

    public static int Run(string dataPath)
    {
        using var game = new SaveStoreHarness(dataPath, static () => SaveSystem.FileSystem = new PiecewiseWriteFileSystem());
        game.WaitUntilReady();
        var store = SaveStoreHarness.Store;
        var entry = store.From("loop");
        var start = entry.value.TryGetValue("counter", out var held) && held is long loaded ? loaded : 0L;
        Console.Out.WriteLine("ready " + start.ToString(CultureInfo.InvariantCulture));
        Console.Out.Flush();

        var payload = new string('x', 300_000);
        for (var counter = start + 1; ; counter++)
        {
            entry.Set("counter", counter);
            entry.Set("payload", payload + counter.ToString(CultureInfo.InvariantCulture));
            store.Save();
            game.WaitForSaves();
            Console.Out.WriteLine("saved " + counter.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
