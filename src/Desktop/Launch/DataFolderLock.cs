namespace Desktop.Launch;

/// <summary>
/// Holds the data folder for one running copy of the game, so a second copy cannot overwrite the
/// first one's save or log. The lock is the operating system's lock on an open file: it ends with
/// the process, also when the process is killed, and the file itself is left in place.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "game.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file)
    {
        _file = file;
    }

    /// <summary>True when another running copy holds the folder.</summary>
    public bool HeldElsewhere { get; private init; }

    /// <summary>Why the folder could not be locked when that was not another copy (for example a read-only folder); null otherwise.</summary>
    public string? Problem { get; private init; }

    public static DataFolderLock Acquire(string dataPath)
    {
        try
        {
            Directory.CreateDirectory(dataPath);
            var file = new FileStream(Path.Combine(dataPath, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException exception) when (IsHeldByAnother(dataPath, exception))
        {
            return new DataFolderLock(null) { HeldElsewhere = true };
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null) { Problem = exception.Message };
        }
    }

    public void Dispose() => _file?.Dispose();

    // The sharing failure comes as a plain IOException; tell it from other I/O errors by the file being there and readable.
    private static bool IsHeldByAnother(string dataPath, IOException exception) =>
        exception is not (FileNotFoundException or DirectoryNotFoundException or PathTooLongException)
        && File.Exists(Path.Combine(dataPath, FileName))
        && (exception.HResult & 0xFFFF) is 32 or 33 or 11;
}
