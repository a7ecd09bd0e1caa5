using Engine.Hosting;

namespace Game;

/// <summary>Where the running engine's run managers report their game overs (for logs and tests); the listeners end with the runtime.</summary>
public sealed class RunOutcomes : EngineSystem
{
    /// <summary>Raised after every game over with the run's distance in kilometres and destroyed count.</summary>
    public event Action<float, int>? GameOverReached;

    internal void ReportGameOver(float distance, int destroyed) => GameOverReached?.Invoke(distance, destroyed);
}
