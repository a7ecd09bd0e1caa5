using System.Text;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// Replaces a file so that it holds either its old text or the complete new one at every moment:
/// the text goes to a sibling temporary file, is flushed to disk, and is then moved over the file.
/// </summary>
internal static class AtomicFileWriter
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 without a byte-order mark. With <paramref name="overwrite"/>
    /// false an existing file is never replaced: the move fails with an <see cref="IOException"/>.
    /// </summary>
    /// <remarks>
    /// The file work runs as one blocking sequence on a worker thread: waiting for the disk stays off
    /// the main thread, and the whole write costs one hand-over instead of one per step.
    /// </remarks>
    public static Task WriteAsync(ISaveFileSystem files, string path, string text, bool overwrite, CancellationToken token)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return Task.Run(() => Write(files, path, bytes, overwrite, token), CancellationToken.None);
    }

    private static void Write(ISaveFileSystem files, string path, byte[] bytes, bool overwrite, CancellationToken token)
    {
        var temporary = path + TemporarySuffix;
        try
        {
            using (var stream = files.OpenWrite(temporary))
            {
                stream.Write(bytes);
                files.FlushToDisk(stream);
            }

            token.ThrowIfCancellationRequested();
            files.Move(temporary, path, overwrite);
        }
        catch
        {
            TryDelete(files, temporary);
            throw;
        }
    }

    private static void TryDelete(ISaveFileSystem files, string path)
    {
        try
        {
            if (files.FileExists(path))
            {
                files.Delete(path);
            }
        }
        catch (IOException)
        {
            // A stray temporary file is harmless: the next write truncates it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
