using System.Numerics;

namespace Engine.Road;

/// <summary>A point on a road's centre line with its orientation: forward along the road, up from its surface, right across it.</summary>
public readonly record struct PathFrame(Vector3 Position, Quaternion Rotation)
{
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The point <paramref name="right"/> units across the road and <paramref name="up"/> units above it.</summary>
    public Vector3 Offset(float right, float up = 0f) => Position + (Right * right) + (Up * up);
}
