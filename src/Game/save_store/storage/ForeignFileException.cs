using Engine.Files;

namespace Zandrel.SaveSystem.Core;

/// <summary>A file the writer would write holds something it never writes into: a link, a FIFO, a device, a socket, a folder or a file with other names.</summary>
internal sealed class ForeignFileException(string path, FileKind kind)
    : IOException("\"" + Path.GetFileName(path) + "\" is " + FileKinds.Describe(kind) + ", not a regular file of the game's own.")
{
    public FileKind Kind { get; } = kind;
}
