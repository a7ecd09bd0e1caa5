using Engine.Objects;

namespace Zandrel.GameManager;

/// <summary>The scene commands as operations of a component without state, for scene events to call; they pass their arguments on unchanged.</summary>
public sealed class SceneActions : Component
{
    public static void LoadScene(int buildIndex) => SceneManager.LoadScene(buildIndex);

    public static void LoadSceneWithLoading(int buildIndex) => SceneManager.LoadSceneWithLoading(buildIndex);

    public static void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

    public static void LoadSceneWithLoading(string sceneName) => SceneManager.LoadSceneWithLoading(sceneName);

    public static void RestartScene(bool loading) => SceneManager.RestartScene(loading);

    public static void NextScene(bool loading) => SceneManager.NextScene(loading);

    public static void BackScene(bool loading) => SceneManager.BackScene(loading);
}
