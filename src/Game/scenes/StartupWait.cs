using System.Collections;
using Engine.Coroutines;
using Engine.Events;
using Engine.Objects;
using Engine.UI;

namespace Game.Scenes;

/// <summary>
/// The start-up scene's sequence until the game has services to start: it shows its status, waits
/// <see cref="waitTime"/> seconds of scaled time and raises <see cref="onComplete"/>, whose target
/// the scene sets.
/// </summary>
public sealed class StartupWait : Component
{
    public const string StatusText = "Starting\u2026";

    /// <summary>The status line.</summary>
    public Text? status;

    public float waitTime = 1f;

    public GameEvent onComplete = new();

    protected override void OnStart()
    {
        if (status is not null)
        {
            status.Content = StatusText;
        }

        StartRoutine(Wait());
    }

    private IEnumerator Wait()
    {
        yield return new WaitForSeconds(waitTime);
        onComplete.Invoke();
    }
}
