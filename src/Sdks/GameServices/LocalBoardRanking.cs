/*
 * Sorts the caller's list in place, ranks the whole board, then cuts out the requested rows, so
 * ranks stay board-wide.
 */
namespace Sdks.GameServices;

/// <summary>Orders a board's rows best first and ranks them; equal scores share a rank (1, 2, 2, 4).</summary>
internal static class LocalBoardRanking
{
    public static List<LeaderboardScore> Rank(List<(string Id, long Value)> rows, LeaderboardStart start, int rowCount, string playerId)
    {
        // Ordinal ids break ties, which keeps the order of equal scores repeatable.
        rows.Sort(static (a, b) => b.Value != a.Value ? b.Value.CompareTo(a.Value) : string.CompareOrdinal(a.Id, b.Id));
        var ranked = new List<LeaderboardScore>(rows.Count);
        for (var i = 0; i < rows.Count; i++)
        {
            var rank = i > 0 && rows[i].Value == rows[i - 1].Value ? ranked[i - 1].Rank : i + 1;
            ranked.Add(new LeaderboardScore(rows[i].Value, rows[i].Id, rank));
        }

        var count = Math.Max(0, rowCount);
        var first = 0;
        if (start == LeaderboardStart.PlayerCentered)
        {
            var own = ranked.FindIndex(r => r.UserId == playerId);
            // With 10 rows, count 4 and own index 5, first is 3; own index 9 gives 6, keeping the
            // window full. A player without a row gets the top.
            first = own < 0 ? 0 : Math.Clamp(own - (count / 2), 0, Math.Max(0, ranked.Count - count));
        }

        return ranked.GetRange(first, Math.Min(count, ranked.Count - first));
    }
}
