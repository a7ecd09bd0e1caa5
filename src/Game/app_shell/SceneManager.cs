using System.Collections;
using Engine.Audio;
using Engine.Events;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;

namespace Zandrel.GameManager;

/// <summary>
/// Scene changes and scene music. The static commands load a scene of the build list one at a
/// time, behind a clone of the overlay template in force; the persistent copy (the game manager's
/// child) runs the load and owns the music, while each scene's copy only carries its scene's
/// values until the hand-over.
/// </summary>
public sealed partial class SceneManager : Component
{
    /// <summary>Progress of the current load above which the engine only waits for its activation.</summary>
    private const float LoadedProgress = 0.9f;

    /// <summary>Unscaled seconds after which a load shows its progress bar even when not asked to.</summary>
    private const float SlowLoadSeconds = 5f;

    /// <summary>The loading overlay template for loads started while this scene's values are in force; none loads without an overlay.</summary>
    public SceneTransition? sceneTransition;

    // Events
    /// <summary>Raised by the scene's game manager copy each time the scene is loaded, except for the first scene at start-up.</summary>
    public GameEvent onSceneEnter = new();

    public static Action? onLoadStart;
    public static Action? onLoadComplete;

    /// <summary>The engine's progress of the current load (0 to 0.9), copied once a frame while it waits; 0 at the start of each load.</summary>
    public static float progress;

    /// <summary>Build index of the scene that was active when the last accepted load began.</summary>
    public static int previousSceneIndex;

    /// <summary>The load in progress; none when no load runs.</summary>
    public static SceneLoadOperation? loadingProcess;

    private static float loadTime;

    /// <summary>The live overlay of the load in progress; none between loads and in loads without an overlay.</summary>
    public static SceneTransition? transition { get; private set; }

    public static void LoadScene(int buildIndex) => LoadScene(buildIndex, false);

    public static void LoadSceneWithLoading(int buildIndex) => LoadScene(buildIndex, true);

    public static void LoadScene(string sceneName) => LoadScene(sceneName, false);

    public static void LoadSceneWithLoading(string sceneName) => LoadScene(sceneName, true);

    /// <summary>Loads the scene whose file name is <paramref name="sceneName"/> (exactly, case-sensitively); with several, the last in the build.</summary>
    public static void LoadScene(string sceneName, bool showLoading) => LoadScene(BuildIndexOf(sceneName), showLoading);

    public static void RestartScene(bool loading) => LoadScene(SceneLoader.ActiveSceneIndex, loading);

    public static void NextScene(bool loading) => LoadScene(SceneLoader.ActiveSceneIndex + 1, loading);

    public static void BackScene(bool loading) => LoadScene(Math.Max(0, SceneLoader.ActiveSceneIndex - 1), loading);

    public static void PreviousScene(bool loading)
    {
        if (previousSceneIndex == SceneLoader.ActiveSceneIndex)
        {
            Log.Info("Previous Scene was Null");
            return;
        }

        LoadScene(previousSceneIndex, loading);
    }

    /// <summary>
    /// Starts loading <paramref name="buildIndex"/>. Dropped silently while another load runs; an
    /// index outside the build list is refused with an error and changes nothing.
    /// </summary>
    public static void LoadScene(int buildIndex, bool showLoading)
    {
        if (loadingProcess is not null)
        {
            return;
        }

        if (GameManager.Persistent?.sceneManager is not { } persistent)
        {
            Log.Warning("Scene " + buildIndex + " was not loaded: no game manager has started.");
            return;
        }

        if (buildIndex < 0 || buildIndex >= SceneLoader.SceneCount)
        {
            Log.Error("Scene " + buildIndex + " was not loaded: the build holds scenes 0 to " + (SceneLoader.SceneCount - 1) + ".");
            return;
        }

        persistent.StartRoutine(persistent.Load(buildIndex, showLoading));
    }

    /// <summary>Puts the shared state back to that of a fresh launch (tests start several engines in one process).</summary>
    internal static void ResetLaunchState()
    {
        onLoadStart = null;
        onLoadComplete = null;
        progress = 0f;
        previousSceneIndex = 0;
        loadingProcess = null;
        loadTime = 0f;
        transition = null;
        playingMusic = null;
        musicRestarts = false;
    }

    private static int BuildIndexOf(string sceneName)
    {
        var found = -1;
        for (var i = 0; i < SceneLoader.SceneCount; i++)
        {
            if (string.Equals(Path.GetFileNameWithoutExtension(SceneLoader.GetScenePath(i)), sceneName, StringComparison.Ordinal))
            {
                found = i;
            }
        }

        return found;
    }

    private IEnumerator Load(int buildIndex, bool showLoading)
    {
        onLoadStart?.Invoke();
        progress = 0f;
        loadTime = 0f;

        var isTransitionComplete = true;
        if (sceneTransition.Alive())
        {
            isTransitionComplete = false;
            var overlay = SceneObject.Instantiate(sceneTransition!);
            transition = overlay;
            overlay.onShowComplete += () => isTransitionComplete = true;
            overlay.ShowLoading(showLoading);
            overlay.Show();
            SceneObject.KeepAcrossLoads(overlay.SceneObject);
        }

        previousSceneIndex = SceneLoader.ActiveSceneIndex;
        var operation = SceneLoader.LoadAsync(buildIndex);
        if (operation is null)
        {
            EndLoad();
            yield break;
        }

        operation.AllowActivation = false;
        loadingProcess = operation;

        while (operation.Progress < LoadedProgress || !isTransitionComplete)
        {
            loadTime += Clock.UnscaledDeltaTime;
            progress = operation.Progress;
            if (loadTime > SlowLoadSeconds && transition.Alive() && !transition!.isShowLoading)
            {
                transition.ShowLoading(true);
            }

            yield return null;
        }

        operation.AllowActivation = true;
        while (!operation.IsDone)
        {
            yield return null;
        }

        EndLoad();
    }

    private static void EndLoad()
    {
        if (transition.Alive())
        {
            transition!.ShowLoading(false);
            transition.Hide();
        }

        transition = null;
        onLoadComplete?.Invoke();
        loadingProcess = null;
    }
}
