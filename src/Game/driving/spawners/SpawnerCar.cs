using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Road;
using Engine.Services;
using Engine.Timing;

namespace Spawner;

/// <summary>
/// May place one traffic car on a random side of its segment. The spawner's own runner then
/// carries it: on the right the car drives the player's way, on the left it comes towards the
/// player. Traffic waits, standing still, until the run has started. On a reused segment it
/// hands its car back and rolls again, exactly as a fresh spawner would.
/// </summary>
public sealed class SpawnerCar : Component, IReusedWithSegment
{
    private static readonly Quaternion Backward = MathUtil.Euler(0f, 180f, 0f);

    public PathRunner? runner;
    public SpawnerCarModel? model;
    public Vector2 roadLength = new(0f, 7f);
    public float spawnChance = 50f;

    public float speedMult;
    public float speed;

    private SpawnedClone _spawned;
    private int _reusedFrame = -1;

    /// <summary>Puts the runner where the spawner stands, then rolls.</summary>
    protected override void OnWake() => PrepareAndRoll();

    /// <summary>The segment left the road: its car goes back to the pool now.</summary>
    public void OnSegmentRetired() => _spawned.Release(this);

    /// <summary>The segment moved ahead for a new stretch of road: the old car goes back, and the spawner wakes as new.</summary>
    public void OnSegmentReused()
    {
        _spawned.Release(this);
        speedMult = 0f;
        speed = 0f;
        _reusedFrame = Clock.FrameCount;
        PrepareAndRoll();
    }

    private void PrepareAndRoll()
    {
        if (runner is not null)
        {
            runner.StartMode = RunnerStartMode.Projection;
            runner.StartDistance = Transform.Position.Z;
        }

        if (SpawnBand.Roll(spawnChance))
        {
            Spawn();
        }
    }

    /// <summary>Holds the runner still until the run starts, then releases it once.</summary>
    protected override void OnUpdate()
    {
        // A fresh spawner's first update comes the frame after its wake. A reused one keeps its place
        // in the update order and would run in the frame of its reuse, releasing its car a frame early.
        if (runner is null || _reusedFrame == Clock.FrameCount)
        {
            return;
        }

        if (!Game.MainManager.isStarted)
        {
            speedMult = 0f;
            runner.FollowSpeed = 0f;
        }
        else if (speedMult != 1f)
        {
            speedMult = 1f;
            runner.FollowSpeed = speed;
        }
    }

    private void Spawn()
    {
        var cars = model?.cars;
        if (cars is null || cars.Length == 0)
        {
            return;
        }

        var random = GameRandom.Shared;
        var right = random.Range(0, 2) == 1;
        var direction = right ? Vector3.UnitX : -Vector3.UnitX;
        var sign = right ? 1f : -1f;
        var rotation = right ? Quaternion.Identity : Backward;
        var r = random.Range(1f, 3.1f);

        var car = _spawned.Place(cars.PickOne(), this);
        var half = SpawnBand.HalfWidth(car);
        float p;
        if (roadLength.X + half > roadLength.Y - half)
        {
            // The car is wider than the band: it stands in the middle.
            p = roadLength.X + ((roadLength.Y - roadLength.X) * 0.5f);
        }
        else
        {
            p = random.Range(roadLength.X + half, roadLength.Y - half + 0.1f);
        }

        car.Transform.SetLocalPositionAndRotation((direction * p) - direction, rotation);
        speed = sign * r;
        if (runner is not null)
        {
            runner.Follow = true;
        }
    }
}
