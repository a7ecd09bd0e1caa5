namespace Engine.Files;

/// <summary>What a path names, as far as the game's file checks need to tell.</summary>
public enum FileKind
{
    /// <summary>Nothing is there, or a part of the path is no folder.</summary>
    Missing,

    /// <summary>A regular file with no other name.</summary>
    Regular,

    /// <summary>A regular file with other names (hard links): rewriting it in place would change the file those names hold.</summary>
    SharedRegular,

    SymbolicLink,

    Folder,

    /// <summary>A named pipe: opening it for writing waits until something reads it, opening it for reading until something writes.</summary>
    Fifo,

    /// <summary>A character or block device: one such as /dev/zero never ends its data.</summary>
    Device,

    Socket,

    /// <summary>The system could not say (no permission, a name too long, no way to ask).</summary>
    Unknown,
}
