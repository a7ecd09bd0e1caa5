/*
 * Checks how the level generator builds road ahead of a tracked runner and drops it behind. Adding
 * the generator builds the first batch at once; after that the tests step the host, which moves
 * the runner and lets the generator extend and trim its segments. Assertions cover readiness,
 * joints between segments, stable distances, segment counts, object counts and origin shifts.
 * MixedTemplates supplies varied shapes, and WakeCounter counts component wakes through a static
 * counter.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Road;

namespace Engine.Tests.World;

public sealed class LevelGeneratorTests
{
    /// <summary>
    /// Creates scene objects, so call it after the RoadFixture has been constructed. The two curves
    /// bend opposite ways, and the lengths differ so that distances do not fall on one regular
    /// grid.
    /// </summary>
    private static SceneObject[] MixedTemplates() =>
    [
        RoadFixture.Template(SegmentShape.Straight(40f)),
        RoadFixture.Template(SegmentShape.Curve(50f, 25f)),
        RoadFixture.Template(SegmentShape.Curve(50f, -25f)),
        RoadFixture.Template(SegmentShape.HillShape(60f, 4f)),
    ];

    [Fact]
    public void Ready_once_the_first_batch_is_built_and_woken_and_never_false_again()
    {
        using var world = new RoadFixture();
        // The counter is static and outlives a test run in the same process, so it is cleared
        // before anything can wake.
        WakeCounter.Count = 0;
        var template = RoadFixture.Template(SegmentShape.Straight(30f), t => new SceneObject("Probe", t.Transform).AddComponent<WakeCounter>());
        var runner = RoadFixture.Runner("Car", RunnerStartMode.Distance, 0, follow: true, speed: 200f);
        var readyRaised = 0;
        var wokenAtReady = -1;
        var generator = new SceneObject("Road").AddComponent<LevelGenerator>(g =>
        {
            g.Templates = [template];
            g.Tracked = runner;
            // Three segments ahead plus the one under the runner make the four expected below. The
            // template is inactive and its own probe does not wake, so the wake count is four and
            // not five.
            g.SegmentsAhead = 3;
            // The listener is attached inside the setup callback because Ready is raised while the
            // component is being added. Attached after AddComponent, it would miss the event.
            g.Ready.AddListener(() =>
            {
                readyRaised++;
                wokenAtReady = WakeCounter.Count;
            });
        });

        Assert.True(generator.IsReady);
        Assert.Equal(4, generator.Segments.Count);
        Assert.Equal(4, wokenAtReady);
        // 300 frames of 0.02 s at 200 units per second cover 1200 units, or forty 30-unit
        // segments, so readiness is checked through many rounds of building and removal.
        for (var i = 0; i < 300; i++)
        {
            world.Host.Step();
            Assert.True(generator.IsReady);
        }

        Assert.Equal(1, readyRaised);
        Assert.True(WakeCounter.Count > 4);
    }

    [Fact]
    public void Without_templates_the_generator_is_not_ready_and_builds_nothing()
    {
        using var world = new RoadFixture();
        var generator = RoadFixture.Generator([]);
        world.Host.Step(5);
        Assert.False(generator.IsReady);
        Assert.Empty(generator.Segments);
    }

    [Fact]
    public void Segments_chain_end_to_start_and_distances_are_continuous()
    {
        using var world = new RoadFixture();
        // With no tracked runner, the generator builds the first segment and twelve more, which
        // gives twelve joints to check.
        var generator = RoadFixture.Generator(MixedTemplates(), ahead: 12);
        var segments = generator.Segments;
        for (var i = 1; i < segments.Count; i++)
        {
            // Distances must match exactly, since any gap would add up along the road. Positions
            // and directions come from float geometry and get a small tolerance.
            Assert.Equal(segments[i - 1].EndDistance, segments[i].StartDistance);
            var end = segments[i - 1].GetEndFrame();
            var start = segments[i].GetFrame(segments[i].StartDistance);
            Assert.True(Vector3.Distance(end.Position, start.Position) < 1e-3f);
            Assert.True(Vector3.Dot(end.Forward, start.Forward) > 0.9999f);
        }
    }

    [Fact]
    public void Removing_old_segments_keeps_every_distance_and_position_in_place()
    {
        using var world = new RoadFixture();
        var runner = RoadFixture.Runner("Car", RunnerStartMode.Distance, 0, follow: true, speed: 60f);
        var generator = RoadFixture.Generator(MixedTemplates(), runner, ahead: 4, behind: 1);
        world.Host.Step(2);
        // The probe is the furthest segment, so it is still standing when the runner reaches its
        // start, while older ones have been removed by then. The sample point lies 10 units inside
        // it.
        var probe = generator.Segments[^1];
        var start = probe.StartDistance;
        var probeDistance = start + 10.0;
        var before = generator.GetFrame(probeDistance).Position;
        var removedSome = false;
        var firstIndex = generator.Segments[0].Index;
        while (generator.TrackedDistance < start)
        {
            world.Host.Step();
            removedSome |= generator.Segments[0].Index != firstIndex;
        }

        // Guards against an empty pass: without a removal during the drive, the unchanged distance
        // and position would prove nothing.
        Assert.True(removedSome);
        Assert.Equal(start, probe.StartDistance);
        Assert.True(Vector3.Distance(before, generator.GetFrame(probeDistance).Position) < 1e-3f);
    }

    [Fact]
    public void A_long_drive_keeps_segments_ahead_and_behind_in_bounds_and_leaks_nothing()
    {
        using var world = new RoadFixture();
        var traffic = RoadFixture.Template(SegmentShape.Straight(40f), t =>
        {
            var spawner = new SceneObject("Traffic", t.Transform);
            spawner.Transform.LocalPosition = new Vector3(3f, 0f, 20f);
            // Negative speed sends the traffic back along the road towards the player. Projection
            // places the runner where its segment stands instead of at a fixed road distance.
            spawner.AddComponent<PathRunner>(r => { r.StartMode = RunnerStartMode.Projection; r.Follow = true; r.FollowSpeed = -8f; });
            new SceneObject("Body", spawner.Transform);
        });
        var runner = RoadFixture.Runner("Car", RunnerStartMode.Distance, 0, follow: true, speed: 120f);
        var generator = RoadFixture.Generator([.. MixedTemplates(), traffic], runner, ahead: 5, behind: 2);
        // Drives 480 units first, so that segments already lie behind the runner and the counts
        // have settled before sampling starts.
        world.Host.Step(200);
        var counts = new List<int>();
        for (var i = 0; i < 3000; i++)
        {
            world.Host.Step();
            var d = generator.TrackedDistance;
            // The segment under the runner starts before d and ends after it, so it falls in
            // neither count.
            var ahead = generator.Segments.Count(s => s.StartDistance > d);
            var behind = generator.Segments.Count(s => s.EndDistance < d);
            Assert.InRange(ahead, 4, 5);
            Assert.InRange(behind, 0, 2);
            if (i % 500 == 0)
            {
                counts.Add(world.Runtime.ObjectCount);
            }
        }

        // 3200 frames at 2.4 units each come to 7680 units, so 7000 shows that the runner was not
        // held up at the end of the built road.
        Assert.True(generator.TrackedDistance > 7000);
        // The count may vary a little because the templates differ: a traffic segment holds two
        // more objects than a plain one. A leak would grow with distance and exceed the margin.
        Assert.True(counts.Max() - counts.Min() <= 12, string.Join(", ", counts));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Exactly_the_segments_asked_for_stay_wholly_behind_the_runner(int behind)
    {
        // 40-unit straights at 2.4 units a frame: every count of segments behind is met on the way.
        using var world = new RoadFixture();
        var runner = RoadFixture.Runner("Car", RunnerStartMode.Distance, 0, follow: true, speed: 120f);
        var generator = RoadFixture.Generator([RoadFixture.Template(SegmentShape.Straight(40f))], runner, ahead: 4, behind: behind);
        // The drive goes well past the point where removal starts: for three segments behind it
        // ends at 40 * 9 = 360 units, about 150 frames. The limit of 1000 frames just stops a
        // stuck runner from looping forever.
        var end = 40.0 * (behind + 6);
        var most = 0;
        for (var frame = 0; frame < 1000 && generator.TrackedDistance < end; frame++)
        {
            world.Host.Step();
            var d = generator.TrackedDistance;
            most = Math.Max(most, generator.Segments.Count(s => s.EndDistance < d));
        }

        Assert.True(generator.TrackedDistance >= end);
        // The peak must equal the setting. A lower one means segments are removed too early, a
        // higher one that they linger.
        Assert.Equal(behind, most);
    }

    [Fact]
    public void The_world_stays_near_the_origin_on_a_long_drive_while_road_distances_keep_counting()
    {
        using var world = new RoadFixture();
        var runner = RoadFixture.Runner("Car", RunnerStartMode.Distance, 0, follow: true, speed: 100f);
        var child = new SceneObject("Body", runner.Transform);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var generator = RoadFixture.Generator(MixedTemplates(), runner, ahead: 5);
        generator.OriginShiftDistance = 500f;
        world.Host.Step(1500); // 30 s at 100 units/s

        Assert.InRange(runner.Distance, 2999.0, 3001.0);
        // The road distance is near 3000 here while the world position stays within 600, which is
        // possible only because the world has been moved back several times.
        Assert.True(runner.Transform.Position.Length() <= 600f);
        Assert.True(Engine.World.FloatingOrigin.Current.ShiftCount >= 4);
        // The frame is asked for after the shifts, so this checks that road, runner and child were
        // all moved by the same amount.
        var frame = generator.GetFrame(runner.Distance);
        Assert.True(Vector3.Distance(frame.Offset(2f), child.Transform.Position) < 1e-3f);
    }

    private sealed class WakeCounter : Component
    {
        /// <summary>
        /// Static because the probes are cloned with their segments and the test holds no reference
        /// to the clones.
        /// </summary>
        public static int Count { get; set; }

        protected internal override void OnWake() => Count++;
    }
}
