using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Services;
using Engine.Threading;

namespace Sdks.GameServices;

/// <summary>
/// Game services kept on this machine. Signing in always succeeds as the configured local player;
/// each board keeps every player's best (all-time and per recent UTC day) in "game_services.json"
/// in the data folder; queries read those rows back best first with ranks. No network.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string FileName = "game_services.json";
    public const string LocalPlayerId = "local-player";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly object _gate = new();
    private readonly GameServicesConfiguration _configuration;
    private readonly TimeProvider _time;
    private Dictionary<string, Dictionary<string, LocalBoardEntry>>? _boards;
    private Task _lastWrite = Task.CompletedTask;

    public LocalGameServices(GameServicesConfiguration? configuration = null, TimeProvider? time = null)
    {
        _configuration = configuration ?? new GameServicesConfiguration();
        _time = time ?? TimeProvider.System;
    }

    public bool IsAuthenticated { get; private set; }

    public string UserId => IsAuthenticated ? LocalPlayerId : string.Empty;

    public void Authenticate(Action<SignInStatus> callback)
    {
        IsAuthenticated = true;
        FrameCallbacks.After(1, () => callback(SignInStatus.Success));
    }

    /// <summary>The stored all-time best of the signed-in player on a board, or null.</summary>
    public long? BestScore(string boardId)
    {
        lock (_gate)
        {
            return Boards().TryGetValue(boardId, out var board) && board.TryGetValue(LocalPlayerId, out var entry) ? entry.Best : null;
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
            if (!boards.TryGetValue(boardId, out var board))
            {
                board = new Dictionary<string, LocalBoardEntry>(StringComparer.Ordinal);
                boards[boardId] = board;
            }

            if (!board.TryGetValue(LocalPlayerId, out var entry))
            {
                entry = new LocalBoardEntry();
                board[LocalPlayerId] = entry;
            }

            entry.Record(score, Today());
            text = ToJson(boards).ToJsonString(Indented);
        }

        var path = FilePath();
        var previous = _lastWrite;
        var write = previous.IsCompleted
            ? BackgroundWork.Run(() => WriteAtomically(path, text))
            : previous.ContinueWith(_ => WriteAtomically(path, text), TaskScheduler.Default);
        _lastWrite = write;
        App.TrackWork(write);
        write.ContinueWith(
            t => FrameCallbacks.After(1, () => callback?.Invoke(t.IsCompletedSuccessfully)),
            CancellationToken.None,
            TaskContinuationOptions.None,
            TaskScheduler.FromCurrentSynchronizationContext()).Forget("Score report");
    }

    public void LoadScores(string boardId, LeaderboardStart start, int rowCount, LeaderboardCollection collection, LeaderboardTimeSpan timeSpan, Action<LeaderboardScoreData> callback)
    {
        LeaderboardScoreData result;
        if (!IsAuthenticated)
        {
            result = LeaderboardScoreData.Failed(ResponseStatus.NotAuthorized);
        }
        else
        {
            List<(string Id, long Value)> rows = [];
            lock (_gate)
            {
                if (Boards().TryGetValue(boardId, out var board))
                {
                    var today = Today();
                    foreach (var (id, entry) in board)
                    {
                        if (entry.BestIn(timeSpan, today) is { } value)
                        {
                            rows.Add((id, value));
                        }
                    }
                }
            }

            result = new LeaderboardScoreData(ResponseStatus.Success, _configuration.TitleOf(boardId), LocalBoardRanking.Rank(rows, start, rowCount, LocalPlayerId));
        }

        FrameCallbacks.After(1, () => callback(result));
    }

    public void LoadUsers(IReadOnlyList<string> userIds, Action<UserProfile[]> callback)
    {
        // Only the local player has a name here; anyone else is known by the identifier.
        var profiles = new UserProfile[userIds.Count];
        for (var i = 0; i < profiles.Length; i++)
        {
            var id = userIds[i];
            profiles[i] = new UserProfile(id, id == LocalPlayerId ? _configuration.PlayerName : id);
        }

        FrameCallbacks.After(1, () => callback(profiles));
    }

    private static string FilePath() => Path.Combine(App.PersistentDataPath, FileName);

    private static JsonObject ToJson(Dictionary<string, Dictionary<string, LocalBoardEntry>> boards)
    {
        var root = new JsonObject();
        foreach (var (boardId, board) in boards)
        {
            var players = new JsonObject();
            foreach (var (id, entry) in board)
            {
                players[id] = entry.ToJson();
            }

            root[boardId] = players;
        }

        return root;
    }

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

    private DateOnly Today() => DateOnly.FromDateTime(_time.GetUtcNow().UtcDateTime);

    private Dictionary<string, Dictionary<string, LocalBoardEntry>> Boards()
    {
        if (_boards is not null)
        {
            return _boards;
        }

        _boards = new Dictionary<string, Dictionary<string, LocalBoardEntry>>(StringComparer.Ordinal);
        try
        {
            var path = FilePath();
            if (File.Exists(path) && JsonNode.Parse(File.ReadAllText(path)) is JsonObject stored)
            {
                foreach (var (boardId, players) in stored)
                {
                    if (players is not JsonObject playerEntries)
                    {
                        continue;
                    }

                    var board = new Dictionary<string, LocalBoardEntry>(StringComparer.Ordinal);
                    foreach (var (id, node) in playerEntries)
                    {
                        board[id] = LocalBoardEntry.Read(node);
                    }

                    _boards[boardId] = board;
                }
            }
        }
        catch (Exception exception) when (exception is IOException or JsonException or UnauthorizedAccessException)
        {
            Log.Warning("Local leaderboards could not be read and start empty: " + exception.Message);
        }

        return _boards;
    }
}
