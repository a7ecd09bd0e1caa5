using System.Numerics;
using Engine.Objects;
using Engine.Road;
using Engine.Services;

namespace Spawner;

/// <summary>
/// May place one pick-up on a random side of its segment, raised above the road. Pick-ups never
/// move. On a reused segment it hands its pick-up back and rolls again.
/// </summary>
public sealed class SpawnerItem : Component, IReusedWithSegment
{
    private static readonly Vector3 Lift = new(0f, 1.5f, 0f);

    public SceneObject[] items = [];
    public Vector2 spawnRange = new(0f, 7f);
    public float spawnChance = 50f;

    private SpawnedClone _spawned;

    /// <summary>Rolls and maybe places a pick-up.</summary>
    protected override void OnWake() => Roll();

    /// <summary>The segment left the road: its pick-up goes back to the pool now.</summary>
    public void OnSegmentRetired() => _spawned.Release(this);

    /// <summary>The segment moved ahead for a new stretch of road: the old pick-up goes back, and the spawner rolls as new.</summary>
    public void OnSegmentReused()
    {
        _spawned.Release(this);
        Roll();
    }

    private void Roll()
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
        var item = _spawned.Place(items.PickOne(), this);
        var half = SpawnBand.HalfWidth(item);
        var p = random.Range(spawnRange.X, spawnRange.Y - half + 0.1f);
        item.Transform.SetLocalPositionAndRotation((direction * p) + Lift, Quaternion.Identity);
    }
}
