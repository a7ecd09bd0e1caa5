using System.Numerics;
using Engine.Objects;
using Engine.Services;

namespace Spawner;

/// <summary>May place one pick-up on a random side of its segment, raised above the road. Pick-ups never move.</summary>
public sealed class SpawnerItem : Component
{
    private static readonly Vector3 Lift = new(0f, 1.5f, 0f);

    public SceneObject[] items = [];
    public Vector2 spawnRange = new(0f, 7f);
    public float spawnChance = 50f;

    /// <summary>Runs once when the segment's spawner wakes, on the main thread: rolls and maybe places a pick-up.</summary>
    protected override void OnWake()
    {
        if (SpawnBand.Roll(spawnChance))
        {
            Spawn();
        }
    }

    private void Spawn()
    {
        if (items is null || items.Length == 0)
        {
            return;
        }

        var random = GameRandom.Shared;
        var direction = random.Range(0, 2) == 1 ? Vector3.UnitX : -Vector3.UnitX;
        var item = SceneObject.Instantiate(items.PickOne(), Transform);
        var half = SpawnBand.HalfWidth(item);
        var p = random.Range(spawnRange.X, spawnRange.Y - half + 0.1f);
        item.Transform.SetLocalPositionAndRotation((direction * p) + Lift, Quaternion.Identity);
    }
}
