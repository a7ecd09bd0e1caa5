using Engine.Testing;

namespace Game.Tests.save_store;

/// <summary>Puts something other than a regular file of the game's own at a name, as the special-file tests name it.</summary>
internal static class PlantedFiles
{
    public const string FolderContent = "the player's";

    /// <summary>Plants <paramref name="planted"/> at <paramref name="path"/>; a link to a file points at <paramref name="other"/>.</summary>
    public static void Plant(string planted, string path, string other)
    {
        switch (planted)
        {
            case "empty folder":
                Directory.CreateDirectory(path);
                break;
            case "folder with a file in it":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "keep.txt"), FolderContent);
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to nowhere":
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
            case "hard link to another file":
                SpecialFiles.MakeHardLink(path, other);
                break;
            case var link when link.StartsWith("link to ", StringComparison.Ordinal):
                File.CreateSymbolicLink(path, other);
                break;
            case var fifo when fifo.StartsWith("FIFO", StringComparison.Ordinal):
                SpecialFiles.MakeFifo(path);
                break;
            default:
                throw new ArgumentException("Nothing is known to plant as " + planted, nameof(planted));
        }
    }
}
