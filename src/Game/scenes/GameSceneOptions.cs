namespace Game.Scenes;

/// <summary>
/// How the game scene is built: for a player, or driven by the autoplay policy, which presses
/// Retry <paramref name="AutoplayRetryDelay"/> real seconds after each game over (never when null).
/// </summary>
public sealed record GameSceneOptions(bool Autoplay = false, float? AutoplayRetryDelay = GameSceneOptions.DefaultRetryDelay)
{
    /// <summary>Long enough to read the game-over window.</summary>
    public const float DefaultRetryDelay = 4f;
}
