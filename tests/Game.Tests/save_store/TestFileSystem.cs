/*
 * Forwards each file operation to the shared DiskFileSystem through a virtual method, so a test
 * subclass overrides just the operation it wants to delay or break while the rest still reach the
 * real disk. GatedReadFileSystem, for one, overrides ReadAllTextAsync and calls the base once its
 * gate opens.
 */
using Zandrel.SaveSystem.Core;

namespace Game.Tests.save_store;

/// <summary>The real file system with every operation open to replacement, for faults injected by tests.</summary>
internal class TestFileSystem : ISaveFileSystem
{
    private readonly DiskFileSystem _disk = DiskFileSystem.Instance;

    public virtual bool FileExists(string path) => _disk.FileExists(path);

    public virtual void CreateDirectory(string path) => _disk.CreateDirectory(path);

    public virtual Task<string> ReadAllTextAsync(string path, CancellationToken token) => _disk.ReadAllTextAsync(path, token);

    public virtual Stream OpenWrite(string path, long length) => _disk.OpenWrite(path, length);

    public virtual void FlushToDisk(Stream stream) => _disk.FlushToDisk(stream);

    public virtual void Move(string source, string destination, bool overwrite) => _disk.Move(source, destination, overwrite);

    public virtual bool TrySwap(string first, string second) => _disk.TrySwap(first, second);

    public virtual void Delete(string path) => _disk.Delete(path);
}
