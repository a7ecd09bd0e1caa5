using System.Text;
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

    /// <summary>Unbuffered: the writer hands over the whole text in one write, which goes straight to the system.</summary>
    public Stream OpenWrite(string path, long length)
    {
        var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 0);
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

    public void Delete(string path) => File.Delete(path);
}
