/*
 * Runs the whole game on autopilot and watches the road's segment-built event to show that
 * recycling segments does not change what a seeded run contains. The first test drives one run
 * with recycling and one without, turns each built segment and the end state into text, and
 * compares the two records. The second stops at the first segment that comes round again and
 * inspects its spawners in place. Game state is static, so it is reset around each test and again
 * before each compared run.
 */
using System.Globalization;
using Engine.Objects;
using Engine.Rendering;
using Engine.Road;
using Engine.Testing;
using Game.Tests.driving.run;
using Game.Tests.Support;
using Player;
using Sdks.GameServices;
using Spawner;

namespace Game.Tests.driving.spawners;

/// <summary>
/// Reused road segments roll their spawners again in the order fresh clones do: a seeded run
/// with reuse is the same run as one where every segment is a new clone.
/// </summary>
public sealed class SegmentReuseTests : IDisposable
{
    /// <summary>
    /// At 60 steps a second this gives 240 * 60 = 14,400 steps per run.
    /// </summary>
    private const double DriveSeconds = 240;

    public SegmentReuseTests() => GameStatics.Reset();

    public void Dispose() => GameStatics.Reset();

    [Fact]
    public void A_seeded_run_with_reused_segments_is_the_same_run_as_with_fresh_clones()
    {
        var reused = Drive(reuse: true);
        var fresh = Drive(reuse: false);

        Assert.True(reused.ReusedCount > 5, "Too few segments were reused to show anything: " + reused.ReusedCount + " of " + string.Join("\n", reused.Segments));
        Assert.Equal(0, fresh.ReusedCount);
        Assert.True(reused.Segments.Count > 15, "The road hardly grew: " + reused.Segments.Count);
        // The default of -1 keeps "no difference" apart from a difference at index 0. Only the
        // length both lists share is searched.
        var first = Enumerable.Range(0, Math.Min(fresh.Segments.Count, reused.Segments.Count)).FirstOrDefault(i => fresh.Segments[i] != reused.Segments[i], -1);
        // The message is built even when the assertion passes, so it must not index the lists with
        // -1.
        Assert.True(first < 0, first < 0 ? "" : "Segment " + first + " differs:\nfresh:  " + fresh.Segments[first] + "\nreused: " + reused.Segments[first]);
        // Also catches lists of different length, which the search over the shared part cannot
        // see.
        Assert.Equal(fresh.Segments, reused.Segments);
        Assert.Equal(fresh.Ending, reused.Ending);
    }

    [Fact]
    public void A_reused_segment_holds_one_spawned_object_per_spawner_and_its_runners_stand_on_the_road()
    {
        using var folder = new TempFolder();
        using var game = new AutoplayLaunch(folder.Path, new FakeGameServices());
        game.Host.Step(30);
        var road = LevelGenerator.Current!;
        var seen = new HashSet<RoadSegment>();
        RoadSegment? again = null;
        // The handler is attached after the first 30 steps, so a segment built before then counts
        // as new the first time it is reported here.
        road.SegmentBuilt += s =>
        {
            if (!seen.Add(s))
            {
                // Keeps the first repeat. Stepping stops before the next frame, so the segment is
                // examined just after it was rebuilt.
                again ??= s;
            }
        };

        Assert.True(DriveShielded(game, 60 * 240, () => again is not null), "No segment was reused.");
        var segment = again!;
        foreach (var spawner in segment.GetComponentsInChildren<SpawnerCar>())
        {
            // Zero is allowed because the chance roll may fail; two would mean the object from the
            // segment's earlier use was still there.
            Assert.InRange(spawner.Transform.ChildCount, 0, 1);
            Assert.True(spawner.runner!.IsPlaced);
            Assert.Equal(RunnerStartMode.Projection, spawner.runner.StartMode);
            // One unit of slack at either end of the segment's own stretch shows the runner was
            // placed anew and did not keep its old distance.
            Assert.True(spawner.runner.Distance >= segment.StartDistance - 1.0 && spawner.runner.Distance <= segment.EndDistance + 1.0);
        }

        foreach (var spawner in segment.GetComponentsInChildren<SpawnerItem>())
        {
            Assert.InRange(spawner.Transform.ChildCount, 0, 1);
        }
    }

    private static RunRecord Drive(bool reuse)
    {
        // The constructor resets once per test, but the comparison calls this twice, so the second
        // run needs its own clean start.
        GameStatics.Reset();
        using var folder = new TempFolder();
        using var game = new AutoplayLaunch(folder.Path, new FakeGameServices());
        var road = LevelGenerator.Current!;
        road.ReuseSegments = reuse;
        var record = new RunRecord();
        var seen = new HashSet<RoadSegment>();
        road.SegmentBuilt += segment =>
        {
            // Add returns false for a segment already in the set, so each repeat adds one; with
            // fresh clones the count stays 0.
            record.ReusedCount += seen.Add(segment) ? 0 : 1;
            // Described as text at once, because a reused segment will hold other contents later
            // in the run.
            record.Segments.Add(Describe(segment));
        };

        // Shielded throughout, so the run never ends and both runs drive the whole stretch.
        game.Host.Step(30);
        DriveShielded(game, (int)(DriveSeconds * 60), () => false);
        var manager = AutoplayLaunch.Manager;
        // The extra draw compares the state of the random source: if one run had drawn more or
        // fewer numbers, this value would be expected to differ even where the segments look
        // alike.
        record.Ending = string.Create(CultureInfo.InvariantCulture, $"{road.TrackedDistance:F3} m, {manager.destructable} destroyed, next random {game.Runtime.Random.Range(0, 1_000_000)}");
        return record;
    }

    /// <summary>Steps with the car's shield held up until <paramref name="done"/> or the frame limit; true when done.</summary>
    private static bool DriveShielded(AutoplayLaunch game, int frames, Func<bool> done)
    {
        var lives = SceneObject.FindComponent<PlayerBehaviour>()!;
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                return true;
            }

            // Raised before every step, so whatever the last step did to the shield, the next
            // begins with it up.
            lives.isImortal = true;
            game.Host.Step();
        }

        // The last step may have met the condition after the check at the top of the loop.
        return done();
    }

    /// <summary>The segment's template and, per spawner in hierarchy order, what it placed where and how fast it moves.</summary>
    private static string Describe(RoadSegment segment)
    {
        // Distances are rounded to two decimals and speeds and places to three, so smaller
        // differences do not count. The invariant culture keeps the text the same on every
        // machine.
        var text = string.Create(CultureInfo.InvariantCulture, $"#{segment.Index} {segment.Template?.Name} at {segment.StartDistance:F2}:");
        foreach (var spawner in segment.GetComponentsInChildren<SpawnerCar>())
        {
            text += string.Create(CultureInfo.InvariantCulture, $" car[{Placed(spawner)} {spawner.speed:F3}]");
        }

        foreach (var spawner in segment.GetComponentsInChildren<SpawnerItem>())
        {
            text += " item[" + Placed(spawner) + "]";
        }

        return text;
    }

    /// <summary>
    /// Reports the first active child by mesh name and local position. Inactive children are passed
    /// over, so a spawner holding only those reads "none", like one without children.
    /// </summary>
    private static string Placed(Component spawner)
    {
        for (var i = 0; i < spawner.Transform.ChildCount; i++)
        {
            var child = spawner.Transform.GetChild(i).SceneObject;
            if (child.ActiveSelf)
            {
                var mesh = child.GetComponent<MeshRenderer>()?.Mesh?.Name;
                var p = child.Transform.LocalPosition;
                return string.Create(CultureInfo.InvariantCulture, $"{mesh} ({p.X:F3}, {p.Y:F3}, {p.Z:F3})");
            }
        }

        return "none";
    }

    /// <summary>
    /// Holds only text and a count, so it can still be compared after the game that filled it has
    /// been disposed.
    /// </summary>
    private sealed class RunRecord
    {
        public List<string> Segments { get; } = [];

        public int ReusedCount { get; set; }

        public string Ending { get; set; } = "";
    }
}
