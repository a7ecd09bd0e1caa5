namespace Engine.Raylib.Hosting;

/// <summary>Converts the engine's float colours to raylib's 8-bit ones.</summary>
public static class RaylibColors
{
    public static Raylib_cs.Color ToRaylib(this Engine.Mathematics.Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    private static byte ToByte(float channel) => float.IsFinite(channel) ? (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f) : (byte)0;
}
