namespace Game;

/// <summary>The object tags the run relies on: contacts are told apart by them.</summary>
public static class GameTags
{
    /// <summary>The player's car.</summary>
    public const string Player = "Player";

    /// <summary>Obstacles: a contact with the car costs a life unless shielded, and destroys the obstacle.</summary>
    public const string Damager = "Damager";
}
