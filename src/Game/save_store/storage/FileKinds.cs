/*
 * Supplies the phrase that follows "held" in the writer's log line and "is" in
 * ForeignFileException's message.
 */
using Engine.Files;

namespace Zandrel.SaveSystem.Core;

/// <summary>Names a <see cref="FileKind"/> in a log line.</summary>
internal static class FileKinds
{
    /// <summary>
    /// FileKind.Unknown would also land in the last arm; RegularFile.Inspect turns it into Missing
    /// beforehand.
    /// </summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.SharedRegular => "a file with other names (a hard link)",
        FileKind.SymbolicLink => "a symbolic link",
        FileKind.Folder => "a folder",
        FileKind.Fifo => "a FIFO",
        FileKind.Device => "a device",
        _ => "a socket",
    };
}
