/*
 * Checks that the file log sink puts lines on disk without delay and survives a disk that takes no
 * more data. Both tests give the sink a StringWriter for its own trouble reports, which stays
 * empty in the good case and holds a single line in the bad one.
 */
using Engine.Services;
using Engine.Testing;

namespace Engine.Tests.Services;

public sealed class FileLogSinkTests
{
    [Fact]
    public void Every_line_is_in_the_file_as_soon_as_it_is_written()
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "logs", "game.log");
        var errors = new StringWriter();
        using var sink = new FileLogSink(path, errors);

        sink.Write(LogLevel.Info, "one");
        sink.Write(LogLevel.Error, "two");

        // The sink is still open here, so the reader has to share write access, and the text can
        // only be there if each write was flushed.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal(LogFormat.Line(LogLevel.Info, "one") + Environment.NewLine + LogFormat.Line(LogLevel.Error, "two") + Environment.NewLine, reader.ReadToEnd());
        Assert.Empty(errors.ToString());
    }

    [Fact]
    public void On_a_full_disk_writing_and_closing_go_on_after_one_report()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // The full device is a Linux fixture.
        }

        var errors = new StringWriter();
        // Opening this device works but writing to it fails as if the disk were full.
        var sink = new FileLogSink("/dev/full", errors);

        for (var i = 0; i < 5; i++)
        {
            sink.Write(LogLevel.Info, "line " + i);
        }

        sink.Dispose();
        // A write after Dispose must neither throw nor add a second report.
        sink.Write(LogLevel.Info, "after the end");

        var report = Assert.Single(errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("The log file /dev/full could not be written", report, StringComparison.Ordinal);
    }
}
