namespace Desktop.Files;

/// <summary>What a path names, as far as the launcher needs to tell.</summary>
internal enum FileKind
{
    /// <summary>Nothing is there, or a part of the path is no folder.</summary>
    Missing,

    Regular,

    Folder,

    SymbolicLink,

    /// <summary>A named pipe: opening it for writing waits until something reads it.</summary>
    Fifo,

    /// <summary>A device, a socket or anything else that is no regular file.</summary>
    Special,

    /// <summary>The system could not say (no permission, a name too long, no way to ask).</summary>
    Unknown,
}
