namespace Engine.Raylib.Hosting;

/// <summary>Converts the engine's float colours to raylib's 8-bit ones.</summary>
public static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Engine.Mathematics.Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>A channel from 0 to 1 as 0 to 255, rounded to the nearest step (halves up); out-of-range values clamp and non-finite ones give 0.</summary>
    public static byte ToByte(float channel) =>
        float.IsFinite(channel) ? (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f, MidpointRounding.AwayFromZero) : (byte)0;
}
