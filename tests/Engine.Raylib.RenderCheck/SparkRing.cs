using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Raylib.RenderCheck;

/// <summary>A fixed ring of glowing particles around its object, to show the particle pass.</summary>
internal sealed class SparkRing : Component, IParticleBatch
{
    private const int Count = 24;

    public int ParticleCount => Count;

    public bool Additive => true;

    public ParticleInstance GetParticle(int index)
    {
        var angle = index * (MathF.Tau / Count);
        var offset = new Vector3(MathF.Cos(angle) * 1.6f, 0.9f + (MathF.Sin(angle * 3f) * 0.3f), MathF.Sin(angle) * 1.6f);
        return new ParticleInstance(Transform.Position + offset, 0.45f, new Color(1f, 0.55f, 0.15f, 0.9f));
    }
}
