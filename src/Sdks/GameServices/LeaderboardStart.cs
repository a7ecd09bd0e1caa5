namespace Sdks.GameServices;

/// <summary>Where a score query's rows begin: at the best score, or around the signed-in player's own.</summary>
public enum LeaderboardStart
{
    TopScores,
    PlayerCentered,
}
