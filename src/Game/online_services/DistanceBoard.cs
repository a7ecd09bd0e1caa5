using System.Globalization;

namespace Game;

/// <summary>
/// The distance board. A run's distance is counted in kilometres; the board keeps whole metres,
/// the kilometres times 1000 truncated toward zero, and shows them as kilometres again.
/// </summary>
public sealed class DistanceBoard(string id, string title, string unit) : Board(id, title, unit)
{
    public const int MetresPerKilometre = 1000;

    /// <summary>Kilometres with at least one integer digit and exactly three decimals, rounded, in the culture in force.</summary>
    public const string KilometreFormat = "0.000";

    public override long ScoreLimit => BoardScoreLimits.DistanceMetres;

    /// <summary>The score reported for <paramref name="kilometres"/>: whole metres, truncated toward zero.</summary>
    public long Encode(float kilometres) => (long)(kilometres * MetresPerKilometre);

    /// <summary>The kilometres of a score in metres.</summary>
    public double Decode(long metres) => metres / (double)MetresPerKilometre;

    public override string ScoreText(long score) => Decode(score).ToString(KilometreFormat, CultureInfo.CurrentCulture);
}
