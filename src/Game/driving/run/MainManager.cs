using Engine.Objects;

namespace Game;

/// <summary>The run manager: one per game scene, reached through <see cref="instance"/>.</summary>
public sealed partial class MainManager : Component
{
    /// <summary>The current scene's run manager; each new scene's copy replaces it.</summary>
    public static MainManager? instance;

    /// <summary>True once the run has started; it releases the waiting traffic.</summary>
    public static bool isStarted;

    /// <summary>Obstacles destroyed in this run.</summary>
    public int destructable;

    /// <summary>Distance driven in this run, in kilometres.</summary>
    public float distanceSpend;
}
