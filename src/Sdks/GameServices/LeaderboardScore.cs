namespace Sdks.GameServices;

/// <summary>One row of a board: the score, whose it is, and its rank from 1.</summary>
public sealed record LeaderboardScore(long Value, string UserId, int Rank);
