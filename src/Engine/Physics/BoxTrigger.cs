using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>A box-shaped trigger volume, turned and scaled with its object.</summary>
public sealed class BoxTrigger : TriggerVolume
{
    /// <summary>Full size of the box in local units.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override void ComputeWorldShape(Transform transform, ref TriggerShape shape)
    {
        shape.Kind = TriggerShapeKind.Box;
        shape.Center = transform.TransformPoint(Center);
        shape.Rotation = transform.Rotation;
        shape.HalfExtents = Vector3.Abs(Size) * 0.5f * AbsScale(transform);
        shape.Radius = 0f;
    }
}
