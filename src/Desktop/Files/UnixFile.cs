using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Desktop.Files;

/// <summary>
/// The few questions about files that .NET does not answer: what kind of file a path names (with or
/// without following links), which file it is, and an open for writing that never waits on a FIFO.
/// Linux only; elsewhere the answers are what .NET can tell.
/// </summary>
internal static partial class UnixFile
{
    public const int NoSuchFile = 2;
    public const int NoReader = 6;
    public const int TooManyLinks = 40;

    private const int AtCurrentFolder = -100;
    private const int AtSymbolicLinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const uint StatxInode = 0x100;
    private const int NotAFolder = 20;

    // struct statx has the same layout on every architecture: stx_mode is 16 bits at byte 28,
    // stx_ino 64 bits at byte 32, stx_dev_major and stx_dev_minor 32 bits each at bytes 136 and 140.
    private const int StatxSize = 256;
    private const int ModeOffset = 28;
    private const int InodeOffset = 32;
    private const int DeviceMajorOffset = 136;
    private const int DeviceMinorOffset = 140;

    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int LinkType = 0xA000;
    private const int FifoType = 0x1000;

    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int GetFlags = 3;
    private const int SetFlags = 4;

    // Permissions of a new file before the umask, as .NET gives them.
    private const int NewFileMode = 0x1B6;

    /// <summary>The kind of file at <paramref name="path"/>; with <paramref name="followLinks"/> false a link is reported as one.</summary>
    public static FileKind KindOf(string path, bool followLinks)
    {
        if (!OperatingSystem.IsLinux())
        {
            return ManagedKindOf(path, followLinks);
        }

        var buffer = new byte[StatxSize];
        if (!TryStat(AtCurrentFolder, path, followLinks ? 0 : AtSymbolicLinkNoFollow, StatxType, buffer, out var error))
        {
            return error is NoSuchFile or NotAFolder ? FileKind.Missing : FileKind.Unknown;
        }

        return KindOf(buffer);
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
        if (!TryStat(AtCurrentFolder, path, 0, StatxInode, buffer, out _))
        {
            return false;
        }

        identity = new FileIdentity(
            BitConverter.ToUInt32(buffer, DeviceMajorOffset),
            BitConverter.ToUInt32(buffer, DeviceMinorOffset),
            BitConverter.ToUInt64(buffer, InodeOffset));
        return true;
    }

    /// <summary>
    /// Opens <paramref name="path"/> for writing, creating it when missing and truncating nothing. A
    /// FIFO that nothing reads fails at once with <see cref="NoReader"/> instead of waiting; with
    /// <paramref name="followLinks"/> false a link fails with <see cref="TooManyLinks"/>. Returns null
    /// and the system's error number on failure; otherwise the handle, which waits as usual on a full pipe.
    /// </summary>
    public static SafeFileHandle? OpenForWriting(string path, bool followLinks, out FileKind kind, out int error)
    {
        kind = FileKind.Unknown;
        var descriptor = Open(path, WriteOnly | Create | NonBlocking | CloseOnExec | (followLinks ? 0 : NoFollow), NewFileMode);
        if (descriptor < 0)
        {
            error = Marshal.GetLastPInvokeError();
            return null;
        }

        var handle = new SafeFileHandle(descriptor, ownsHandle: true);
        var buffer = new byte[StatxSize];
        if (TryStat(descriptor, string.Empty, AtEmptyPath, StatxType, buffer, out _))
        {
            kind = KindOf(buffer);
        }

        // Only the open had to be non-blocking: a reader slower than the game makes writes wait, not fail.
        var flags = Fcntl(descriptor, GetFlags, 0);
        if (flags < 0 || Fcntl(descriptor, SetFlags, flags & ~NonBlocking) < 0)
        {
            error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            return null;
        }

        error = 0;
        return handle;
    }

    // The "don't follow links" flag is one of the few whose value differs between architectures.
    private static int NoFollow =>
        RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le
            ? 0x8000
            : 0x20000;

    private static bool TryStat(int folder, string path, int flags, uint mask, byte[] buffer, out int error)
    {
        try
        {
            if (Stat(folder, path, flags, mask, buffer) == 0)
            {
                error = 0;
                return true;
            }

            error = Marshal.GetLastPInvokeError();
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than the call.
            error = -1;
            return false;
        }
    }

    private static FileKind KindOf(byte[] statx) => (BitConverter.ToUInt16(statx, ModeOffset) & TypeMask) switch
    {
        RegularType => FileKind.Regular,
        FolderType => FileKind.Folder,
        LinkType => FileKind.SymbolicLink,
        FifoType => FileKind.Fifo,
        _ => FileKind.Special,
    };

    private static FileKind ManagedKindOf(string path, bool followLinks)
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

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Stat(int folder, string path, int flags, uint mask, [Out] byte[] buffer);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int descriptor, int command, int argument);
}
