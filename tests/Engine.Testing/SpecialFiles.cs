using System.Runtime.InteropServices;

namespace Engine.Testing;

/// <summary>Plants what a damaged data folder can hold in place of a file: a folder, a FIFO, a link to the zero device.</summary>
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

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
