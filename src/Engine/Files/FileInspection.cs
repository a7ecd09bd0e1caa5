using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine.Files;

/// <summary>
/// What kind of file a path or an open file is, and which file, asked of the system before a file
/// is opened: opening a FIFO waits without end, a device such as /dev/zero never ends its data, and
/// writing through a link or a hard link changes a file that is not the game's. The system call is
/// Linux's statx; elsewhere <see cref="PortableKindOf"/> tells what .NET can.
/// </summary>
public static partial class FileInspection
{
    private const int AtCurrentFolder = -100;
    private const int AtSymbolicLinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxLinkCount = 0x4;
    private const uint StatxInode = 0x100;
    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;

    // struct statx has the same layout on every architecture: stx_nlink is 32 bits at byte 16,
    // stx_mode 16 bits at byte 28, stx_ino 64 bits at byte 32, stx_dev_major and stx_dev_minor
    // 32 bits each at bytes 136 and 140.
    private const int StatxSize = 256;
    private const int LinkCountOffset = 16;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;

    private const int TypeMask = 0xF000;
    private const int FifoType = 0x1000;
    private const int CharacterDeviceType = 0x2000;
    private const int FolderType = 0x4000;
    private const int BlockDeviceType = 0x6000;
    private const int RegularType = 0x8000;
    private const int LinkType = 0xA000;

    /// <summary>
    /// What the system says <paramref name="path"/> is; with <paramref name="followLinks"/> false a
    /// link is reported as one. <see cref="FileKind.Unknown"/> when the system cannot say; null where
    /// it offers no statx (not Linux, or a C library older than the call).
    /// </summary>
    public static FileKind? SystemKindOf(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var buffer = new byte[StatxSize];
        var flags = followLinks ? 0 : AtSymbolicLinkNoFollow;
        return Stat(AtCurrentFolder, path, flags, StatxType | StatxLinkCount, buffer) switch
        {
            StatResult.Done => KindOf(buffer),
            StatResult.NoSystemCall => null,
            _ => LastError is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Unknown,
        };
    }

    /// <summary>The system's answer where it has one, otherwise <see cref="PortableKindOf"/>.</summary>
    public static FileKind KindOf(string path, bool followLinks) =>
        SystemKindOf(path, followLinks) ?? PortableKindOf(path, followLinks);

    /// <summary>
    /// What .NET tells without the system call: links (when not followed), folders and anything
    /// else that exists, which counts as a regular file. <see cref="FileKind.Unknown"/> when it cannot look.
    /// </summary>
    public static FileKind PortableKindOf(string path, bool followLinks)
    {
        try
        {
            var info = new FileInfo(path);
            if (!followLinks && info.LinkTarget is not null)
            {
                return FileKind.SymbolicLink;
            }

            if (Directory.Exists(path))
            {
                return FileKind.Folder;
            }

            return info.Exists ? FileKind.Regular : FileKind.Missing;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return FileKind.Unknown;
        }
    }

    /// <summary>What the open file <paramref name="handle"/> is; <see cref="FileKind.Unknown"/> when the system cannot say.</summary>
    public static FileKind KindOf(SafeFileHandle handle)
    {
        if (!OperatingSystem.IsLinux())
        {
            return FileKind.Unknown;
        }

        var buffer = new byte[StatxSize];
        var descriptor = (int)handle.DangerousGetHandle();
        return Stat(descriptor, string.Empty, AtEmptyPath, StatxType | StatxLinkCount, buffer) == StatResult.Done
            ? KindOf(buffer)
            : FileKind.Unknown;
    }

    /// <summary>Which file <paramref name="path"/> leads to, after its links; false when there is none or the system cannot say.</summary>
    public static bool TryIdentify(string path, out FileIdentity identity)
    {
        identity = default;
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        var buffer = new byte[StatxSize];
        if (Stat(AtCurrentFolder, path, 0, StatxInode, buffer) != StatResult.Done)
        {
            return false;
        }

        identity = new FileIdentity(
            BitConverter.ToUInt32(buffer, DeviceMajorOffset),
            BitConverter.ToUInt32(buffer, DeviceMinorOffset),
            BitConverter.ToUInt64(buffer, InodeOffset));
        return true;
    }

    private static int LastError => Marshal.GetLastPInvokeError();

    private static StatResult Stat(int folder, string path, int flags, uint mask, byte[] buffer)
    {
        try
        {
            return Statx(folder, path, flags, mask, buffer) == 0 ? StatResult.Done : StatResult.Failed;
        }
        catch (EntryPointNotFoundException)
        {
            return StatResult.NoSystemCall;
        }
    }

    private static FileKind KindOf(byte[] statx) => (BitConverter.ToUInt16(statx, ModeOffset) & TypeMask) switch
    {
        RegularType => BitConverter.ToUInt32(statx, LinkCountOffset) > 1 ? FileKind.SharedRegular : FileKind.Regular,
        LinkType => FileKind.SymbolicLink,
        FolderType => FileKind.Folder,
        FifoType => FileKind.Fifo,
        CharacterDeviceType or BlockDeviceType => FileKind.Device,
        _ => FileKind.Socket,
    };

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int folder, string path, int flags, uint mask, [Out] byte[] buffer);
}
