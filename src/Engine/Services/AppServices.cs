/*
 * Holds the mutable state that App's static members read and change, and tracks unfinished tasks
 * so a graceful quit can wait for them. The task list is read and changed under a lock.
 */
namespace Engine.Services;

/// <summary>The state behind <see cref="App"/>; one per runtime.</summary>
public sealed class AppServices
{
    private readonly string? _dataPathOverride;
    private readonly List<Task> _pendingWork = [];
    private readonly object _gate = new();
    private string? _dataPath;

    public AppServices(string? dataPath, Func<NetworkReachability>? reachability)
    {
        _dataPathOverride = dataPath;
        Reachability = reachability ?? NetworkStatus.FromOperatingSystem;
    }

    public string PersistentDataPath
    {
        get
        {
            // The path is resolved and its folder created on the first read, then cached, so a
            // later change to the environment variable has no effect.
            if (_dataPath is null)
            {
                _dataPath = DataFolder.Resolve(_dataPathOverride);
                Directory.CreateDirectory(_dataPath);
            }

            return _dataPath;
        }
    }

    public bool QuitRequested { get; private set; }

    public int TargetFrameRate { get; set; } = -1;

    public int VSyncCount { get; set; }

    public int SleepTimeout { get; set; }

    public Func<NetworkReachability> Reachability { get; set; }

    public event Action? QuitRequestedChanged;

    public void RequestQuit()
    {
        if (QuitRequested)
        {
            return;
        }

        // Set before the event is raised, so handlers already read true; repeated requests return
        // above without raising it again.
        QuitRequested = true;
        QuitRequestedChanged?.Invoke();
    }

    public void TrackWork(Task work)
    {
        lock (_gate)
        {
            // Dropping finished tasks, failed and cancelled ones included, keeps the list from
            // growing with every save.
            _pendingWork.RemoveAll(static t => t.IsCompleted);
            _pendingWork.Add(work);
        }
    }

    /// <summary>Work still running, for the graceful quit to await.</summary>
    public Task[] PendingWork()
    {
        lock (_gate)
        {
            _pendingWork.RemoveAll(static t => t.IsCompleted);
            // A copy, so the caller can await it outside the lock.
            return [.. _pendingWork];
        }
    }
}
