using System.Runtime.InteropServices;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// Tells a regular file from a FIFO, a device or a socket before it is opened: opening a FIFO
/// waits for a writer without end, and a device such as /dev/zero never ends its data.
/// </summary>
internal static partial class RegularFile
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int ModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;

    /// <summary>True when <paramref name="path"/> (after its links) is a regular file, or when the system cannot tell.</summary>
    public static bool Is(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return !Directory.Exists(path);
        }

        // struct statx has the same layout on every architecture; stx_mode is a 16-bit field at byte 28.
        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
            {
                // Missing or not reachable: the open that follows reports it properly.
                return true;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return true;
        }

        var mode = BitConverter.ToUInt16(buffer, ModeOffset);
        return (mode & FileTypeMask) == RegularType;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
