using Engine.Hosting;
using Engine.Services;

namespace Engine.Scenes;

/// <summary>The build list, the active scene and the queue of asynchronous loads. Main thread only.</summary>
internal sealed class SceneRegistry(Runtime runtime)
{
    /// <summary>Handle of objects kept across scene loads.</summary>
    public const int PersistentHandle = -1;

    private readonly List<SceneDefinition> _buildList = [];
    private readonly Queue<SceneLoadOperation> _loads = new();
    private readonly Dictionary<int, int> _loadCounts = [];
    private int _nextHandle = 1;
    private int _buildingHandle;

    public int ActiveSceneIndex { get; private set; } = -1;

    public int ActiveSceneHandle { get; private set; }

    public int SceneCount => _buildList.Count;

    public bool FirstSceneLoaded { get; private set; }

    /// <summary>The scene new objects belong to: the one being built, else the active one.</summary>
    public int CurrentBuildHandle => _buildingHandle != 0 ? _buildingHandle : ActiveSceneHandle;

    public SceneDefinition? ActiveScene => ActiveSceneIndex >= 0 && ActiveSceneIndex < _buildList.Count ? _buildList[ActiveSceneIndex] : null;

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        _buildList.Clear();
        _buildList.AddRange(scenes);
    }

    public string GetScenePath(int index) => index >= 0 && index < _buildList.Count ? _buildList[index].Path : string.Empty;

    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    public SceneLoadOperation? LoadAsync(int index)
    {
        if (index < 0 || index >= _buildList.Count)
        {
            Log.Error("Cannot load the scene at build index " + index + ": the build list holds " + _buildList.Count + " scenes.");
            return null;
        }

        var operation = new SceneLoadOperation(index);
        _loads.Enqueue(operation);
        return operation;
    }

    /// <summary>Loads a scene at once; the host uses it for the first scene.</summary>
    public void LoadNow(int index)
    {
        if (index < 0 || index >= _buildList.Count)
        {
            Log.Error("Cannot load the scene at build index " + index + ": the build list holds " + _buildList.Count + " scenes.");
            return;
        }

        Activate(new SceneLoadOperation(index));
    }

    /// <summary>Advances the front load: one step of progress a frame, then activation once allowed.</summary>
    public void Update()
    {
        if (_loads.Count == 0)
        {
            return;
        }

        var operation = _loads.Peek();
        if (operation.Progress < 0.9f)
        {
            operation.Progress = Math.Min(0.9f, operation.Progress + 0.45f);
            return;
        }

        if (!operation.AllowActivation)
        {
            return;
        }

        _loads.Dequeue();
        Activate(operation);
    }

    private void Activate(SceneLoadOperation operation)
    {
        if (ActiveSceneHandle != 0)
        {
            runtime.Destruction.DestroyScene(ActiveSceneHandle);
        }

        // Each load of a scene draws its own random numbers, never those left over by the scenes before.
        _loadCounts.TryGetValue(operation.BuildIndex, out var loads);
        _loadCounts[operation.BuildIndex] = loads + 1;
        runtime.StartSceneRandom(operation.BuildIndex, loads);

        var first = !FirstSceneLoaded;
        ActiveSceneIndex = operation.BuildIndex;
        ActiveSceneHandle = _nextHandle++;
        _buildingHandle = ActiveSceneHandle;
        runtime.Lifecycle.SuspendWake();
        try
        {
            _buildList[operation.BuildIndex].Build();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Building scene " + _buildList[operation.BuildIndex].Name);
        }
        finally
        {
            _buildingHandle = 0;
            runtime.Lifecycle.ResumeWake();
        }

        FirstSceneLoaded = true;
        if (first)
        {
            runtime.RunStartHooks();
        }

        operation.Progress = 1f;
        operation.IsDone = true;
        operation.RaiseCompleted();
    }
}
