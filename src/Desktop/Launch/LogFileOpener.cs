using System.Runtime.InteropServices;
using Desktop.Files;
using Engine.Files;

namespace Desktop.Launch;

/// <summary>
/// Opens the log file from its start without ever waiting on it: opening a FIFO for writing waits
/// until something reads it, which hung the launch before its first line.
/// </summary>
/// <remarks>
/// The data folder's game.log is the game's own file: it is used only when it is a regular file,
/// not reached through a link, or a new one. A file given with --log is the player's choice and
/// is opened as it is, links and devices included; a FIFO given there serves a reader that is
/// already waiting on it, and without one the game goes on without the file.
/// </remarks>
internal static class LogFileOpener
{
    /// <param name="ownFile">True for the data folder's game.log.</param>
    /// <exception cref="IOException">Why the file is not used.</exception>
    public static Stream Open(string path, bool ownFile)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        if (!OperatingSystem.IsLinux())
        {
            if (ownFile && UnixFile.KindOf(path, followLinks: false) == FileKind.SymbolicLink)
            {
                throw new IOException("it is a symbolic link");
            }

            return new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
        }

        var handle = UnixFile.OpenForWriting(path, followLinks: !ownFile, out var kind, out var error);
        if (handle is null)
        {
            throw new IOException(error switch
            {
                UnixFile.TooManyLinks when ownFile => "it is a symbolic link",
                UnixFile.NoReader => ownFile ? "it is a FIFO" : "it is a FIFO that nothing reads",
                _ => Marshal.GetPInvokeErrorMessage(error),
            });
        }

        if (ownFile && !UnixFile.IsRegular(kind))
        {
            handle.Dispose();
            throw new IOException(kind == FileKind.Fifo ? "it is a FIFO" : "it is not a regular file");
        }

        var stream = new FileStream(handle, FileAccess.Write);
        try
        {
            if (UnixFile.IsRegular(kind))
            {
                // Each run's log starts empty, as a file opened with FileMode.Create does.
                stream.SetLength(0);
            }

            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }
}
