using System.Globalization;
using System.Text.Json;

namespace Sdks.GameServices;

/// <summary>
/// One player's scores on one board of the local file: the all-time best and the best of each
/// recent UTC day, kept as {"best": n, "days": {"yyyy-MM-dd": n}}. A bare number, the file's
/// earlier shape, reads as an all-time best with no days.
/// </summary>
internal sealed class LocalBoardEntry
{
    /// <summary>How a day is named in the file.</summary>
    public const string DayFormat = "yyyy-MM-dd";

    /// <summary>Days kept: enough to cover the current week and today.</summary>
    private const int KeptDays = 8;

    public long? Best { get; set; }

    public SortedDictionary<DateOnly, long> Days { get; } = [];

    /// <summary>Keeps <paramref name="score"/> where it beats the all-time best or the day's best, and forgets days too old to count.</summary>
    public void Record(long score, DateOnly today)
    {
        if (Best is null || score > Best)
        {
            Best = score;
        }

        if (!Days.TryGetValue(today, out var dayBest) || score > dayBest)
        {
            Days[today] = score;
        }

        var oldest = today.AddDays(-(KeptDays - 1));
        foreach (var day in Days.Keys.ToArray())
        {
            if (day < oldest)
            {
                Days.Remove(day);
            }
        }
    }

    /// <summary>The player's best within the span that contains <paramref name="today"/>, or null when none was set in it.</summary>
    public long? BestIn(LeaderboardTimeSpan span, DateOnly today)
    {
        if (span == LeaderboardTimeSpan.AllTime)
        {
            return Best;
        }

        var first = span == LeaderboardTimeSpan.Daily ? today : WeekStart(today);
        long? best = null;
        foreach (var (day, score) in Days)
        {
            if (day >= first && day <= today && (best is null || score > best))
            {
                best = score;
            }
        }

        return best;
    }

    /// <summary>Writes the entry as {"best": n, "days": {...}}; an entry without an all-time best leaves "best" out.</summary>
    public void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        if (Best is { } best)
        {
            writer.WriteNumber("best", best);
        }

        writer.WriteStartObject("days");
        foreach (var (day, score) in Days)
        {
            writer.WriteNumber(day.ToString(DayFormat, CultureInfo.InvariantCulture), score);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    /// <summary>The Monday that starts the UTC week holding <paramref name="day"/>.</summary>
    public static DateOnly WeekStart(DateOnly day) => day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
}
