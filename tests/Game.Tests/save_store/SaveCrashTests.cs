/*
 * Checks that a save is never left half written when the process dies, by running a child process
 * that saves a growing counter and killing it. Each round starts a child on the same folder,
 * follows its reports on standard output, kills it and reads the file directly; the next round's
 * child then has to load that file.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Testing;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.save_store;

public class SaveCrashTests
{
    [Fact]
    public void A_process_killed_while_saving_leaves_a_whole_file_that_the_next_launch_loads()
    {
        using var folder = new TempFolder();
        var savePath = Path.Combine(folder.Path, "Zandrel", "Data", "save.json");
        long lastReported = 0;

        for (var round = 1; round <= 3; round++)
        {
            using var child = StartChild(folder.Path);
            var ready = ReadLine(child);
            Assert.StartsWith("ready ", ready, StringComparison.Ordinal);
            // The counter carries over from the round before, so this checks the load after a
            // kill; in the first round it is 0.
            Assert.True(Number(ready) >= lastReported, "The launch after a kill loaded an older counter than was reported saved.");

            // Kill as soon as a few saves have been reported: the loop is then in the middle of the next one.
            for (var i = 0; i < round * 2; i++)
            {
                lastReported = Number(ReadLine(child));
            }

            child.Kill(entireProcessTree: true);
            child.WaitForExit();

            var entries = SaveDocumentReader.Read(SaveStoreHarness.Decrypt(File.ReadAllText(savePath)));
            var counter = (long)entries.Single(e => e.key == "loop").value["counter"]!;
            // Not an equality: the child may have completed further saves between the last line
            // read here and the kill.
            Assert.True(counter >= lastReported, "The file holds an older counter than was reported saved.");
        }
    }

    private static Process StartChild(string dataPath)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        // The test assembly itself is run as the child program, with the argument selecting the
        // save loop.
        start.ArgumentList.Add(typeof(SaveLoopChild).Assembly.Location);
        start.ArgumentList.Add(SaveLoopChild.Argument);
        start.ArgumentList.Add(dataPath);
        return Process.Start(start) ?? throw new InvalidOperationException("The child process did not start.");
    }

    private static string ReadLine(Process child) =>
        child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("The child process ended early.");

    private static long Number(string line) => long.Parse(line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..], CultureInfo.InvariantCulture);
}
