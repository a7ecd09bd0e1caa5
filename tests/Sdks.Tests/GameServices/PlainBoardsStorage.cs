using Sdks.GameServices;

namespace Sdks.Tests.GameServices;

/// <summary>The local boards' file read and written plainly, for tests of the service's own rules; the game's store and its file rules have tests of their own.</summary>
internal sealed class PlainBoardsStorage : ILocalBoardsStorage
{
    public static readonly PlainBoardsStorage Instance = new();

    public Task<string?> ReadAsync(string path, long maxBytes) => Task.Run(() => File.Exists(path) ? File.ReadAllText(path) : null);

    public Task WriteAsync(string path, string text) => Task.Run(() => File.WriteAllText(path, text));
}
