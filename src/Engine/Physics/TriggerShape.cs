using System.Numerics;

namespace Engine.Physics;

/// <summary>A trigger volume's shape in world space for one fixed step.</summary>
internal struct TriggerShape
{
    public TriggerShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public float Radius;

    /// <summary>Radius of a sphere that encloses the shape.</summary>
    public readonly float BoundingRadius => Kind == TriggerShapeKind.Sphere ? Radius : HalfExtents.Length();

    /// <summary>The thinnest half-size: how far the shape may move per test without being stepped over.</summary>
    public readonly float MinHalfSize => Kind == TriggerShapeKind.Sphere ? Radius : MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z));
}
