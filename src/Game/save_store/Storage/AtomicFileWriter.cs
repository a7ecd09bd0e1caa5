using System.Text;
using Engine.Threading;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// Replaces a file so that it holds either its old text or the complete new one at every moment:
/// the text goes to a sibling file, is flushed to disk, and then takes the file's place in one step.
/// </summary>
/// <remarks>
/// Where the system can swap two names atomically, the sibling is a spare kept beside the file (it
/// holds the text before the current one): each write rewrites the spare and swaps the two, so no
/// file is created or freed per write. Elsewhere, and for the first file, the sibling is a temporary
/// file moved over the file.
/// </remarks>
internal static class AtomicFileWriter
{
    public const string TemporarySuffix = ".tmp";
    public const string SpareSuffix = ".previous";

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 without a byte-order mark. With <paramref name="overwrite"/>
    /// false an existing file is never replaced: the move fails with an <see cref="IOException"/>.
    /// </summary>
    /// <remarks>
    /// The file work runs as one blocking sequence of background work (see <see cref="BackgroundWork"/>):
    /// waiting for the disk stays off the main thread, and the whole write costs one hand-over instead
    /// of one per step.
    /// </remarks>
    public static Task WriteAsync(ISaveFileSystem files, string path, string text, bool overwrite, CancellationToken token)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return BackgroundWork.Run(() => Write(files, path, bytes, overwrite, token), CancellationToken.None);
    }

    private static void Write(ISaveFileSystem files, string path, byte[] bytes, bool overwrite, CancellationToken token)
    {
        if (overwrite && files.FileExists(path))
        {
            var spare = path + SpareSuffix;
            WriteSibling(files, spare, bytes, token, () =>
            {
                if (!files.TrySwap(spare, path))
                {
                    files.Move(spare, path, overwrite: true);
                }
            });
            return;
        }

        var temporary = path + TemporarySuffix;
        WriteSibling(files, temporary, bytes, token, () => files.Move(temporary, path, overwrite));
    }

    /// <summary>Writes the bytes to <paramref name="sibling"/>, flushes them to disk and puts the sibling in place; a failure removes the sibling.</summary>
    private static void WriteSibling(ISaveFileSystem files, string sibling, byte[] bytes, CancellationToken token, Action putInPlace)
    {
        try
        {
            using (var stream = files.OpenWrite(sibling, bytes.Length))
            {
                stream.Write(bytes);
                files.FlushToDisk(stream);
            }

            token.ThrowIfCancellationRequested();
            putInPlace();
        }
        catch
        {
            TryDelete(files, sibling);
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
            // A stray sibling is harmless: the next write truncates it.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
