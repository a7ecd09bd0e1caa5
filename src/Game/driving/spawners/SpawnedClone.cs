using Engine.Objects;
using Engine.Road;

namespace Spawner;

/// <summary>
/// The one clone a spawner has placed, rented from its road's spawn pool and handed back when
/// the segment is reused. A value type, so a cloned spawner never shares its template's record.
/// </summary>
internal struct SpawnedClone
{
    private SceneObject? _template;
    private SceneObject? _instance;

    /// <summary>A clone of <paramref name="template"/> as a child of <paramref name="spawner"/>'s object.</summary>
    public SceneObject Place(SceneObject template, Component spawner)
    {
        var pool = PoolOf(spawner);
        var instance = pool is not null ? pool.Rent(template, spawner.Transform) : SceneObject.Instantiate(template, spawner.Transform);
        _template = template;
        _instance = instance;
        return instance;
    }

    /// <summary>Hands the placed clone back (a destroyed one, hit by the car, is simply forgotten).</summary>
    public void Release(Component spawner)
    {
        if (_template is not null && _instance is not null)
        {
            var pool = PoolOf(spawner);
            if (pool is not null)
            {
                pool.Return(_template, _instance);
            }
            else if (EngineObject.IsAlive(_instance))
            {
                SceneObject.Destroy(_instance);
            }
        }

        _template = null;
        _instance = null;
    }

    private static SpawnPool? PoolOf(Component spawner) => spawner.GetComponentInParent<RoadSegment>()?.Generator?.Spawns;
}
