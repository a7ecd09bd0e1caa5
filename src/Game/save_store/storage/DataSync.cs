using System.Runtime.InteropServices;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// Puts a file's bytes on the disk. On Linux this is fdatasync: it waits for the bytes and for what
/// reading them back needs (the length, the blocks), not for the times of last change, so a file
/// rewritten in place at the same length needs no journal commit. Elsewhere it is a full flush.
/// </summary>
internal static partial class DataSync
{
    public static void Flush(FileStream file)
    {
        file.Flush();
        if (!OperatingSystem.IsLinux())
        {
            file.Flush(flushToDisk: true);
            return;
        }

        var handle = file.SafeFileHandle;
        var added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (Fdatasync((int)handle.DangerousGetHandle()) != 0)
            {
                throw new IOException("The file could not be flushed to disk (error " + Marshal.GetLastPInvokeError() + ").");
            }
        }
        finally
        {
            if (added)
            {
                handle.DangerousRelease();
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "fdatasync", SetLastError = true)]
    private static partial int Fdatasync(int descriptor);
}
