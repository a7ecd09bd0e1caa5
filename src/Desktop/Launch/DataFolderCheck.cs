using Desktop.Files;
using Engine.Files;

namespace Desktop.Launch;

/// <summary>
/// Makes sure, before anything starts, that the data folder is a folder: a file given as the folder
/// (or as one above it), or a name too long for the file system, would otherwise let a whole
/// session play with nothing saved.
/// </summary>
internal static class DataFolderCheck
{
    /// <summary>
    /// Creates the folder when it is missing. Null when the folder is there; otherwise why it cannot
    /// be. A folder that exists but cannot be written is left to the lock's warning: the game can
    /// still read its save from it.
    /// </summary>
    public static string? Problem(string dataPath)
    {
        // The nearest part of the path that exists must be a folder, or a link to one.
        for (var part = dataPath; part is not null; part = Path.GetDirectoryName(part))
        {
            var kind = UnixFile.KindOf(part, followLinks: true);
            if (kind == FileKind.Folder)
            {
                break;
            }

            if (kind is not (FileKind.Missing or FileKind.Unknown))
            {
                return (part == dataPath ? "it" : "'" + part + "'") + " is a file, not a folder";
            }
        }

        try
        {
            Directory.CreateDirectory(dataPath);
            return null;
        }
        catch (PathTooLongException)
        {
            return "the path, or a name in it, is too long for the file system";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return exception.Message;
        }
    }
}
