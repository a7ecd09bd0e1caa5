namespace Engine.Scenes;

/// <summary>
/// An asynchronous single-mode scene load. Progress rises to 0.9 and stays there while
/// <see cref="AllowActivation"/> is false; activation then swaps the scenes and the load is done.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex)
    {
        BuildIndex = buildIndex;
    }

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Raised on the main thread right after the new scene's objects have woken.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
