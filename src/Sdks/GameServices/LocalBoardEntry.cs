using System.Globalization;
using System.Text.Json.Nodes;

namespace Sdks.GameServices;

/// <summary>
/// One player's scores on one board of the local file: the all-time best and the best of each
/// recent UTC day, kept as {"best": n, "days": {"yyyy-MM-dd": n}}. A bare number, the file's
/// earlier shape, reads as an all-time best with no days.
/// </summary>
internal sealed class LocalBoardEntry
{
    /// <summary>Days kept: enough to cover the current week and today.</summary>
    private const int KeptDays = 8;

    public long? Best { get; private set; }

    public SortedDictionary<DateOnly, long> Days { get; } = [];

    public static LocalBoardEntry Read(JsonNode? node)
    {
        var entry = new LocalBoardEntry();
        if (node is JsonValue bare && bare.TryGetValue<long>(out var number))
        {
            entry.Best = number;
            return entry;
        }

        if (node is not JsonObject stored)
        {
            return entry;
        }

        if (stored["best"] is JsonValue best && best.TryGetValue<long>(out var bestValue))
        {
            entry.Best = bestValue;
        }

        if (stored["days"] is JsonObject days)
        {
            foreach (var (key, value) in days)
            {
                if (DateOnly.TryParseExact(key, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day) &&
                    value is JsonValue dayValue && dayValue.TryGetValue<long>(out var score))
                {
                    entry.Days[day] = score;
                }
            }
        }

        return entry;
    }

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

    public JsonObject ToJson()
    {
        var days = new JsonObject();
        foreach (var (day, score) in Days)
        {
            days[day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)] = score;
        }

        return new JsonObject { ["best"] = Best, ["days"] = days };
    }

    /// <summary>The Monday that starts the UTC week holding <paramref name="day"/>.</summary>
    public static DateOnly WeekStart(DateOnly day) => day.AddDays(-(((int)day.DayOfWeek + 6) % 7));
}
