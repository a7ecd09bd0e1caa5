using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Services;
using Engine.Threading;

namespace Sdks.GameServices;

/// <summary>
/// Game services kept on this machine: signing in always succeeds as the local player, and each
/// board keeps the player's best score in "game_services.json" in the data folder. No network.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string FileName = "game_services.json";
    public const string LocalPlayerId = "local-player";

    private readonly object _gate = new();
    private JsonObject? _boards;
    private Task _lastWrite = Task.CompletedTask;

    public bool IsAuthenticated { get; private set; }

    public string UserId => IsAuthenticated ? LocalPlayerId : string.Empty;

    public void Authenticate(Action<SignInStatus> callback)
    {
        IsAuthenticated = true;
        FrameCallbacks.After(1, () => callback(SignInStatus.Success));
    }

    /// <summary>The stored best of the signed-in player on a board, or null.</summary>
    public long? BestScore(string boardId)
    {
        lock (_gate)
        {
            return Boards()[boardId]?[LocalPlayerId]?.GetValue<long>();
        }
    }

    public void ReportScore(long score, string boardId, Action<bool>? callback)
    {
        if (!IsAuthenticated || string.IsNullOrEmpty(boardId))
        {
            FrameCallbacks.After(1, () => callback?.Invoke(false));
            return;
        }

        string text;
        lock (_gate)
        {
            var boards = Boards();
            var board = boards[boardId] as JsonObject;
            if (board is null)
            {
                board = [];
                boards[boardId] = board;
            }

            var previous = board[LocalPlayerId]?.GetValue<long>();
            if (previous is null || score > previous)
            {
                board[LocalPlayerId] = score;
            }

            text = boards.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
        }

        var path = FilePath();
        var write = _lastWrite.ContinueWith(_ => WriteAtomically(path, text), TaskScheduler.Default);
        _lastWrite = write;
        App.TrackWork(write);
        write.ContinueWith(
            t => FrameCallbacks.After(1, () => callback?.Invoke(t.IsCompletedSuccessfully)),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.FromCurrentSynchronizationContext()).Forget("Score report");
    }

    private static string FilePath() => Path.Combine(App.PersistentDataPath, FileName);

    private static void WriteAtomically(string path, string text)
    {
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    private JsonObject Boards()
    {
        if (_boards is not null)
        {
            return _boards;
        }

        _boards = [];
        try
        {
            var path = FilePath();
            if (File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject stored)
            {
                _boards = stored;
            }
        }
        catch (Exception exception) when (exception is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning("Local leaderboards could not be read and start empty: " + exception.Message);
        }

        return _boards;
    }
}
