using Engine.Threading;
using Sdks.GameServices;
using Zandrel.SaveSystem.Core;

namespace Game;

/// <summary>
/// The data folder's store for the local leaderboards' file, on the save store's file rules: only
/// a regular file is opened, no more than the limit is ever read, and the file is replaced whole
/// through the save store's atomic writer, so it holds the old text or the new one at every moment.
/// </summary>
internal sealed class LocalBoardsStorage(ISaveFileSystem files) : ILocalBoardsStorage
{
    public LocalBoardsStorage()
        : this(DiskFileSystem.Instance)
    {
    }

    public Task<string?> ReadAsync(string path, long maxBytes) => BackgroundWork.Run(() => Read(path, maxBytes));

    public async Task WriteAsync(string path, string text)
    {
        files.CreateDirectory(Path.GetDirectoryName(path) ?? ".");
        await AtomicFileWriter.WriteAsync(files, path, text, overwrite: true, CancellationToken.None);
    }

    /// <summary>Reads at most one byte beyond the limit, so a file that grows while it is read cannot take more memory than that.</summary>
    private static string? Read(string path, long maxBytes)
    {
        // A FIFO would wait for a writer without end and a device such as /dev/zero never ends its data.
        if (!RegularFile.Is(path))
        {
            throw new IOException("It is not a regular file.");
        }

        FileStream stream;
        try
        {
            stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }

        using (stream)
        {
            if (stream.Length > maxBytes)
            {
                throw TooLong(stream.Length, maxBytes);
            }

            var buffer = new byte[stream.Length + 1];
            var read = 0;
            int count;
            while (read < buffer.Length && (count = stream.Read(buffer, read, buffer.Length - read)) > 0)
            {
                read += count;
            }

            if (read > maxBytes)
            {
                throw TooLong(read, maxBytes);
            }

            // The text is UTF-8; a byte-order mark in front of it is no part of it.
            var span = buffer.AsSpan(0, read);
            if (span.StartsWith("\uFEFF"u8))
            {
                span = span[3..];
            }

            return System.Text.Encoding.UTF8.GetString(span);
        }
    }

    private static IOException TooLong(long length, long maxBytes) =>
        new("It holds " + length + " bytes or more, beyond the " + maxBytes + " the leaderboards read.");
}
