using Engine.Hosting;
using Engine.Objects;
using Engine.World;

namespace Engine.CameraRig;

/// <summary>
/// Shakes the virtual cameras: each impulse adds a smooth noise to their position and roll
/// that fades out over <see cref="Duration"/> seconds of scaled time.
/// </summary>
public sealed class CameraImpulseSource : Component
{
    /// <summary>Seconds until a shake has died away.</summary>
    public float Duration { get; set; } = 0.6f;

    /// <summary>Largest sideways and vertical displacement at force 1, in world units.</summary>
    public float PositionAmplitude { get; set; } = 0.25f;

    /// <summary>Largest roll at force 1, in degrees.</summary>
    public float RollAmplitude { get; set; } = 3f;

    /// <summary>Main frequency of the noise, in hertz.</summary>
    public float Frequency { get; set; } = 12f;

    /// <summary>Starts a shake scaled by <paramref name="force"/>, from 0 (none) to 1 (full amplitudes); values outside are clamped.</summary>
    public void GenerateImpulse(float force)
    {
        var f = float.IsFinite(force) ? Math.Clamp(force, 0f, 1f) : 0f;
        if (f <= 0f || Duration <= 0f)
        {
            return;
        }

        var runtime = Runtime.Current;
        var phase = runtime.EffectsRandom.Range(0f, 100f);
        Runtime.Current.GetOrAddSystem<CameraRigSystem>().AddImpulse(new CameraImpulse(runtime.Clock.Time, Duration, f, PositionAmplitude, RollAmplitude, Frequency, phase));
    }

    /// <summary>Starts a shake at full force.</summary>
    public void GenerateImpulse() => GenerateImpulse(1f);
}
