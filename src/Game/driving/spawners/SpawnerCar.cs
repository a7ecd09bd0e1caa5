using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Road;
using Engine.Services;

namespace Spawner;

/// <summary>
/// May place one traffic car on a random side of its segment. The spawner's own runner then
/// carries it: on the right the car drives the player's way, on the left it comes towards the
/// player. Traffic waits, standing still, until the run has started.
/// </summary>
public sealed class SpawnerCar : Component
{
    private static readonly Quaternion Backward = MathUtil.Euler(0f, 180f, 0f);

    public PathRunner? runner;
    public SpawnerCarModel? model;
    public Vector2 roadLength = new(0f, 7f);
    public float spawnChance = 50f;

    public float speedMult;
    public float speed;

    /// <summary>Runs once when the segment's spawner wakes, on the main thread: puts the runner where the spawner stands, then rolls.</summary>
    protected override void OnWake()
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

    /// <summary>Runs every frame on the main thread: holds the runner still until the run starts, then releases it once.</summary>
    protected override void OnUpdate()
    {
        if (runner is null)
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

        var car = SceneObject.Instantiate(cars.PickOne(), Transform);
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
