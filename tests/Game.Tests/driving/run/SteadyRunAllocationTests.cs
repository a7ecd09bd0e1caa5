using Engine.Objects;
using Engine.Road;
using Engine.Testing;
using Engine.Timing;
using Game.Scenes;
using Game.Tests.save_store;
using Player;
using Spawner;
using Game.Tests.Support;
using Sdks.GameServices;

namespace Game.Tests.driving.run;

/// <summary>The run's frames allocate nothing once its pools are warm, hits and new road segments included.</summary>
public sealed class SteadyRunAllocationTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public SteadyRunAllocationTests() => GameStatics.Reset();

    public void Dispose()
    {
        GameStatics.Reset();
        _folder.Dispose();
    }

    [Fact]
    public void Driving_and_pausing_allocate_only_when_the_road_grows()
    {
        using var game = new AutoplayLaunch(_folder.Path, new FakeGameServices());
        game.StepSeconds(6);
        var road = LevelGenerator.Current!;
        var built = 0;
        road.SegmentBuilt += _ => built++;

        var allocatingFrames = 0;
        for (var i = 0; i < 300 && !game.IsGameOver; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Host.Step();
            allocatingFrames += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        // Six seconds into the run some things are still used for the first time (the first explosion,
        // a prepared segment's first stretch of road), so a few frames may allocate; the test below
        // measures once those have passed.
        Assert.True(built > 0, "The road did not grow while driving.");
        Assert.InRange(allocatingFrames, 0, built + 6);

        Clock.TimeScale = 0f;
        game.Host.Step(5);
        var pausedBefore = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - pausedBefore);
    }

    [Fact]
    public void Frames_with_hits_on_traffic_with_and_without_the_shield_allocate_nothing()
    {
        using var game = new AutoplayLaunch(_folder.Path, new FakeGameServices());
        game.WaitForSaveStore();
        var lives = SceneObject.FindComponent<PlayerBehaviour>()!;
        var road = LevelGenerator.Current!;
        var car = SceneObject.FindComponent<SpawnerCar>()!.model!.cars[0];
        var obstacle = new Obstacle(road, car);

        // Warm-up with hits of both kinds, so everything a hit touches has been used once.
        Drive(game, lives, obstacle, 1200);
        obstacle.ReserveRoom();
        var hits = AutoplayLaunch.Manager.destructable;
        var built = 0;
        road.SegmentBuilt += _ => built++;
        var livesLost = 0;
        lives.onHit.AddListener(() => livesLost++);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Drive(game, lives, obstacle, 1800);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(game.IsGameOver);
        Assert.True(AutoplayLaunch.Manager.destructable - hits >= 20, "Too few hits while measuring: " + (AutoplayLaunch.Manager.destructable - hits));
        Assert.True(livesLost >= 5, "Too few hits found the shield down: " + livesLost);
        Assert.True(built > 5, "The road hardly grew while measuring: " + built);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Every second a traffic car from the road's pool is put on the car, so the next physics step
    /// is a hit; every other one finds the shield down and costs a life, which a heart's worth of
    /// life then gives back so the run goes on.
    /// </summary>
    private static void Drive(AutoplayLaunch game, PlayerBehaviour lives, Obstacle obstacle, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            if (i % 60 == 0)
            {
                lives.isImortal = i % 120 == 0;
                obstacle.PlaceOn(lives.Transform);
            }

            game.Host.Step();
            if (lives.playerHealth < GameTuning.PlayerHealth)
            {
                lives.Increase();
            }
        }
    }

    /// <summary>One pooled traffic car, rented again for every hit and handed back before the next.</summary>
    private sealed class Obstacle(LevelGenerator road, SceneObject template)
    {
        private SceneObject? _placed;

        /// <summary>Room on every segment for the obstacle, which the game's own spawners never put on a segment's root.</summary>
        public void ReserveRoom()
        {
            foreach (var segment in SceneObject.FindComponents<RoadSegment>(includeInactive: true))
            {
                segment.Transform.ReserveChildren(segment.Transform.ChildCount + 1);
            }
        }

        public void PlaceOn(Transform target)
        {
            if (_placed is not null)
            {
                road.Spawns.Return(template, _placed);
            }

            var segment = road.GetSegmentAt(road.TrackedDistance)!;
            _placed = road.Spawns.Rent(template, segment.Transform);
            _placed.Transform.SetPositionAndRotation(target.Position, target.Rotation);
        }
    }
}
