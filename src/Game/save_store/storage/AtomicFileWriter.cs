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
/// The writer only ever writes regular files of its own. A sibling name that holds anything else
/// (a FIFO, a device, a folder, a link, a file with other names) is removed when it can be, and
/// otherwise sidestepped through a new temporary file; either is logged once per name and process.
/// </remarks>
internal static class AtomicFileWriter
{
    public const string TemporarySuffix = ".tmp";
    public const string SpareSuffix = ".previous";

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 without a byte-order mark. With <paramref name="overwrite"/>
    /// false an existing file is never replaced: the move fails with an <see cref="IOException"/>.
    /// With <paramref name="keepSpare"/> true the spare is left as it is and the text goes through a
    /// temporary file.
    /// </summary>
    /// <remarks>
    /// The file work runs as one blocking sequence of background work (see <see cref="BackgroundWork"/>):
    /// waiting for the disk stays off the main thread, and the whole write costs one hand-over instead
    /// of one per step. What it met at the sibling names is logged there too, before the task ends.
    /// </remarks>
    public static Task WriteAsync(ISaveFileSystem files, string path, string text, bool overwrite, CancellationToken token, bool keepSpare = false)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return BackgroundWork.Run(
            () =>
            {
                var faults = new SiblingFaults();
                try
                {
                    Write(files, path, bytes, overwrite, keepSpare, token, faults);
                }
                finally
                {
                    faults.Report();
                }
            },
            CancellationToken.None);
    }

    /// <summary>Lets every fault be logged again; for tests that run several launches in one process.</summary>
    internal static void ForgetReportedFaults() => SiblingFaults.Forget();

    private static void Write(ISaveFileSystem files, string path, byte[] bytes, bool overwrite, bool keepSpare, CancellationToken token, SiblingFaults faults)
    {
        if (overwrite && !keepSpare && files.FileExists(path))
        {
            var spare = path + SpareSuffix;
            var spareStream = OpenSibling(files, spare, path, bytes.Length, faults);
            if (spareStream is not null)
            {
                WriteSibling(files, spareStream, spare, bytes, token, () =>
                {
                    if (!files.TrySwap(spare, path))
                    {
                        files.Move(spare, path, overwrite: true);
                    }
                });
                return;
            }
        }

        var temporary = path + TemporarySuffix;
        var stream = OpenSibling(files, temporary, path, bytes.Length, faults);
        if (stream is null)
        {
            temporary = path + "." + Guid.NewGuid().ToString("N")[..8] + TemporarySuffix;
            stream = files.OpenWrite(temporary, bytes.Length);
        }

        WriteSibling(files, stream, temporary, bytes, token, () => files.Move(temporary, path, overwrite));
    }

    /// <summary>
    /// Opens <paramref name="sibling"/> for the text when it is missing or a regular file of the
    /// writer's own; anything else there is removed first. Null when it cannot be removed: the
    /// caller then goes round it.
    /// </summary>
    private static Stream? OpenSibling(ISaveFileSystem files, string sibling, string target, long length, SiblingFaults faults)
    {
        try
        {
            return files.OpenWrite(sibling, length);
        }
        catch (ForeignFileException foreign)
        {
            var what = "\"" + Path.GetFileName(sibling) + "\" held " + FileKinds.Describe(foreign.Kind) + " where the game keeps a regular file of its own";
            try
            {
                files.Delete(sibling);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                faults.Add(sibling, what + " and it cannot be removed (" + exception.GetType().Name + ": " + exception.Message + "); \"" + Path.GetFileName(target) + "\" is written through a new temporary file instead.");
                return null;
            }

            faults.Add(sibling, what + "; it was removed.");
            return files.OpenWrite(sibling, length);
        }
    }

    /// <summary>Writes the bytes to the opened sibling, flushes them to disk and puts the sibling in place; a failure removes the sibling.</summary>
    private static void WriteSibling(ISaveFileSystem files, Stream opened, string sibling, byte[] bytes, CancellationToken token, Action putInPlace)
    {
        try
        {
            using (var stream = opened)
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
