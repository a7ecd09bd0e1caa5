namespace Engine.Raylib.Hosting;

/// <summary>
/// Fits the window to the screen it opens on: a work area (the monitor less the desktop's panels)
/// at least as large as the size asked for keeps that size; a smaller one gets the largest size
/// of the same shape that fits inside it, centred in it. Areas and positions are in screen pixels.
/// </summary>
internal static class WindowFit
{
    /// <summary>The window's size for <paramref name="width"/> by <paramref name="height"/> asked for in an area of <paramref name="areaWidth"/> by <paramref name="areaHeight"/>; an area of no size changes nothing.</summary>
    public static (int Width, int Height) Size(int width, int height, int areaWidth, int areaHeight)
    {
        if (areaWidth <= 0 || areaHeight <= 0 || width <= 0 || height <= 0 || (width <= areaWidth && height <= areaHeight))
        {
            return (width, height);
        }

        // Rounded down, so the window never passes the area's edge.
        var scale = Math.Min(areaWidth / (double)width, areaHeight / (double)height);
        return (Math.Max(1, (int)Math.Floor(width * scale)), Math.Max(1, (int)Math.Floor(height * scale)));
    }

    /// <summary>The top-left corner that centres a window of this size in the area.</summary>
    public static (int X, int Y) Centre(int width, int height, ScreenArea area) =>
        (area.X + ((area.Width - width) / 2), area.Y + ((area.Height - height) / 2));
}
