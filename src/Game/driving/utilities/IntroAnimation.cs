using System.Collections;
using Engine.Coroutines;
using Engine.Events;
using Engine.Objects;

/// <summary>Raises its finish event after a wait on scaled time; an optional skip control raises it early.</summary>
public sealed class IntroAnimation : Component
{
    public bool canSkip;
    public SceneObject? trigger;
    public float waitTime = 3f;
    public GameEvent onAnimationFinish = new();

    /// <summary>Raises the finish event at once; the wait goes on and raises it again when it ends.</summary>
    public void Finish() => onAnimationFinish.Invoke();

    protected override void OnWake() => trigger?.SetActive(canSkip);

    protected override void OnStart() => StartRoutine(WaitThenFinish());

    private IEnumerator WaitThenFinish()
    {
        yield return new WaitForSeconds(waitTime);
        onAnimationFinish.Invoke();
    }
}
