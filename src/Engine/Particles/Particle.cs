using System.Numerics;
using Engine.Mathematics;

namespace Engine.Particles;

/// <summary>One live particle, read by the renderer: world position, size (full width in world units) and colour.</summary>
public struct Particle
{
    internal Vector3 PositionValue;
    internal Vector3 Velocity;
    internal float Age;
    internal float Lifetime;
    internal float SizeValue;
    internal Color ColorValue;

    public readonly Vector3 Position => PositionValue;

    public readonly float Size => SizeValue;

    public readonly Color Color => ColorValue;

    /// <summary>Share of its life already spent, from 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
