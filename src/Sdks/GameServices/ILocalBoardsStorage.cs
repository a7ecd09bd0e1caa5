namespace Sdks.GameServices;

/// <summary>
/// Where <see cref="LocalGameServices"/> keeps its file: the game hands in the data folder's file
/// store, with the rules its other files follow. Both operations do their file work on a worker.
/// </summary>
public interface ILocalBoardsStorage
{
    /// <summary>
    /// The file's whole text, or null when there is no file. Anything but a regular file, a file of
    /// more than <paramref name="maxBytes"/> bytes and a file that cannot be read fail with an
    /// <see cref="IOException"/> (or <see cref="UnauthorizedAccessException"/>), the file unopened
    /// where it is not a regular one.
    /// </summary>
    Task<string?> ReadAsync(string path, long maxBytes);

    /// <summary>Replaces the file's text whole, so that it holds either the old text or the new one at every moment.</summary>
    Task WriteAsync(string path, string text);
}
