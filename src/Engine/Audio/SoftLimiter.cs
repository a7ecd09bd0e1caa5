namespace Engine.Audio;

/// <summary>
/// The master output's limiter: samples up to the knee pass unchanged, louder ones bend smoothly
/// (a tanh curve with slope 1 at the knee, so there is no kink) towards a ceiling just under full
/// scale. A loud crash over loud music is squeezed instead of clipped, and no sample reaches ±1.
/// </summary>
public static class SoftLimiter
{
    /// <summary>Where limiting begins, as a sample magnitude (about -1.9 dBFS).</summary>
    public const float Knee = 0.8f;

    /// <summary>The most any sample can become (about -0.09 dBFS).</summary>
    public const float Ceiling = 0.99f;

    private const float Range = Ceiling - Knee;

    public static float Apply(float sample)
    {
        var magnitude = MathF.Abs(sample);
        if (magnitude <= Knee)
        {
            return sample;
        }

        var limited = Knee + (Range * MathF.Tanh((magnitude - Knee) / Range));
        return sample < 0f ? -limited : limited;
    }
}
