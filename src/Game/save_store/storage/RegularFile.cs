using Engine.Files;

namespace Zandrel.SaveSystem.Core;

/// <summary>
/// The save store's reading of <see cref="FileInspection"/>: a file is read only when it is a
/// regular file, and written only where nothing but a regular file of the game's own, or nothing, is.
/// </summary>
internal static class RegularFile
{
    /// <summary>True when <paramref name="path"/> (after its links) is a regular file, or when the system cannot tell.</summary>
    public static bool Is(string path) => FileInspection.SystemKindOf(path, followLinks: true) switch
    {
        // No statx in the C library: the open that follows reports what is wrong.
        null => OperatingSystem.IsLinux() || !Directory.Exists(path),

        // Missing or not reachable: the open that follows reports it properly.
        var kind => kind is FileKind.Regular or FileKind.SharedRegular or FileKind.Missing or FileKind.Unknown,
    };

    /// <summary>
    /// What <paramref name="path"/> itself is, without following a link. A path the system cannot
    /// look at counts as missing: creating a file there then reports why.
    /// </summary>
    public static FileKind Inspect(string path)
    {
        var kind = FileInspection.KindOf(path, followLinks: false);
        return kind == FileKind.Unknown ? FileKind.Missing : kind;
    }
}
