using Engine.Objects;
using Engine.Rendering;
using Engine.Services;

namespace Spawner;

/// <summary>What the two spawners share: the chance roll and a template's half-width.</summary>
internal static class SpawnBand
{
    /// <summary>One draw in [0, 100.01]; it succeeds when at most <paramref name="spawnChance"/>.</summary>
    public static bool Roll(float spawnChance) => GameRandom.Shared.Range(0f, 100.01f) <= spawnChance;

    /// <summary>Half the width of a spawned object: its root renderer's local bounds along x, 0 without a renderer.</summary>
    public static float HalfWidth(SceneObject spawned) => spawned.GetComponent<MeshRenderer>()?.LocalBounds.Extents.X ?? 0f;
}
