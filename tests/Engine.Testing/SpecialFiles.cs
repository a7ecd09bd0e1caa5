using System.Runtime.InteropServices;

namespace Engine.Testing;

/// <summary>
/// Plants what a damaged data folder can hold in place of a file (a folder, a FIFO, a link to the
/// zero device) and the other files .NET cannot make itself: hard links.
/// </summary>
public static class SpecialFiles
{
    public const string Folder = "a folder";
    public const string Fifo = "a FIFO";
    public const string ZeroDevice = "a link to the zero device";

    /// <summary>FIFOs and devices are Unix fixtures; a folder can be planted anywhere.</summary>
    public static bool Supported(string kind) => kind == Folder || OperatingSystem.IsLinux();

    /// <summary>Puts a <paramref name="kind"/> at <paramref name="path"/>.</summary>
    public static void Plant(string kind, string path)
    {
        switch (kind)
        {
            case Folder:
                Directory.CreateDirectory(path);
                break;
            case Fifo:
                Assert.True(MakeFifo(path, Convert.ToUInt32("600", 8)) == 0, "mkfifo failed with error " + Marshal.GetLastWin32Error());
                break;
            case ZeroDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such special file.");
        }
    }

    /// <summary>A second name for the file at <paramref name="existing"/> (Unix only).</summary>
    public static void MakeHardLink(string existing, string link) =>
        Assert.True(HardLink(existing, link) == 0, "No hard link could be made at " + link + ": error " + Marshal.GetLastPInvokeError());

    /// <summary>True when <paramref name="path"/> is a FIFO, not a link: unlike a regular file it cannot be seeked (and opening it read-write does not wait on Linux).</summary>
    public static bool IsFifo(string path)
    {
        if (!File.Exists(path) || new FileInfo(path).LinkTarget is not null)
        {
            return false;
        }

        using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        return !stream.CanSeek;
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int HardLink([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string link);
}
