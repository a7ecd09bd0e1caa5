using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.World;

/// <summary>
/// Keeps world coordinates small on long drives. Single-precision positions lose centimetres
/// a few kilometres out, so now and then every world-space root object is moved back by the
/// same offset and the accumulated offset is remembered in double precision. Relative poses
/// never change; systems that hold world positions of their own (camera smoothing, particles,
/// trigger sweeps) listen to <see cref="Shifted"/>. Road distances are not affected at all.
/// Main thread only.
/// </summary>
public sealed class FloatingOrigin : EngineSystem
{
    /// <summary>The running engine's origin.</summary>
    public static FloatingOrigin Current => Runtime.Current.GetOrAddSystem<FloatingOrigin>();

    /// <summary>Raised after a shift with the offset that was added to every world position.</summary>
    public event Action<Vector3>? Shifted;

    /// <summary>The sum of all shifts: a position seen now plus <c>-Offset</c> is where it was before any shift.</summary>
    public (double X, double Y, double Z) Offset { get; private set; }

    public int ShiftCount { get; private set; }

    /// <summary>Converts a current world position to the absolute position it has had since start-up.</summary>
    public (double X, double Y, double Z) ToAbsolute(Vector3 world) => (world.X - Offset.X, world.Y - Offset.Y, world.Z - Offset.Z);

    /// <summary>Adds <paramref name="offset"/> to the position of every world-space root object.</summary>
    public void Shift(Vector3 offset)
    {
        if (offset == Vector3.Zero)
        {
            return;
        }

        var objects = Runtime.Current.Objects.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsDestroyed || obj.Transform.Parent is not null || !HoldsWorldContent(obj))
            {
                continue;
            }

            obj.Transform.LocalPosition += offset;
        }

        Offset = (Offset.X + offset.X, Offset.Y + offset.Y, Offset.Z + offset.Z);
        ShiftCount++;
        Shifted?.Invoke(offset);
    }

    private static bool HoldsWorldContent(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IWorldSpace or MeshRenderer or Camera or DirectionalLight)
            {
                return true;
            }
        }

        var transform = obj.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (HoldsWorldContent(transform.GetChild(i).SceneObject))
            {
                return true;
            }
        }

        return false;
    }
}
