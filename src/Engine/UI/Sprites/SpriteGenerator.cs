/*
 * Builds the engine's built-in UI sprites by handing distance functions to SpriteRasterizer.
 * SpriteLibrary enumerates CreateAll, possibly on a background thread, so the helpers work only
 * with locals and arguments. Panels and pills carry nine-slice borders; discs and stars go through
 * SpriteRasterizer.Draw, which gives none.
 */
using System.Numerics;

namespace Engine.UI.Sprites;

/// <summary>Draws the engine's UI sprites from signed-distance shapes: white shapes that images tint with their colour.</summary>
internal static class SpriteGenerator
{
    /// <summary>
    /// Each sprite is drawn only when the caller steps to it, and a second enumeration draws them
    /// again.
    /// </summary>
    public static IEnumerable<Sprite> CreateAll()
    {
        yield return RoundedPanel(SpriteNames.Panel, 128, 36f, frame: false);
        yield return RoundedPanel(SpriteNames.PanelFrame, 128, 36f, frame: true);
        yield return RoundedPanel(SpriteNames.Button, 96, 26f, frame: false);
        yield return RoundedPanel(SpriteNames.ButtonFrame, 96, 26f, frame: true);
        yield return Pill(SpriteNames.Pill, 128, 64);
        yield return Pill(SpriteNames.SliderTrack, 64, 32);
        yield return Pill(SpriteNames.SliderFill, 64, 32);
        yield return Disc(SpriteNames.Knob, 96);
        yield return Disc(SpriteNames.SliderHandle, 96);
        yield return Star(SpriteNames.StarFull, outline: false);
        yield return Star(SpriteNames.StarEmpty, outline: true);
    }

    private static Sprite RoundedPanel(string name, int size, float radius, bool frame)
    {
        var center = new Vector2(size * 0.5f);
        var half = new Vector2((size * 0.5f) - 2f);
        var texture = SpriteRasterizer.Rasterize(name, size, size, p =>
        {
            var d = Sdf.RoundedBox(p, center, half, radius);
            // Adding 3 moves the zero contour 3 pixels inside the panel's edge, and that inner
            // contour is stroked.
            return frame ? Sdf.Stroke(d + 3f, 3f) : d;
        });
        // Reaches past the corner, which ends at radius + 2: size 128 with radius 36 gives 44,
        // leaving 40 pixels to stretch.
        var border = radius + 8f;
        return new Sprite(name, texture, new Vector4(border));
    }

    private static Sprite Pill(string name, int width, int height)
    {
        var center = new Vector2(width * 0.5f, height * 0.5f);
        var radius = (height * 0.5f) - 1f;
        var half = new Vector2((width * 0.5f) - 1f, radius);
        var texture = SpriteRasterizer.Rasterize(name, width, height, p => Sdf.RoundedBox(p, center, half, radius));
        var cap = height * 0.5f;
        // Left, bottom, right, top: a 128 by 64 pill gets 32, 31, 32, 31, so two middle rows
        // remain to stretch.
        return new Sprite(name, texture, new Vector4(cap, cap - 1f, cap, cap - 1f));
    }

    private static Sprite Disc(string name, int size) =>
        SpriteRasterizer.Draw(name, size, size, p => Sdf.Circle(p, new Vector2(size * 0.5f), (size * 0.5f) - 3f));

    private static Sprite Star(string name, bool outline)
    {
        // Five points, alternating outer and inner corners, the first pointing straight up.
        var corners = new Vector2[10];
        // Below the middle (y is up), since the top point reaches 58 above the centre but the
        // lowest only about 47 below.
        var center = new Vector2(64f, 60f);
        for (var i = 0; i < corners.Length; i++)
        {
            var angle = (MathF.PI * 0.5f) + (i * MathF.PI / 5f);
            var radius = i % 2 == 0 ? 58f : 24f;
            corners[i] = center + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        return SpriteRasterizer.Draw(name, 128, 128, p =>
        {
            var d = Sdf.Polygon(p, corners);
            return outline ? Sdf.Stroke(d + 5f, 5f) : d;
        });
    }
}
