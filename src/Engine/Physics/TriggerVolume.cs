using Engine.Hosting;
using System.Numerics;
using Engine.Objects;
using Engine.World;

namespace Engine.Physics;

/// <summary>
/// A volume that reports when it starts to overlap another trigger volume: both objects'
/// components get <see cref="Component.OnTriggerContact"/> with the other object, once per
/// overlap. Checked in the fixed step, so never while the time scale is 0.
/// </summary>
public abstract class TriggerVolume : Component, IWorldSpace
{
    internal TriggerShape WorldShape;
    internal Vector3 PreviousCenter;
    internal bool HasPrevious;
    internal bool InStep;

    /// <summary>Centre of the volume in the object's local space.</summary>
    public Vector3 Center { get; set; }

    internal abstract void ComputeWorldShape(Transform transform, ref TriggerShape shape);

    /// <summary>Joins the contact checks.</summary>
    protected internal override void OnEnabled()
    {
        HasPrevious = false;
        Runtime.Current.GetOrAddSystem<TriggerSystem>().Register(this);
    }

    /// <summary>Leaves the contact checks.</summary>
    protected internal override void OnDisabled() => Runtime.CurrentOrNull?.GetSystem<TriggerSystem>()?.Unregister(this);

    internal static Vector3 AbsScale(Transform transform)
    {
        var s = transform.LossyScale;
        return new Vector3(MathF.Abs(s.X), MathF.Abs(s.Y), MathF.Abs(s.Z));
    }
}
