namespace Game.Scenes;

/// <summary>How the game scene is built: for a player, or driven by the autoplay policy.</summary>
public sealed record GameSceneOptions(bool Autoplay = false);
