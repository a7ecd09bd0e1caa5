using System.Runtime.InteropServices;

namespace Engine.Testing;

/// <summary>Plants the files .NET cannot make itself: FIFOs and hard links (Unix only).</summary>
public static class SpecialFiles
{
    // Read and write for the owner.
    private const uint OwnerReadWrite = 0x180;

    public static void MakeFifo(string path) =>
        Assert.True(Fifo(path, OwnerReadWrite) == 0, "No FIFO could be made at " + path + ": error " + Marshal.GetLastPInvokeError());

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
    private static extern int Fifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int HardLink([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string link);
}
