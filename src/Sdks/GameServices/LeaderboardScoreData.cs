namespace Sdks.GameServices;

/// <summary>The answer to a score query: its status, the board's title and the rows in rank order.</summary>
public sealed record LeaderboardScoreData(ResponseStatus Status, string Title, IReadOnlyList<LeaderboardScore> Scores)
{
    public static LeaderboardScoreData Failed(ResponseStatus status) => new(status, string.Empty, []);
}
