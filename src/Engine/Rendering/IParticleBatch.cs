namespace Engine.Rendering;

/// <summary>
/// A source of particles for the renderer, normally a particle-system component. Every frame,
/// after the late updates and on the main thread, the renderer reads the particles of each
/// active and enabled component that implements this.
/// </summary>
public interface IParticleBatch
{
    /// <summary>Live particles this frame.</summary>
    int ParticleCount { get; }

    /// <summary>Adds the particles' light to the picture (sparks, glows) instead of blending them over it.</summary>
    bool Additive { get; }

    /// <summary>The particle at <paramref name="index"/>, 0 to <see cref="ParticleCount"/> - 1.</summary>
    ParticleInstance GetParticle(int index);
}
