namespace Desktop.Tests.Support;

/// <summary>Rough colour classes for reading screenshots; each takes a pixel as 0xRRGGBB.</summary>
internal static class Colours
{
    public static int Red(int rgb) => (rgb >> 16) & 0xFF;

    public static int Green(int rgb) => (rgb >> 8) & 0xFF;

    public static int Blue(int rgb) => rgb & 0xFF;

    public static double Luma(int rgb) => (0.299 * Red(rgb)) + (0.587 * Green(rgb)) + (0.114 * Blue(rgb));

    /// <summary>Near-white, as the interface's light text and panels are drawn.</summary>
    public static bool IsLight(int rgb) => Math.Min(Red(rgb), Math.Min(Green(rgb), Blue(rgb))) >= 200;

    /// <summary>Light enough for a panel even under a second dimming layer.</summary>
    public static bool IsPale(int rgb) => Math.Min(Red(rgb), Math.Min(Green(rgb), Blue(rgb))) >= 100;

    public static bool IsDark(int rgb) => Math.Max(Red(rgb), Math.Max(Green(rgb), Blue(rgb))) <= 80;

    /// <summary>A strong red: the hearts.</summary>
    public static bool IsRed(int rgb) => Red(rgb) >= 140 && Red(rgb) - Math.Max(Green(rgb), Blue(rgb)) >= 80;

    /// <summary>
    /// The player's red car, also when the shield's blue bubble turns it pink; not the orange of
    /// the trucks (green well above blue) nor the purple of the pick-ups (blue near red).
    /// </summary>
    public static bool IsCarRed(int rgb) =>
        Red(rgb) >= 140 && Red(rgb) - Green(rgb) >= 60 && Red(rgb) - Blue(rgb) >= 40 && Blue(rgb) >= Green(rgb) - 25;

    /// <summary>The orange of the interface's buttons.</summary>
    public static bool IsButtonOrange(int rgb) => Red(rgb) >= 200 && Green(rgb) is >= 110 and <= 190 && Blue(rgb) <= 90;

    /// <summary>Dark, nearly colourless asphalt.</summary>
    public static bool IsRoadGrey(int rgb)
    {
        var high = Math.Max(Red(rgb), Math.Max(Green(rgb), Blue(rgb)));
        var low = Math.Min(Red(rgb), Math.Min(Green(rgb), Blue(rgb)));
        return high <= 110 && high - low <= 24;
    }

    /// <summary>A daylight sky: blue clearly above red.</summary>
    public static bool IsSky(int rgb) => Blue(rgb) >= 150 && Blue(rgb) - Red(rgb) >= 40;

    /// <summary>Within <paramref name="tolerance"/> of <paramref name="reference"/> in every channel.</summary>
    public static bool IsNear(int rgb, int reference, int tolerance) =>
        Math.Abs(Red(rgb) - Red(reference)) <= tolerance
        && Math.Abs(Green(rgb) - Green(reference)) <= tolerance
        && Math.Abs(Blue(rgb) - Blue(reference)) <= tolerance;
}
