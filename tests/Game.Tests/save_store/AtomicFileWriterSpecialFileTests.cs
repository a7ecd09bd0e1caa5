using Engine.Files;
using Engine.Services;
using Engine.Testing;
using Zandrel.SaveSystem.Core;

namespace Game.Tests.save_store;

/// <summary>
/// The writer meets something other than a regular file of its own at the spare or the temporary
/// name: it never writes into it, never follows it and never waits on it; it removes it when it
/// can, goes round it when it cannot, and logs that once.
/// </summary>
public sealed class AtomicFileWriterSpecialFileTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    private readonly TempFolder _folder = new();
    private readonly MemoryLogSink _log = new();

    public AtomicFileWriterSpecialFileTests()
    {
        AtomicFileWriter.ForgetReportedFaults();
        Log.AddSink(_log);
    }

    private string Target => _folder.File("save.json");

    private string Other => _folder.File("game_services.json");

    public static TheoryData<string, string, bool, bool> Plantings() => new()
    {
        // what is planted, at which sibling, whether the file exists already, whether it can be removed
        { "FIFO", AtomicFileWriter.SpareSuffix, true, true },
        { "empty folder", AtomicFileWriter.SpareSuffix, true, true },
        { "folder with a file in it", AtomicFileWriter.SpareSuffix, true, false },
        { "link to another file", AtomicFileWriter.SpareSuffix, true, true },
        { "link to a device", AtomicFileWriter.SpareSuffix, true, true },
        { "link to nowhere", AtomicFileWriter.SpareSuffix, true, true },
        { "hard link to another file", AtomicFileWriter.SpareSuffix, true, true },
        { "FIFO", AtomicFileWriter.TemporarySuffix, false, true },
        { "link to another file", AtomicFileWriter.TemporarySuffix, false, true },
        { "folder with a file in it", AtomicFileWriter.TemporarySuffix, false, false },
    };

    public void Dispose()
    {
        Log.RemoveSink(_log);
        AtomicFileWriter.ForgetReportedFaults();
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Plantings))]
    public void A_sibling_that_is_not_a_file_of_its_own_is_removed_or_gone_round_and_logged_once(string planted, string suffix, bool fileExists, bool removable)
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // FIFOs, devices and the swap are Linux fixtures.
        }

        var sibling = Target + suffix;
        File.WriteAllText(Other, "the boards");
        if (fileExists)
        {
            File.WriteAllText(Target, "old text");
        }

        PlantedFiles.Plant(planted, sibling, Other);
        var before = Snapshot(sibling);

        Write("new text");
        Write("newer text");

        Assert.Equal("newer text", File.ReadAllText(Target));
        Assert.Equal(FileKind.Regular, RegularFile.Inspect(Target));
        Assert.Equal("the boards", File.ReadAllText(Other));
        var warning = Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning).Message;
        Assert.Contains("\"" + Path.GetFileName(sibling) + "\"", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(_log.Lines, l => l.Level == LogLevel.Error);
        if (removable)
        {
            Assert.EndsWith("; it was removed.", warning, StringComparison.Ordinal);
            Assert.Equal(suffix == AtomicFileWriter.SpareSuffix ? FileKind.Regular : FileKind.Missing, RegularFile.Inspect(sibling));
        }
        else
        {
            Assert.Contains("cannot be removed", warning, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot(sibling));
        }

        // The second write kept the text before it in a spare of the writer's own, unless the spare
        // name is taken; nothing stray is left beside the file.
        var spare = Target + AtomicFileWriter.SpareSuffix;
        if (removable || suffix != AtomicFileWriter.SpareSuffix)
        {
            Assert.Equal("new text", File.ReadAllText(spare));
        }

        string[] expected = removable ? [Other, Target, spare] : [Other, Target, spare, sibling];
        Assert.Equal(expected.Distinct().Order(StringComparer.Ordinal), Directory.GetFileSystemEntries(_folder.Path).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void With_both_siblings_blocked_the_text_goes_through_a_fresh_temporary_file()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        File.WriteAllText(Target, "old text");
        foreach (var sibling in new[] { Target + AtomicFileWriter.SpareSuffix, Target + AtomicFileWriter.TemporarySuffix })
        {
            PlantedFiles.Plant("folder with a file in it", sibling, Other);
        }

        Write("new text");
        Write("newer text");

        Assert.Equal("newer text", File.ReadAllText(Target));
        Assert.Equal(2, _log.Lines.Count(l => l.Level == LogLevel.Warning));
        Assert.Equal(3, Directory.GetFileSystemEntries(_folder.Path).Length);
    }

    private void Write(string text) => SpecialFiles.WithinLimit(Limit, _folder.Path, () =>
        AtomicFileWriter.WriteAsync(DiskFileSystem.Instance, Target, text, overwrite: true, CancellationToken.None).GetAwaiter().GetResult());

    /// <summary>The kind of the name and, for a folder, what it holds.</summary>
    private static string Snapshot(string path) =>
        RegularFile.Inspect(path) + (Directory.Exists(path) ? ": " + string.Join(", ", Directory.GetFileSystemEntries(path).Select(e => Path.GetFileName(e) + "=" + File.ReadAllText(e))) : string.Empty);
}
