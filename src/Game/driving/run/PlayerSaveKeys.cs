namespace Game;

/// <summary>
/// The save store's entry of the player's bests and the names of its two values. They are the save
/// file's own names, so a change would lose every player's stored bests.
/// </summary>
public static class PlayerSaveKeys
{
    public const string Entry = "player";

    /// <summary>The best distance in kilometres, a float.</summary>
    public const string BestDistance = "score_highest";

    /// <summary>The best count of obstacles destroyed in one run, an int.</summary>
    public const string BestDestroyed = "destructable_highest";
}
