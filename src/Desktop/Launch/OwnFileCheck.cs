using Desktop.Files;
using Engine.Files;
using Game;

namespace Desktop.Launch;

/// <summary>
/// Refuses an output file that is one of the data folder's own files (the save and its set-aside
/// copies, the settings, the leaderboards, the writers' spare and temporary files, the lock): the
/// output would truncate it. Paths are compared after links and ".." as the system resolves them,
/// so a link inside the data folder counts too, and files that exist also by identity, which
/// catches a hard link.
/// </summary>
internal static class OwnFileCheck
{
    /// <summary>The own file <paramref name="output"/> leads to, relative to the data folder; null when it leads to none.</summary>
    public static string? OwnFileAt(string output, string dataPath)
    {
        var target = RealPath.Of(output);
        var hasIdentity = FileInspection.TryIdentify(output, out var identity);
        foreach (var name in OwnFiles())
        {
            var own = Path.Join(dataPath, name);
            if (string.Equals(target, RealPath.Of(own), PathComparison) || (hasIdentity && IsFile(own, identity)))
            {
                return name;
            }
        }

        // The set-aside copies carry a time stamp, so they are matched by how their names begin.
        var savePath = Native(DataFolderFiles.SavePath);
        var saveFolder = Path.GetDirectoryName(savePath) ?? string.Empty;
        var setAside = Path.GetFileName(DataFolderFiles.SetAsideSavePrefix);
        if (string.Equals(Path.GetDirectoryName(target), RealPath.Of(Path.Join(dataPath, saveFolder)), PathComparison)
            && Path.GetFileName(target).StartsWith(setAside, PathComparison))
        {
            return Path.Join(saveFolder, Path.GetFileName(target));
        }

        return hasIdentity ? SetAsideCopyThatIs(identity, dataPath, saveFolder, setAside) : null;
    }

    private static StringComparison PathComparison => OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    private static List<string> OwnFiles()
    {
        var files = new List<string>();
        foreach (var file in DataFolderFiles.StoreFiles())
        {
            files.Add(Native(file));
        }

        files.Add(DataFolderLock.FileName);
        return files;
    }

    private static string Native(string relative) => relative.Replace('/', Path.DirectorySeparatorChar);

    private static bool IsFile(string path, FileIdentity identity) => FileInspection.TryIdentify(path, out var other) && other == identity;

    private static string? SetAsideCopyThatIs(FileIdentity identity, string dataPath, string saveFolder, string setAside)
    {
        try
        {
            foreach (var copy in Directory.EnumerateFiles(Path.Join(dataPath, saveFolder), setAside + "*"))
            {
                if (IsFile(copy, identity))
                {
                    return Path.Join(saveFolder, Path.GetFileName(copy));
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // No save folder yet, or one that cannot be listed: then it holds no copy to protect.
        }

        return null;
    }
}
