namespace Zandrel.SaveSystem.Core;

/// <summary>What a name in a folder refers to, seen without following a symbolic link.</summary>
internal enum FileKind
{
    Missing,

    /// <summary>A regular file with no other name: the only kind the writer rewrites in place.</summary>
    Regular,

    /// <summary>A regular file with other names (hard links): rewriting it in place would change the file those names hold.</summary>
    SharedRegular,

    SymbolicLink,
    Folder,
    Fifo,
    Device,
    Socket,
}
