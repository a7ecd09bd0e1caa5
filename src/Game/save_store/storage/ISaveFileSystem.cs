using Engine.Files;

namespace Zandrel.SaveSystem.Core;

/// <summary>The file operations the save store needs; tests put a failing one in its place.</summary>
internal interface ISaveFileSystem
{
    bool FileExists(string path);

    /// <summary>Creates the folder and every missing folder above it.</summary>
    void CreateDirectory(string path);

    /// <summary>Reads the whole file as UTF-8; anything but a regular file fails with an <see cref="IOException"/>.</summary>
    Task<string> ReadAllTextAsync(string path, CancellationToken token);

    /// <summary>What <paramref name="path"/> itself is, without following a link.</summary>
    FileKind Inspect(string path) => RegularFile.Inspect(path);

    /// <summary>
    /// Opens a file for writing from its start, creating it when missing, and sets it to
    /// <paramref name="length"/> bytes: an existing file keeps its blocks, so writing that many bytes
    /// rewrites it in place. Anything but a missing path or a regular file with no other name (a
    /// link, a FIFO, a device, a socket, a folder, a hard link) is refused with a
    /// <see cref="ForeignFileException"/>, unopened. Called off the main thread.
    /// </summary>
    Stream OpenWrite(string path, long length);

    /// <summary>Flushes the stream's buffers and waits until the operating system has put its bytes on the disk; called off the main thread.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/>; atomic on one volume.</summary>
    void Move(string source, string destination, bool overwrite);

    /// <summary>Swaps the files the two names refer to in one atomic step; false, changing nothing, when the system cannot.</summary>
    bool TrySwap(string first, string second);

    /// <summary>Removes the name itself: a file, a link (never its target), a special file or an empty folder.</summary>
    void Delete(string path);
}
