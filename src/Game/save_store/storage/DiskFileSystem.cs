using System.Text;
using Engine.Files;
using Engine.Threading;

namespace Zandrel.SaveSystem.Core;

/// <summary>The real file system.</summary>
internal sealed class DiskFileSystem : ISaveFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public bool FileExists(string path) => File.Exists(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>Reads a regular file as background work: even opening a file can wait on a slow or stuck disk.</summary>
    public Task<string> ReadAllTextAsync(string path, CancellationToken token) =>
        BackgroundWork.Run(
            () => RegularFile.Is(path)
                ? File.ReadAllText(path, Encoding.UTF8)
                : throw new IOException("The save path is not a regular file."),
            token);

    public FileKind Inspect(string path) => RegularFile.Inspect(path);

    /// <summary>
    /// Unbuffered: the writer hands over the whole text in one write, which goes straight to the
    /// system. The path is looked at first without following a link, so a FIFO, a device, a folder
    /// or a link is never opened; a new file is made exclusively, which never follows a link nor
    /// opens whatever appeared there meanwhile.
    /// </summary>
    public Stream OpenWrite(string path, long length)
    {
        var kind = RegularFile.Inspect(path);
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            throw new ForeignFileException(path, kind);
        }

        // An existing regular file is opened by its name: one swapped for a FIFO in the instant
        // between the look and the open would still be waited on. Closing that gap needs the
        // no-follow and non-blocking open flags, which the file stream does not take.
        var mode = kind == FileKind.Missing ? FileMode.CreateNew : FileMode.Open;
        var stream = new FileStream(path, mode, FileAccess.Write, FileShare.None, bufferSize: 0);
        try
        {
            // Not truncated first: a file of the same length keeps its blocks and only its bytes change.
            stream.SetLength(length);
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    public void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file)
        {
            DataSync.Flush(file);
        }
        else
        {
            stream.Flush();
        }
    }

    public void Move(string source, string destination, bool overwrite) => File.Move(source, destination, overwrite);

    public bool TrySwap(string first, string second) => FileSwap.TrySwap(first, second);

    public void Delete(string path)
    {
        if (RegularFile.Inspect(path) == FileKind.Folder)
        {
            Directory.Delete(path, recursive: false);
        }
        else
        {
            File.Delete(path);
        }
    }
}
