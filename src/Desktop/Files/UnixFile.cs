using System.Runtime.InteropServices;
using Engine.Files;
using Microsoft.Win32.SafeHandles;

namespace Desktop.Files;

/// <summary>
/// The launcher's questions about files on top of <see cref="FileInspection"/>: what kind of file a
/// path names as the launcher counts it, and an open for writing that never waits on a FIFO.
/// Linux only; elsewhere the answers are what .NET can tell.
/// </summary>
internal static partial class UnixFile
{
    public const int NoReader = 6;
    public const int TooManyLinks = 40;

    private const int WriteOnly = 0x1;
    private const int Create = 0x40;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int GetFlags = 3;
    private const int SetFlags = 4;

    // Permissions of a new file before the umask, as .NET gives them.
    private const int NewFileMode = 0x1B6;

    /// <summary>
    /// The kind of file at <paramref name="path"/>; with <paramref name="followLinks"/> false a link
    /// is reported as one. On Linux a C library without statx leaves it <see cref="FileKind.Unknown"/>.
    /// </summary>
    public static FileKind KindOf(string path, bool followLinks) =>
        FileInspection.SystemKindOf(path, followLinks)
        ?? (OperatingSystem.IsLinux() ? FileKind.Unknown : FileInspection.PortableKindOf(path, followLinks));

    /// <summary>True for a regular file, whether or not it has other names.</summary>
    public static bool IsRegular(FileKind kind) => kind is FileKind.Regular or FileKind.SharedRegular;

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
        kind = FileInspection.KindOf(handle);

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

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Fcntl(int descriptor, int command, int argument);
}
