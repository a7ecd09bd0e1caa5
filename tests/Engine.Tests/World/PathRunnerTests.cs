/*
 * Checks how a path runner is placed on the road and how it moves along it. The tests build a road
 * through RoadFixture, add a runner, step the host and compare the runner's distance and pose with
 * frames from the generator. They cover start modes, clamping at the road's ends, speed and time
 * scale, the order of updates, and children that keep a lane. ProjectOnWake changes a runner's
 * start mode during wake, and Throttle changes its speed each frame.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Road;

namespace Engine.Tests.World;

public sealed class PathRunnerTests
{
    /// <summary>
    /// The road is 200 units long, so 50 percent gives 100, 250 percent is clamped to 200 and
    /// distance -10 to 0. Projection ignores the start value 999 and takes 47 from the runner's own
    /// position.
    /// </summary>
    [Theory]
    [InlineData(RunnerStartMode.Distance, 25.0, 25.0)]
    [InlineData(RunnerStartMode.Percent, 50.0, 100.0)]
    [InlineData(RunnerStartMode.Percent, 250.0, 200.0)]
    [InlineData(RunnerStartMode.Distance, -10.0, 0.0)]
    [InlineData(RunnerStartMode.Projection, 999.0, 47.0)]
    public void Placement_at_start_by_each_mode_even_while_not_following(RunnerStartMode mode, double start, double expected)
    {
        using var world = new RoadFixture();
        RoadFixture.Generator([RoadFixture.Template(SegmentShape.Straight(50f))], ahead: 3); // 200 units of road
        var runner = RoadFixture.Runner("Car", mode, start, follow: false, position: new Vector3(3f, 1f, 47f));
        world.Host.Step();

        Assert.True(runner.IsPlaced);
        Assert.Equal(expected, runner.Distance, 3);
        // The road runs straight along Z from the origin, so distance and Z agree. The runner's
        // initial offset of 3 sideways and 1 up must be gone.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, (float)expected), runner.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Projection_finds_the_nearest_point_of_a_curve()
    {
        using var world = new RoadFixture();
        var generator = RoadFixture.Generator([RoadFixture.Template(SegmentShape.Curve(80f, 60f))], ahead: 2);
        // Distance 130 lies 50 units into the second 80-unit curve, away from any joint. The
        // runner starts off the road line there, and projection has to recover both the distance
        // and the direction.
        var target = generator.GetFrame(130.0);
        var runner = RoadFixture.Runner("Car", RunnerStartMode.Projection, 0, position: target.Offset(2.5f, 0.5f));
        world.Host.Step();

        Assert.Equal(130.0, runner.Distance, 1);
        Assert.True(Vector3.Distance(target.Position, runner.Transform.Position) < 0.05f);
        Assert.True(Quaternion.Dot(target.Rotation, runner.Transform.Rotation) > 0.999f);
    }

    [Theory]
    [InlineData(500f)]
    [InlineData(-500f)]
    public void Following_is_clamped_to_the_built_road_at_both_ends(float speed)
    {
        using var world = new RoadFixture();
        // Two segments give 100 units of road, and without a tracked runner it does not grow.
        // Starting at 50, the runner would cover 300 units in 30 frames, far past either end.
        var generator = RoadFixture.Generator([RoadFixture.Template(SegmentShape.Straight(50f))], ahead: 1);
        var runner = RoadFixture.Runner("Car", RunnerStartMode.Distance, 50, follow: true, speed: speed);
        world.Host.Step(30);

        var end = speed > 0 ? generator.PathEnd : generator.PathStart;
        Assert.Equal(end, runner.Distance);
        Assert.True(Vector3.Distance(generator.GetFrame(end).Position, runner.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_runner_created_before_the_component_that_sets_its_speed_moves_by_this_frames_speed()
    {
        using var world = new RoadFixture(frameSeconds: 0.02);
        RoadFixture.Generator([RoadFixture.Template(SegmentShape.Straight(50f))], ahead: 6);
        // The runner is created first on purpose: if updates simply ran in creation order, it
        // would move before the throttle had set the speed for the frame.
        var runner = RoadFixture.Runner("Car Rig", RunnerStartMode.Distance, 10, follow: true);
        var throttle = new SceneObject("Car").AddComponent<Throttle>(t => t.Runner = runner);
        world.Host.Step();

        for (var frame = 1; frame <= 5; frame++)
        {
            var before = runner.Distance;
            world.Host.Step();
            // In the first measured frame the throttle goes from 10 to 20, so the runner must
            // advance 20 * 0.02 = 0.4. Using the previous frame's speed would give 0.2.
            Assert.Equal(throttle.SpeedSet * 0.02, runner.Distance - before, 4);
        }
    }

    [Fact]
    public void Speed_is_in_units_per_second_of_scaled_time()
    {
        using var world = new RoadFixture(frameSeconds: 0.02);
        RoadFixture.Generator([RoadFixture.Template(SegmentShape.Straight(50f))], ahead: 4);
        var runner = RoadFixture.Runner("Car", RunnerStartMode.Distance, 100, follow: true, speed: -10f);
        world.Host.Step(); // placed at start, then moves
        var afterFirst = runner.Distance;
        // 50 frames of 0.02 s make one second, so a speed of -10 takes the runner back by 10
        // units.
        world.Host.Step(50);
        Assert.Equal(afterFirst - 10.0, runner.Distance, 3);

        // With time stopped, frames still run but the distance must not change.
        world.Runtime.Clock.TimeScale = 0f;
        world.Host.Step(50);
        Assert.Equal(afterFirst - 10.0, runner.Distance, 3);
    }

    [Fact]
    public void A_start_mode_chosen_in_a_wake_is_honoured_on_generated_segments_and_standalone()
    {
        using var world = new RoadFixture();
        var template = RoadFixture.Template(SegmentShape.Straight(40f), t =>
        {
            var spawner = new SceneObject("Spawner", t.Transform);
            spawner.Transform.LocalPosition = new Vector3(-3f, 0f, 25f);
            // Distance 0 would put the runner at the start of the whole road. ProjectOnWake
            // replaces the mode, so a result of 0 would mean the change came too late.
            spawner.AddComponent<PathRunner>(r => { r.StartMode = RunnerStartMode.Distance; r.StartDistance = 0; });
            spawner.AddComponent<ProjectOnWake>();
        });
        var generator = RoadFixture.Generator([template], ahead: 2);

        foreach (var segment in generator.Segments)
        {
            var runner = segment.SceneObject.GetComponentInChildren<PathRunner>()!;
            // No frame has been stepped, so the runners must have been placed while the generator
            // was building the segments.
            Assert.True(runner.IsPlaced);
            Assert.Equal(segment.StartDistance + 25.0, runner.Distance, 3);
        }

        var loose = new SceneObject("Loose");
        // The position is set before the components are added, because ProjectOnWake reads it when
        // it wakes. Z 70 lies on the 120 units of road built above.
        loose.Transform.Position = new Vector3(0f, 0f, 70f);
        var looseRunner = loose.AddComponent<PathRunner>();
        loose.AddComponent<ProjectOnWake>();
        world.Host.Step();
        Assert.Equal(70.0, looseRunner.Distance, 3);
    }

    [Fact]
    public void A_child_offset_sideways_stays_in_its_lane_through_curves_and_hills()
    {
        using var world = new RoadFixture(frameSeconds: 1.0 / 60.0);
        var runner = RoadFixture.Runner("Rig", RunnerStartMode.Distance, 0, follow: true, speed: 40f);
        var car = new SceneObject("Car", runner.Transform);
        car.Transform.LocalPosition = new Vector3(3.5f, 0f, 0f);
        var generator = RoadFixture.Generator(
            [RoadFixture.Template(SegmentShape.Curve(60f, 70f)), RoadFixture.Template(SegmentShape.Curve(60f, -70f)), RoadFixture.Template(SegmentShape.HillShape(60f, 6f))],
            runner,
            ahead: 4);
        var minLane = float.MaxValue;
        var maxLane = 0f;
        // 600 frames at 1/60 s and 40 units per second cover about 400 units, enough to pass over
        // several segments.
        for (var i = 0; i < 600; i++)
        {
            world.Host.Step();
            var frame = generator.GetFrame(runner.Distance);
            var position = car.Transform.Position;
            Assert.True(Vector3.Distance(frame.Offset(3.5f), position) < 1e-3f);
            // Measures the offset along the road's own right direction, so the lane width is
            // judged across the road even where it bends or climbs.
            var sideways = Vector3.Dot(position - frame.Position, frame.Right);
            minLane = MathF.Min(minLane, sideways);
            maxLane = MathF.Max(maxLane, sideways);
        }

        Assert.InRange(minLane, 3.49f, 3.51f);
        Assert.InRange(maxLane, 3.49f, 3.51f);
        Assert.True(runner.Distance > 390);
    }

    private sealed class ProjectOnWake : Component
    {
        protected internal override void OnWake()
        {
            // Needs a PathRunner on the same object, added before this component.
            var runner = GetComponent<PathRunner>()!;
            runner.StartMode = RunnerStartMode.Projection;
            runner.StartDistance = Transform.Position.Z;
        }
    }

    /// <summary>Sets a new follow speed every frame, as the car does: 10, 20, 30, ... units per second.</summary>
    private sealed class Throttle : Component
    {
        /// <summary>
        /// Must be set in the AddComponent callback, before the first update uses it.
        /// </summary>
        public PathRunner? Runner;

        public float SpeedSet { get; private set; }

        protected internal override void OnUpdate()
        {
            SpeedSet += 10f;
            Runner!.FollowSpeed = SpeedSet;
        }
    }
}
