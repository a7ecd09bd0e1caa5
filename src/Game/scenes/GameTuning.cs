namespace Game.Scenes;

/// <summary>The run's tuning: the values the scene gives the car, camera, spawners and pick-ups.</summary>
public static class GameTuning
{
    public const float MaxSpeed = 100f;
    public const float IncrementSpeed = 12f;
    public const float BreakForce = 30f;
    public const float ClampOffset = 6.5f;
    public const float MoveSpeed = 18f;
    public const float DefaultFov = 65f;
    public const float MaxFov = 90f;
    public const int PlayerHealth = 3;

    /// <summary>The car starts in the inner lane of its own side.</summary>
    public const float StartLane = 1.75f;

    public const float TrafficSpawnChance = 40f;
    public const float PickupSpawnChance = 8f;
    public const float ShieldDuration = 6f;
    public const float IntroWait = 3f;

    /// <summary>Levels that leave headroom when a crash, a hit and the shield sound land on the music together.</summary>
    public const float MusicVolume = 0.5f;
    public const float EffectVolume = 0.55f;

    /// <summary>Distances along a segment at which traffic may stand.</summary>
    public static readonly float[] TrafficAnchors = [18f, 42f, 66f, 90f];

    /// <summary>Distances along a segment at which a pick-up may float.</summary>
    public static readonly float[] PickupAnchors = [30f, 78f];
}
