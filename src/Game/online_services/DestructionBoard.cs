using System.Globalization;

namespace Game;

/// <summary>The destruction board: a score is the count of obstacles destroyed, shown as a plain decimal integer.</summary>
public sealed class DestructionBoard(string id, string title, string unit) : Board(id, title, unit)
{
    public override long ScoreLimit => BoardScoreLimits.Destroyed;

    /// <summary>The score reported for <paramref name="destroyed"/> obstacles: the count itself.</summary>
    public long Encode(int destroyed) => destroyed;

    public override string ScoreText(long score) => score.ToString(CultureInfo.InvariantCulture);
}
