using System.Runtime.InteropServices;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// Tells a regular file from a FIFO, a device, a socket, a folder or a link before it is opened:
/// opening a FIFO waits for a writer without end, a device such as /dev/zero never ends its data,
/// and writing through a link changes a file that is not the game's.
/// </summary>
internal static partial class RegularFile
{
    private const int AtCurrentFolder = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const uint StatxType = 0x1;
    private const uint StatxLinkCount = 0x4;

    // struct statx has the same layout on every architecture: stx_nlink is a 32-bit field at
    // byte 16, stx_mode a 16-bit field at byte 28.
    private const int LinkCountOffset = 16;
    private const int ModeOffset = 28;
    private const int FileTypeMask = 0xF000;
    private const int FifoType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int FolderType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularType = 0x8000;
    private const int LinkType = 0xA000;

    /// <summary>True when <paramref name="path"/> (after its links) is a regular file, or when the system cannot tell.</summary>
    public static bool Is(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return !Directory.Exists(path);
        }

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

        return (BitConverter.ToUInt16(buffer, ModeOffset) & FileTypeMask) == RegularType;
    }

    /// <summary>
    /// What <paramref name="path"/> itself is, without following a link. A path the system cannot
    /// look at counts as missing: creating a file there then reports why.
    /// </summary>
    public static FileKind Inspect(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return InspectPortably(path);
        }

        var buffer = new byte[256];
        try
        {
            if (Statx(AtCurrentFolder, path, AtSymlinkNoFollow, StatxType | StatxLinkCount, buffer) != 0)
            {
                return FileKind.Missing;
            }
        }
        catch (EntryPointNotFoundException)
        {
            return InspectPortably(path);
        }

        return (BitConverter.ToUInt16(buffer, ModeOffset) & FileTypeMask) switch
        {
            RegularType => BitConverter.ToUInt32(buffer, LinkCountOffset) > 1 ? FileKind.SharedRegular : FileKind.Regular,
            LinkType => FileKind.SymbolicLink,
            FolderType => FileKind.Folder,
            FifoType => FileKind.Fifo,
            CharacterDeviceType or BlockDeviceType => FileKind.Device,
            _ => FileKind.Socket,
        };
    }

    /// <summary>Where the system offers no file type: links and folders are told apart, anything else counts as a regular file.</summary>
    private static FileKind InspectPortably(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is not null)
        {
            return FileKind.SymbolicLink;
        }

        if (info.Exists)
        {
            return FileKind.Regular;
        }

        return Directory.Exists(path) ? FileKind.Folder : FileKind.Missing;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
