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
    public static float FromGain(float gain)
    {
        if (!(gain > 0f))
        {
            return Silence;
        }

        return MathF.Max(Silence, 20f * MathF.Log10(gain));
    }
}
