using System.Runtime.ExceptionServices;
using System.Runtime.InteropServices;

namespace Engine.Testing;

/// <summary>
/// Special files planted where a test expects the game to meet them (a folder, a FIFO, a link to
/// the zero device, a hard link), and a time limit for work that would wait on one for ever:
/// opening a FIFO for writing waits until someone reads it.
/// </summary>
public static class SpecialFiles
{
    public const string Folder = "a folder";
    public const string Fifo = "a FIFO";
    public const string ZeroDevice = "a link to the zero device";

    // O_RDONLY | O_NONBLOCK: the same value on x86-64 and on 64-bit ARM.
    private const int ReadWithoutWaiting = 0x800;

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
                MakeFifo(path);
                break;
            case ZeroDevice:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such special file.");
        }
    }

    /// <summary>Makes a FIFO at <paramref name="path"/>, readable and writable by the owner only.</summary>
    public static void MakeFifo(string path) =>
        Assert.True(Mkfifo(path, Convert.ToUInt32("600", 8)) == 0, "No FIFO could be made at " + path + ": error " + Marshal.GetLastPInvokeError());

    /// <summary>Gives the file at <paramref name="existing"/> a second name, <paramref name="path"/>.</summary>
    public static void MakeHardLink(string path, string existing) =>
        Assert.True(Link(existing, path) == 0, "No hard link could be made at " + path + ": error " + Marshal.GetLastPInvokeError());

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

    /// <summary>
    /// Runs <paramref name="body"/> on a thread of its own and fails the test when it outlives
    /// <paramref name="limit"/>. The FIFOs under <paramref name="folder"/> are then opened for reading
    /// once, so that a writer stuck opening one goes on and no thread is left waiting.
    /// </summary>
    public static void WithinLimit(TimeSpan limit, string folder, Action body)
    {
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        })
        {
            IsBackground = true,
            Name = "Within limit",
        };
        thread.Start();
        if (!thread.Join(limit))
        {
            ReleaseFifos(folder);
            thread.Join(TimeSpan.FromSeconds(10));
            Assert.Fail("The work did not end within " + limit.TotalSeconds + " s: something waited on a special file.");
        }

        failure?.Throw();
    }

    private static void ReleaseFifos(string folder)
    {
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
        {
            var descriptor = Open(path, ReadWithoutWaiting);
            if (descriptor >= 0)
            {
                Close(descriptor);
            }
        }
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int Mkfifo(string path, uint mode);

    [DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link(string existing, string path);

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int descriptor);
}
