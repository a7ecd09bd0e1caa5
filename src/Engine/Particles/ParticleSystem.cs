using System.Buffers;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Objects;
using Engine.Rendering;
using Engine.World;

namespace Engine.Particles;

/// <summary>
/// Emits particles from its object's position in world space: a burst at the start of every
/// cycle of <see cref="Duration"/> seconds and an optional steady rate during it, each particle
/// flying out within <see cref="SpreadAngle"/> of the object's forward axis, pulled down by
/// gravity, growing or shrinking and changing colour over its life. Simulated on scaled time.
/// </summary>
/// <remarks>
/// Storage comes from a shared pool and is sized once, at wake, to <see cref="MaxParticles"/>.
/// The renderer reads <see cref="Particles"/> (see <see cref="ParticleRegistry.Systems"/> for
/// the list of systems to draw) and draws each particle as a camera-facing square.
/// </remarks>
public sealed class ParticleSystem : Component, IWorldSpace, IParticleBatch
{
    private const float Gravity = 9.81f;

    private Particle[]? _particles;
    private int _count;
    private float _cycleTime;
    private float _emitCarry;
    private bool _playing;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnWake { get; set; } = true;

    /// <summary>Particles emitted at once at the start of every cycle.</summary>
    public int BurstCount { get; set; } = 30;

    /// <summary>Particles per second emitted during a cycle, besides the burst.</summary>
    public float EmissionRate { get; set; }

    public float StartLifetime { get; set; } = 1f;

    public float StartSpeed { get; set; } = 6f;

    /// <summary>Each particle's speed is <see cref="StartSpeed"/> times a random factor between 1 − this and 1.</summary>
    public float SpeedVariation { get; set; } = 0.5f;

    public float StartSize { get; set; } = 0.5f;

    public float EndSize { get; set; }

    public Color StartColor { get; set; } = new(1f, 0.8f, 0.3f);

    public Color EndColor { get; set; } = new(0.6f, 0.1f, 0.05f, 0f);

    /// <summary>Multiplier of the world's gravity; 0 floats, negative rises.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Half-angle of the emission cone around the forward axis in degrees; 180 sprays in every direction.</summary>
    public float SpreadAngle { get; set; } = 180f;

    public int MaxParticles { get; set; } = 128;

    /// <summary>Destroy the object once the system has stopped and its last particle died.</summary>
    public bool DestroyOnFinish { get; set; }

    /// <summary>Deactivate the object once the system has stopped and its last particle died, for an owner that plays it again (see <see cref="ParticlePool"/>).</summary>
    public bool DeactivateOnFinish { get; set; }

    public bool IsPlaying => _playing;

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAliveOrPlaying => _playing || _count > 0;

    public int ParticleCount => _count;

    /// <summary>Sparks and flames add their light to the picture.</summary>
    public bool Additive { get; set; } = true;

    /// <summary>The live particles; valid until the next update of this system.</summary>
    public ReadOnlySpan<Particle> Particles => _particles is null ? ReadOnlySpan<Particle>.Empty : _particles.AsSpan(0, _count);

    public ParticleInstance GetParticle(int index)
    {
        var particle = _particles![index];
        return new ParticleInstance(particle.Position, particle.Size, particle.Color);
    }

    /// <summary>The active systems of the running engine, for drawing.</summary>
    public static IReadOnlyList<ParticleSystem> Active => Runtime.CurrentOrNull?.GetSystem<ParticleRegistry>()?.Systems ?? [];

    /// <summary>Starts a new cycle now (a running one restarts) and emits its burst.</summary>
    public void Play()
    {
        EnsureStorage();
        _playing = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        Emit(BurstCount);
    }

    /// <summary>Takes its particle storage now rather than at wake, so a clone made ahead of time allocates nothing when it first plays.</summary>
    public void ReserveStorage() => EnsureStorage();

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Takes its storage from the pool and starts when it plays on wake.</summary>
    protected internal override void OnWake()
    {
        EnsureStorage();
        if (PlayOnWake)
        {
            Play();
        }
    }

    protected internal override void OnEnabled() => Runtime.Current.GetOrAddSystem<ParticleRegistry>().Add(this);

    protected internal override void OnDisabled() => Runtime.CurrentOrNull?.GetSystem<ParticleRegistry>()?.Remove(this);

    /// <summary>Ages, moves and emits particles on scaled time.</summary>
    protected internal override void OnUpdate()
    {
        var dt = Runtime.Current.Clock.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        Simulate(dt);
        if (_playing)
        {
            _cycleTime += dt;
            if (EmissionRate > 0f)
            {
                _emitCarry += EmissionRate * dt;
                var n = (int)_emitCarry;
                _emitCarry -= n;
                Emit(n);
            }

            if (_cycleTime >= Duration)
            {
                if (Loop)
                {
                    _cycleTime -= Math.Max(Duration, 1e-3f);
                    Emit(BurstCount);
                }
                else
                {
                    _playing = false;
                }
            }
        }

        if (!_playing && _count == 0)
        {
            if (DestroyOnFinish)
            {
                SceneObject.Destroy(SceneObject);
            }
            else if (DeactivateOnFinish)
            {
                SceneObject.SetActive(false);
            }
        }
    }

    protected internal override void OnDestroyed()
    {
        if (_particles is not null)
        {
            ArrayPool<Particle>.Shared.Return(_particles);
            _particles = null;
        }

        _count = 0;
    }

    protected internal override void OnCloned()
    {
        // A clone takes storage of its own when it wakes.
        _particles = null;
        _count = 0;
        _playing = false;
    }

    internal void Shift(Vector3 offset)
    {
        for (var i = 0; i < _count; i++)
        {
            _particles![i].PositionValue += offset;
        }
    }

    private void EnsureStorage()
    {
        var capacity = Math.Max(1, MaxParticles);
        if (_particles is not null && _particles.Length >= capacity)
        {
            return;
        }

        var fresh = ArrayPool<Particle>.Shared.Rent(capacity);
        if (_particles is not null)
        {
            Array.Copy(_particles, fresh, _count);
            ArrayPool<Particle>.Shared.Return(_particles);
        }

        _particles = fresh;
    }

    private void Simulate(float dt)
    {
        var particles = _particles;
        if (particles is null)
        {
            return;
        }

        var fall = new Vector3(0f, -Gravity * GravityModifier * dt, 0f);
        var i = 0;
        while (i < _count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Swap-remove keeps the live particles packed.
                particles[i] = particles[--_count];
                continue;
            }

            p.Velocity += fall;
            p.PositionValue += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.SizeValue = StartSize + ((EndSize - StartSize) * t);
            p.ColorValue = Color.Lerp(StartColor, EndColor, t);
            i++;
        }
    }

    private void Emit(int count)
    {
        var particles = _particles;
        if (particles is null || count <= 0 || StartLifetime <= 0f)
        {
            return;
        }

        var random = Runtime.Current.EffectsRandom;
        var transform = Transform;
        var origin = transform.Position;
        var rotation = transform.Rotation;
        var limit = Math.Min(Math.Max(1, MaxParticles), particles.Length);
        var cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * MathUtil.Deg2Rad);
        for (var k = 0; k < count && _count < limit; k++)
        {
            // Uniform direction within the cone around +z.
            var z = random.Range(cosSpread, 1f);
            var angle = random.Range(0f, 2f * MathF.PI);
            var ring = MathF.Sqrt(Math.Max(0f, 1f - (z * z)));
            var direction = Vector3.Transform(new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z), rotation);
            var speed = StartSpeed * (1f - (Math.Clamp(SpeedVariation, 0f, 1f) * random.Value));
            particles[_count++] = new Particle
            {
                PositionValue = origin,
                Velocity = direction * speed,
                Age = 0f,
                Lifetime = StartLifetime,
                SizeValue = StartSize,
                ColorValue = StartColor,
            };
        }
    }
}
