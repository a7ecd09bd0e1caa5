/*
 * Pins the rounding of colour channels: 126.5 / 255 must give 127, where rounding halves to even
 * would give 126, and positive infinity gives 0 although 3 clamps to 255.
 */
using Engine.Raylib.Hosting;

namespace Engine.Raylib.Tests.Hosting;

public sealed class RaylibColorsTests
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(126.5f / 255f, 127)]
    [InlineData(-0.25f, 0)]
    [InlineData(3f, 255)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void A_channel_becomes_the_nearest_byte_with_halves_up_and_out_of_range_values_clamped(float channel, int expected)
    {
        Assert.Equal((byte)expected, RaylibColors.ToByte(channel));
    }
}
