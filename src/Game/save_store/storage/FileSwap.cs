using System.Runtime.InteropServices;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// Swaps the files two names refer to in one atomic step (Linux renameat2 with RENAME_EXCHANGE),
/// so a file can be replaced by rewriting a spare that already exists: the file system then creates
/// and frees no file per write, which is what makes a rename-based replace cost more than a plain write.
/// </summary>
internal static partial class FileSwap
{
    private const int AtCurrentFolder = -100;
    private const uint RenameExchange = 0x2;

    /// <summary>True when the two names now refer to each other's files; false when the system cannot swap them (nothing has changed then).</summary>
    public static bool TrySwap(string first, string second)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        try
        {
            return Renameat2(AtCurrentFolder, first, AtCurrentFolder, second, RenameExchange) == 0;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "renameat2", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Renameat2(int fromFolder, string from, int toFolder, string to, uint flags);
}
