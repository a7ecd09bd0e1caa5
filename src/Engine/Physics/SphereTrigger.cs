using System.Numerics;
using Engine.Objects;

namespace Engine.Physics;

/// <summary>A sphere-shaped trigger volume; its radius grows with the largest axis of its object's scale.</summary>
public sealed class SphereTrigger : TriggerVolume
{
    public float Radius { get; set; } = 0.5f;

    internal override void ComputeWorldShape(Transform transform, ref TriggerShape shape)
    {
        var scale = AbsScale(transform);
        shape.Kind = TriggerShapeKind.Sphere;
        shape.Center = transform.TransformPoint(Center);
        shape.Rotation = Quaternion.Identity;
        shape.HalfExtents = Vector3.Zero;
        shape.Radius = MathF.Abs(Radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
    }
}
