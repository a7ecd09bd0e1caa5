namespace Game;

/// <summary>
/// The game's online boards, in the order the leaderboard screen shows them. The identifiers are
/// the keys the game services keep the scores under, so they stay as they are once players have scores.
/// </summary>
public static class Boards
{
    public static readonly DistanceBoard Distance = new("distance", "Distance", "Km");

    public static readonly DestructionBoard Destruction = new("destruction", "Destruction", "Destroyed");

    public static IReadOnlyList<Board> All { get; } = [Distance, Destruction];

    /// <summary>The board with identifier <paramref name="id"/>, or null when the game has none by that name.</summary>
    public static Board? Find(string id)
    {
        foreach (var board in All)
        {
            if (board.Id == id)
            {
                return board;
            }
        }

        return null;
    }
}
