namespace Engine.Audio;

/// <summary>Conversions between decibels and linear gain, with -80 dB and below meaning silence.</summary>
public static class Decibels
{
    /// <summary>At or below this level a volume is silent.</summary>
    public const float Silence = -80f;

    /// <summary>The loudest boost a volume parameter can give.</summary>
    public const float MaxBoost = 20f;

    /// <summary>Linear gain of a level: 0 at or below -80 dB and for NaN, levels above +20 dB count as +20 dB.</summary>
    public static float ToGain(float decibels)
    {
        if (!(decibels > Silence))
        {
            return 0f;
        }

        return MathF.Pow(10f, MathF.Min(decibels, MaxBoost) / 20f);
    }

    /// <summary>Level of a linear gain: -80 dB for zero, negative or NaN gains, never below -80 dB.</summary>
    public static float FromGain(float gain) => MathF.Max(Silence, FromGainUnfloored(gain));

    /// <summary>
    /// Level of a linear gain, 20·log10(gain): -80 dB for zero, negative or NaN gains, while gains
    /// below 0.0001 give levels below -80 dB (0.00001 gives -100 dB), which still play as silence.
    /// </summary>
    public static float FromGainUnfloored(float gain)
    {
        if (!(gain > 0f))
        {
            return Silence;
        }

        return 20f * MathF.Log10(gain);
    }
}
