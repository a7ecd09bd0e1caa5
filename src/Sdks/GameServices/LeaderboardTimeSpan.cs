namespace Sdks.GameServices;

/// <summary>Which scores a query counts: those set today, this week (both in UTC, weeks from Monday) or ever.</summary>
public enum LeaderboardTimeSpan
{
    Daily,
    Weekly,
    AllTime,
}
