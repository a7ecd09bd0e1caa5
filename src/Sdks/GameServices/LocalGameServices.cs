using Engine.Services;
using Engine.Threading;
using Engine.Timing;

namespace Sdks.GameServices;

/// <summary>
/// Game services kept on this machine. Signing in always succeeds as the configured local player;
/// each board keeps every player's best (all-time and per recent UTC day) in "game_services.json"
/// in the data folder; queries read those rows back best first with ranks. No network.
/// </summary>
/// <remarks>
/// The file is read once, from sign-in or the first use on, and rewritten whole after each score,
/// through the storage the game hands in. Every operation on the boards waits its turn on one queue
/// of background work behind that read (on workers; inline in a headless run, see
/// <see cref="BackgroundWork"/>), and answers on the main thread, so neither a slow or odd file nor a
/// large one ever holds up a frame of a window. A file that cannot be used is logged once and the boards
/// start empty. Without a storage the boards live in memory only.
/// </remarks>
public sealed class LocalGameServices : IGameServices
{
    public const string FileName = "game_services.json";
    public const string LocalPlayerId = "local-player";

    /// <summary>
    /// The longest file that is read, in bytes. Real play keeps two boards of one player, under half
    /// a kilobyte; a megabyte leaves room for thousands of rivals and still parses in milliseconds,
    /// and anything longer is not a file this game wrote.
    /// </summary>
    public const long MaxFileBytes = 1024 * 1024;

    private readonly object _gate = new();
    private readonly GameServicesConfiguration _configuration;
    private readonly TimeProvider _time;
    private readonly ILocalBoardsStorage? _storage;

    // Under _gate; null until the read has ended.
    private Dictionary<string, Dictionary<string, LocalBoardEntry>>? _boards;

    // Main thread only: the last operation queued, and the read the queue starts with.
    private Task _queue = Task.CompletedTask;
    private Task? _load;
    private FrameScheduler? _scheduler;
    private string _path = string.Empty;

    // Queue only (one operation at a time).
    private bool _keepFile;
    private bool _writeFailing;

    public LocalGameServices(GameServicesConfiguration? configuration = null, TimeProvider? time = null, ILocalBoardsStorage? storage = null)
    {
        _configuration = configuration ?? new GameServicesConfiguration();
        _time = time ?? TimeProvider.System;
        _storage = storage;
    }

    public bool IsAuthenticated { get; private set; }

    public string UserId => IsAuthenticated ? LocalPlayerId : string.Empty;

    /// <summary>The read of the file, started when it is first needed; for tests that wait for it.</summary>
    internal Task Loaded => StartLoading();

    public void Authenticate(Action<SignInStatus> callback)
    {
        IsAuthenticated = true;

        // The start-up signs in long before the first game over, so the file is read by then.
        StartLoading();
        ServiceCallbacks.After(1, () => callback(SignInStatus.Success));
    }

    /// <summary>The stored all-time best of the signed-in player on a board, or null (also while the file is still being read).</summary>
    public long? BestScore(string boardId)
    {
        StartLoading();
        lock (_gate)
        {
            return _boards is not null && _boards.TryGetValue(boardId, out var board) && board.TryGetValue(LocalPlayerId, out var entry) ? entry.Best : null;
        }
    }

    /// <summary>Records the score when it beats the player's best and answers true once it is in the boards; a score no run can make is refused.</summary>
    public void ReportScore(long score, string boardId, Action<bool>? callback)
    {
        if (!IsAuthenticated || string.IsNullOrEmpty(boardId) || !_configuration.CanReach(boardId, score))
        {
            ServiceCallbacks.After(1, () => callback?.Invoke(false));
            return;
        }

        var today = Today();
        App.TrackWork(Enqueue(() => RecordAsync(score, boardId, today), taken => callback?.Invoke(taken)));
    }

    public void LoadScores(string boardId, LeaderboardStart start, int rowCount, LeaderboardCollection collection, LeaderboardTimeSpan timeSpan, Action<LeaderboardScoreData> callback)
    {
        if (!IsAuthenticated)
        {
            ServiceCallbacks.After(1, () => callback(LeaderboardScoreData.Failed(ResponseStatus.NotAuthorized)));
            return;
        }

        var today = Today();
        var title = _configuration.TitleOf(boardId);
        Enqueue(() => Task.FromResult(new LeaderboardScoreData(ResponseStatus.Success, title, Rank(boardId, start, rowCount, timeSpan, today))), callback);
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

        ServiceCallbacks.After(1, () => callback(profiles));
    }

    private static string Describe(Exception exception) => exception.GetType().Name + ": " + exception.Message;

    private DateOnly Today() => DateOnly.FromDateTime(_time.GetUtcNow().UtcDateTime);

    /// <summary>Starts the queue with the file's read, once; main thread.</summary>
    private Task StartLoading()
    {
        if (_load is not null)
        {
            return _load;
        }

        _scheduler = FrameScheduler.Current;
        _path = _storage is null ? string.Empty : Path.Combine(App.PersistentDataPath, FileName);
        _load = BackgroundWork.Run(LoadAsync);
        _queue = _load;
        return _load;
    }

    /// <summary>
    /// Queues <paramref name="operation"/> to run as background work after every operation queued before it,
    /// and hands its result to <paramref name="answer"/> on the main thread a frame after it is known,
    /// as a service's callback comes; answers come in the order of the calls. Main thread.
    /// </summary>
    private Task Enqueue<T>(Func<Task<T>> operation, Action<T> answer)
    {
        StartLoading();
        var scheduler = _scheduler!;
        var next = BackgroundWork.After(
            _queue,
            async () =>
            {
                try
                {
                    var result = await operation();
                    scheduler.Post(() => ServiceCallbacks.After(1, () => answer(result)));
                }
                catch (Exception exception)
                {
                    scheduler.Post(() => Log.Exception(exception, "Local leaderboards"));
                }
            });
        _queue = next;
        return next;
    }

    /// <summary>Logs on the main thread, where every other line of the game is written.</summary>
    private void Warn(string message) => _scheduler!.Post(() => Log.Warning(message));

    private async Task LoadAsync()
    {
        var boards = new Dictionary<string, Dictionary<string, LocalBoardEntry>>(StringComparer.Ordinal);
        string? text = null;
        if (_storage is not null)
        {
            try
            {
                text = await _storage.ReadAsync(_path, MaxFileBytes);
            }
            catch (Exception exception)
            {
                // Not read is not damaged: the file may be fine once its disk or its rights are.
                _keepFile = true;
                Warn(FileName + " could not be read (" + Describe(exception) + "); it is left as it is, and the leaderboards start empty and keep this session's scores in memory only.");
            }
        }

        if (text is not null)
        {
            try
            {
                var reader = new LocalBoardsReader(_configuration);
                boards = reader.Read(text);
                if (reader.Summary() is { } summary)
                {
                    Warn(summary);
                }
            }
            catch (Exception exception)
            {
                Warn(FileName + " is damaged (" + Describe(exception) + "); the leaderboards start empty and the file is replaced at the next score.");
            }
        }

        lock (_gate)
        {
            _boards = boards;
        }
    }

    private async Task<bool> RecordAsync(long score, string boardId, DateOnly today)
    {
        Dictionary<string, Dictionary<string, LocalBoardEntry>> boards;
        lock (_gate)
        {
            boards = _boards!;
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

            entry.Record(score, today);
        }

        if (_storage is not null && !_keepFile)
        {
            await WriteAsync(boards);
        }

        return true;
    }

    /// <summary>Rewrites the file; a failure is logged once until a write succeeds again, and the boards go on in memory.</summary>
    private async Task WriteAsync(Dictionary<string, Dictionary<string, LocalBoardEntry>> boards)
    {
        try
        {
            // Only the queue changes the boards, and it is here: reading them needs no lock.
            await _storage!.WriteAsync(_path, LocalBoardsWriter.Write(boards));
            _writeFailing = false;
        }
        catch (Exception exception)
        {
            if (!_writeFailing)
            {
                Warn(FileName + " could not be written (" + Describe(exception) + "); the leaderboards keep this session's scores in memory and the next score tries again.");
            }

            _writeFailing = true;
        }
    }

    private List<LeaderboardScore> Rank(string boardId, LeaderboardStart start, int rowCount, LeaderboardTimeSpan timeSpan, DateOnly today)
    {
        List<(string Id, long Value)> rows = [];
        lock (_gate)
        {
            if (_boards!.TryGetValue(boardId, out var board))
            {
                foreach (var (id, entry) in board)
                {
                    if (entry.BestIn(timeSpan, today) is { } value)
                    {
                        rows.Add((id, value));
                    }
                }
            }
        }

        return LocalBoardRanking.Rank(rows, start, rowCount, LocalPlayerId);
    }
}
