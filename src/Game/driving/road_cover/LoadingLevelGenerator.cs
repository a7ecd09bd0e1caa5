/*
 * OnWake makes the cover opaque and starts WaitForRoad, a coroutine that checks the generator once
 * a frame. Listeners of onReady run before the fade, while the cover still hides the road.
 */
using System.Collections;
using Engine.Coroutines;
using Engine.Events;
using Engine.Objects;
using Engine.Road;
using Engine.UI;

namespace Game;

/// <summary>The road-loading cover: opaque until the level generator is ready, then it fades out and removes itself.</summary>
public sealed class LoadingLevelGenerator : Component
{
    public LevelGenerator? levelGenerator;
    public CanvasGroup? canvasGroup;
    public GameEvent onAwake = new();
    public GameEvent onReady = new();

    protected override void OnWake()
    {
        onAwake.Invoke();
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = 1f;
        }

        StartRoutine(WaitForRoad());
    }

    private IEnumerator WaitForRoad()
    {
        // A null generator counts as not ready, so the cover stays up.
        while (levelGenerator is null || !levelGenerator.IsReady)
        {
            yield return null;
        }

        onReady.Invoke();
        if (canvasGroup is not null)
        {
            // Unscaled time lets the fade finish even at time scale 0.
            yield return canvasGroup.Fade(0f, 0.5f).SetUnscaled().WaitForCompletion();
        }

        SceneObject.Destroy(SceneObject);
    }
}
