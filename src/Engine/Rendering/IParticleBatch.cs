namespace Engine.Rendering;

/// <summary>
/// A source of particles for the renderer, normally a particle-system component. Every frame the
/// renderer reads <see cref="Particles"/> of each active and enabled component that implements
/// this, after the late updates, on the main thread; the span must stay valid until the next update.
/// </summary>
public interface IParticleBatch
{
    ReadOnlySpan<ParticleInstance> Particles { get; }

    /// <summary>Adds the particles' light to the picture (sparks, glows) instead of blending them over it.</summary>
    bool Additive { get; }
}
