using Game.Scenes;

namespace Game;

/// <summary>
/// The highest score a run can reach on each leaderboard, from the run's tuning; the local boards
/// refuse and drop anything above (and anything below 0).
/// </summary>
public static class BoardScoreLimits
{
    /// <summary>Longer than any run is played: a year without a stop, in seconds.</summary>
    public const long LongestRunSeconds = 365L * 24 * 60 * 60;

    /// <summary>
    /// The distance board's limit in metres. The car is never faster than its top speed (its
    /// acceleration fades to nothing there and a braking only slows it), so a run covers at most
    /// the top speed in metres a second for every second it lasts.
    /// </summary>
    public const long DistanceMetres = (long)GameTuning.MaxSpeed * LongestRunSeconds;

    /// <summary>
    /// The destruction board's limit. Only traffic is destroyed, and it stands at the spawners'
    /// anchors, one car each, so a run meets at most one car per anchor spacing of the road it covers.
    /// </summary>
    public static long Destroyed { get; } = DistanceMetres / (long)ClosestTrafficSpacing();

    /// <summary>
    /// The least road, in metres, between two anchors: the gaps within a segment, and across a
    /// segment's start at least the first anchor's distance, since every anchor used lies inside its
    /// segment. At least one metre, whatever the anchors say.
    /// </summary>
    private static float ClosestTrafficSpacing()
    {
        var anchors = GameTuning.TrafficAnchors;
        var closest = anchors.Length > 0 ? anchors[0] : 1f;
        for (var i = 1; i < anchors.Length; i++)
        {
            closest = Math.Min(closest, anchors[i] - anchors[i - 1]);
        }

        return Math.Max(1f, closest);
    }
}
