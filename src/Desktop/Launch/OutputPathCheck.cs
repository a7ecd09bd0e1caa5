using Desktop.Files;
using Engine.Files;

namespace Desktop.Launch;

/// <summary>
/// Checks, before anything starts, that a file the command line names for output (log,
/// screenshot, recorded audio) can be written, so a typo fails at once with one clear line
/// instead of after a whole run.
/// </summary>
internal static class OutputPathCheck
{
    /// <summary>Null when <paramref name="path"/> can be written; otherwise why not. An existing file is left as it is.</summary>
    /// <param name="fifoAllowed">True for the log, which can feed a reader through a FIFO; the audio file and the screenshot cannot.</param>
    public static string? Problem(string path, bool fifoAllowed)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception exception) when (exception is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return exception.Message;
        }

        if (Directory.Exists(full))
        {
            return "it is a folder";
        }

        // A FIFO is not tried: opening it waits for a reader, and closing it again would end the reader's input.
        if (UnixFile.KindOf(full, followLinks: true) == FileKind.Fifo)
        {
            return fifoAllowed ? null : "it is a FIFO; only --log can write to one";
        }

        var existed = File.Exists(full);
        try
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            // Opening for writing without truncating proves the right to write and keeps what is there.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            if (!existed)
            {
                File.Delete(full);
            }

            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return exception.Message;
        }
    }
}
