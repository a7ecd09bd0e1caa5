using Engine.Objects;

namespace Spawner;

/// <summary>A data asset: the traffic templates a car spawner picks from.</summary>
public sealed class SpawnerCarModel
{
    public SceneObject[] cars = [];
}
