/*
 * Checks that segments taken from behind the player are reused ahead with their contents reset,
 * and that steady driving causes no managed allocations. TestSpawner rents a body from the
 * generator's pool on wake, and on reuse returns it and rents again. Crash discards obstacles that
 * are hit and plays pooled explosions, while InTurn makes the choice of template predictable. The
 * allocation tests first drive long enough to fill the pools, then measure a second drive of equal
 * length.
 */
using System.Numerics;
using Engine.Objects;
using Engine.Particles;
using Engine.Physics;
using Engine.Road;

namespace Engine.Tests.World;

/// <summary>Segments left behind come back ahead: their runners stand anew, their parts act again, and steady driving allocates nothing.</summary>
public sealed class SegmentReuseTests
{
    [Fact]
    public void Driving_on_reused_segments_allocates_nothing_once_the_pools_hold_enough()
    {
        // Templates in turn, so how many of each the pool must hold is known; a random pick only takes longer to get there.
        using var world = new RoadFixture(frameSeconds: 1.0 / 60.0);
        var body = new SceneObject("Body");
        body.SetActive(false);
        var straight = RoadFixture.Template(SegmentShape.Straight(40f), t => AddSpawner(t, body));
        var curve = RoadFixture.Template(SegmentShape.Curve(40f, 25f), t => AddSpawner(t, body));
        var player = RoadFixture.Runner("Player", RunnerStartMode.Distance, 0, follow: true, speed: 80f);
        var generator = RoadFixture.Generator([straight, curve], player, ahead: 6, behind: 2);
        // The first batch was built when the generator was added, so this picker applies to the
        // segments that follow.
        generator.Picker = new InTurn();
        var built = 0;
        var fresh = new HashSet<RoadSegment>();
        // Counts reuses, not builds: Add returns false for a segment seen before, and that adds
        // one. Segments of the first batch predate this subscription, so their first return still
        // counts as fresh.
        generator.SegmentBuilt += s => built += fresh.Add(s) ? 0 : 1;

        // 1200 frames cover 1600 units, or 40 segments. This warm-up lets the pools and the set
        // above reach their full size, so that growth does not show up in the measurement.
        world.Host.Step(1200);
        var reusedBefore = built;
        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(1200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(built - reusedBefore > 20, "Too few segments were reused while measuring: " + (built - reusedBefore));
        Assert.Equal(0, allocated);
        Assert.InRange(generator.Spawns.IdleCount, 0, 12);
    }

    [Fact]
    public void Hitting_pooled_obstacles_in_the_lane_with_pooled_explosions_allocates_nothing_and_clones_nothing()
    {
        // Every segment puts an obstacle in the player's lane: the player drives into each one,
        // which goes back to the pool with its segment, and each hit plays a pooled explosion.
        using var world = new RoadFixture(frameSeconds: 1.0 / 60.0);
        var obstacle = new SceneObject("Obstacle") { Tag = "Damager" };
        obstacle.AddComponent<BoxTrigger>(b => b.Size = new Vector3(2f, 1.5f, 4f));
        obstacle.SetActive(false);
        var holder = new SceneObject("Templates");
        // The inactive parent keeps the explosion template from playing its own burst when the
        // particle system is added.
        holder.SetActive(false);
        var explosion = new SceneObject("Explosion", holder.Transform).AddComponent<ParticleSystem>(p =>
        {
            p.BurstCount = 40;
            p.Duration = 0.2f;
            p.StartLifetime = 0.5f;
            p.MaxParticles = 60;
        });
        // Lane 0 puts the obstacle on the road line that the player follows, so the two boxes must
        // meet.
        var straight = RoadFixture.Template(SegmentShape.Straight(40f), t => AddSpawner(t, obstacle, lane: 0f));
        var curve = RoadFixture.Template(SegmentShape.Curve(40f, 25f), t => AddSpawner(t, obstacle, lane: 0f));
        var player = RoadFixture.Runner("Player", RunnerStartMode.Distance, 0, follow: true, speed: 40f);
        var body = new SceneObject("Body", player.Transform) { Tag = "Player" };
        body.AddComponent<BoxTrigger>(b => b.Size = new Vector3(2f, 1.5f, 4f));
        // Two explosions are enough: one lasts at most 0.2 + 0.5 = 0.7 s, while obstacles come 40
        // units apart, one second at this speed.
        var crash = body.AddComponent<Crash>(c => c.Explosions = new ParticlePool(explosion, prepared: 2));
        var generator = RoadFixture.Generator([straight, curve], player, ahead: 6, behind: 2);
        generator.Picker = new InTurn();
        // About nine segments stand at once: six ahead, one under the player and two behind.
        // Twelve prepared obstacles cover that with some to spare.
        generator.Spawns.Prepare(obstacle, 12);

        world.Host.Step(1200);
        var hitsBefore = crash.Hits;
        var clonesBefore = world.Runtime.ObjectCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        world.Host.Step(1200);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The measured drive covers 800 units, or about 20 obstacles. Requiring 15 hits makes sure
        // that collisions and explosions really ran while allocations were counted.
        Assert.True(crash.Hits - hitsBefore >= 15, "Too few hits while measuring: " + (crash.Hits - hitsBefore));
        Assert.Equal(0, allocated);
        // The count spans the whole runtime, so a clone of a segment, obstacle or explosion would
        // show here.
        Assert.Equal(clonesBefore, world.Runtime.ObjectCount);
        Assert.InRange(crash.Explosions!.Count, 1, 2);
    }

    [Fact]
    public void A_reused_segment_stands_at_the_road_s_end_with_its_runner_placed_and_its_part_rolled_again()
    {
        using var world = new RoadFixture(frameSeconds: 1.0 / 60.0);
        var body = new SceneObject("Body");
        body.SetActive(false);
        var straight = RoadFixture.Template(SegmentShape.Straight(40f), t => AddSpawner(t, body));
        var player = RoadFixture.Runner("Player", RunnerStartMode.Distance, 0, follow: true, speed: 80f);
        var generator = RoadFixture.Generator([straight], player, ahead: 4, behind: 1);
        var seen = new HashSet<RoadSegment>();
        RoadSegment? again = null;
        // Keeps the first segment to come round a second time. Once it is set, the right-hand side
        // is no longer evaluated.
        generator.SegmentBuilt += s => again ??= seen.Add(s) ? null : s;

        Assert.True(world.Host.StepUntil(() => again is not null, 600), "No segment was reused.");
        var segment = again!;
        // Stepping stops as soon as a reuse is seen, so the segment must still be the last one on
        // the road.
        Assert.Same(segment, generator.Segments[^1]);
        Assert.True(segment.SceneObject.ActiveInHierarchy);
        var spawner = segment.GetComponentInChildren<TestSpawner>()!;
        // One roll from waking and one from the reuse.
        Assert.Equal(2, spawner.Rolls);
        Assert.True(spawner.Runner!.IsPlaced);
        Assert.Equal(segment.StartDistance + 20.0, spawner.Runner.Distance, 3);
        // A single child shows that the old body left the spawner before the new one was added.
        Assert.Equal(1, spawner.Transform.ChildCount);
        Assert.True(spawner.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
    }

    private sealed class InTurn : ISegmentTemplatePicker
    {
        /// <summary>
        /// The remainder is taken before the cast, so a large index still fits an int. With two
        /// templates, index 5 picks number 1. The template list must not be empty.
        /// </summary>
        public SceneObject PickTemplate(LevelGenerator generator, long index) => generator.Templates[(int)(index % generator.Templates.Count)];
    }

    private static void AddSpawner(SceneObject template, SceneObject body, float lane = 2f)
    {
        var anchor = new SceneObject("Spawner", template.Transform);
        // Halfway along a 40-unit segment, hence the start distance plus 20 expected of a placed
        // runner.
        anchor.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        var runner = anchor.AddComponent<PathRunner>();
        anchor.AddComponent<TestSpawner>(s =>
        {
            s.Runner = runner;
            s.Body = body;
            s.Lane = lane;
        });
    }

    /// <summary>Like the game's spawners: on wake and on reuse, a start mode and a body rented from the road's pool.</summary>
    private sealed class TestSpawner : Component, IReusedWithSegment
    {
        /// <summary>
        /// The body currently rented, or null before the first roll. It has to be kept because
        /// returning it needs both the template and the instance.
        /// </summary>
        private SceneObject? _placed;

        public PathRunner? Runner { get; set; }

        public SceneObject? Body { get; set; }

        public float Lane { get; set; }

        public int Rolls { get; private set; }

        public void OnSegmentReused()
        {
            if (_placed is not null)
            {
                // Returned before the new roll, so the pool can hand out the same body again
                // instead of cloning another.
                Pool.Return(Body!, _placed);
            }

            Roll();
        }

        protected internal override void OnWake() => Roll();

        /// <summary>
        /// Found through the parent segment, so the spawner must sit under a segment whose
        /// generator is already set when it wakes.
        /// </summary>
        private SpawnPool Pool => GetComponentInParent<RoadSegment>()!.Generator!.Spawns;

        private void Roll()
        {
            Rolls++;
            // Set on each roll, so that the runner is placed from where the segment stands now.
            Runner!.StartMode = RunnerStartMode.Projection;
            _placed = Pool.Rent(Body!, Transform);
            _placed.SetActive(true);
            // Applied after renting, since a pooled body may still carry the offset of its last
            // use. The lane is local to the spawner, so the body follows the runner's pose.
            _placed.Transform.LocalPosition = new Vector3(Lane, 0f, 0f);
        }
    }

    /// <summary>Like the game's car: a hit takes the obstacle out of play and plays an explosion where it stood.</summary>
    private sealed class Crash : Component
    {
        public ParticlePool? Explosions { get; set; }

        public int Hits { get; private set; }

        protected internal override void OnTriggerContact(SceneObject other)
        {
            // Contacts with anything but obstacles are ignored and do not count as hits.
            if (!other.CompareTag("Damager"))
            {
                return;
            }

            Hits++;
            SpawnPool.Discard(other);
            Explosions!.Play(other.Transform.Position, Quaternion.Identity);
        }
    }
}
