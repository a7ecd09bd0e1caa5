using Engine.Objects;

namespace Game;

/// <summary>
/// Pauses and resumes the run, from the pause keys (relayed from their own input actions) and the pause
/// window's buttons; nothing happens before the run has started or after its game over.
/// </summary>
public sealed class PauseControl : Component
{
    public MainManager? manager;

    public bool IsPaused { get; private set; }

    public void SetPaused(bool paused)
    {
        if (manager is null || !MainManager.isStarted || manager.IsGameOver || paused == IsPaused)
        {
            return;
        }

        IsPaused = paused;
        manager.Pause(paused);
    }

    public void Toggle() => SetPaused(!IsPaused);
}
