using Engine.Hosting;

namespace Engine.Scenes;

/// <summary>Static access to scene loading for game code.</summary>
public static class SceneLoader
{
    public static int SceneCount => Runtime.Current.Scenes.SceneCount;

    public static int ActiveSceneIndex => Runtime.Current.Scenes.ActiveSceneIndex;

    public static string ActiveSceneName => Runtime.Current.Scenes.ActiveScene?.Name ?? string.Empty;

    public static string GetScenePath(int index) => Runtime.Current.Scenes.GetScenePath(index);

    /// <summary>Starts an asynchronous single-mode load; null (with an error logged) for an index outside the build list.</summary>
    public static SceneLoadOperation? LoadAsync(int index) => Runtime.Current.Scenes.LoadAsync(index);

    public static SceneLoadOperation? LoadAsync(string name) => Runtime.Current.Scenes.LoadAsync(Runtime.Current.Scenes.IndexOf(name));
}
