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
    public static async Task WriteAsync(ISaveFileSystem files, string path, string text, bool overwrite, CancellationToken token)
    {
        var temporary = path + TemporarySuffix;
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            var stream = files.OpenWrite(temporary);
            await using (stream)
            {
                await stream.WriteAsync(bytes, token);
                await files.FlushToDiskAsync(stream);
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
