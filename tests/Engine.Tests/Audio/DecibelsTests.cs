/*
 * Pins the conversion between decibels and linear gain, where 20 dB is a factor of ten. Levels are
 * held to a top of 20 dB, and -80 dB or less is exact silence. FromGain stops at -80 dB, while
 * FromGainUnfloored follows small gains further down.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class DecibelsTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(6.0206f, 2f)]
    [InlineData(20f, 10f)]
    [InlineData(40f, 10f)]
    [InlineData(-79.9f, 0.000101f)]
    [InlineData(-80f, 0f)]
    [InlineData(-100f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void Levels_convert_to_gain_with_minus_80_dB_as_silence(float decibels, float gain)
    {
        // The tolerance shrinks with the gain, to 1e-6 at least, so 0.000101 cannot pass as 0.
        Assert.Equal(gain, Decibels.ToGain(decibels), 1e-3f * MathF.Max(gain, 0.001f));
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0.00001f, -80f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(float.NaN, -80f)]
    public void Gains_convert_to_levels_never_below_silence(float gain, float decibels)
    {
        Assert.Equal(decibels, Decibels.FromGain(gain), 1e-3f);
    }

    /// <summary>
    /// Zero, negative and NaN gains have no usable logarithm and still give -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(2f, 6.0206f)]
    [InlineData(0.0001f, -80f)]
    [InlineData(0.00001f, -100f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(float.NaN, -80f)]
    public void Unfloored_gains_convert_to_levels_that_may_go_below_silence(float gain, float decibels)
    {
        Assert.Equal(decibels, Decibels.FromGainUnfloored(gain), 1e-3f);
    }
}
