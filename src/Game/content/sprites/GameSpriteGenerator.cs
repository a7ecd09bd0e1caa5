/*
 * Describes each icon as a function from a pixel position to a signed distance, negative inside
 * the shape, and has the rasterizer turn it into a named sprite. CreateAll pairs every name with
 * its size and shape function, so a new icon needs both a function and an entry there. Coordinates
 * are in pixels of that sprite's canvas with y pointing up, which ties each function to the size
 * given in CreateAll. The shape functions keep no state and depend on the point alone.
 */
using System.Numerics;
using Engine.UI.Sprites;

namespace Game.Content.Sprites;

/// <summary>Draws the game's own icons and pictures from signed-distance shapes: white shapes that images tint with their colour.</summary>
internal static class GameSpriteGenerator
{
    /// <summary>
    /// Runs lazily: each sprite is drawn when the caller asks for the next one, and enumerating a
    /// second time draws them all again.
    /// </summary>
    public static IEnumerable<Sprite> CreateAll()
    {
        yield return Heart(GameSpriteNames.HeartFull, outline: false);
        yield return Heart(GameSpriteNames.HeartEmpty, outline: true);
        yield return SpriteRasterizer.Draw(GameSpriteNames.ValueBubble, 128, 160, ValueBubble);
        yield return SpriteRasterizer.Draw(GameSpriteNames.IconPause, 128, 128, Pause);
        yield return SpriteRasterizer.Draw(GameSpriteNames.IconPlay, 128, 128, Play);
        yield return SpriteRasterizer.Draw(GameSpriteNames.IconHome, 128, 128, Home);
        yield return SpriteRasterizer.Draw(GameSpriteNames.IconRetry, 128, 128, Retry);
        yield return SpriteRasterizer.Draw(GameSpriteNames.IconSettings, 128, 128, Gear);
        yield return SpriteRasterizer.Draw(GameSpriteNames.IconLeaderboard, 128, 128, Leaderboard);
        yield return SpriteRasterizer.Draw(GameSpriteNames.IconClose, 128, 128, Close);
        yield return SpriteRasterizer.Draw(GameSpriteNames.SteeringWheel, 192, 192, Wheel);
        yield return SpriteRasterizer.Draw(GameSpriteNames.IconBrake, 128, 128, Brake);
    }

    private static Sprite Heart(string name, bool outline) => SpriteRasterizer.Draw(name, 128, 128, p =>
    {
        // A square standing on a corner with a circle on each upper side.
        var c = new Vector2(64f, 58f);
        var s = 44f;
        Span<Vector2> diamond = [c + new Vector2(0f, -s), c + new Vector2(s, 0f), c + new Vector2(0f, s), c + new Vector2(-s, 0f)];
        var body = Sdf.Polygon(p, diamond);
        // Half the length of the diamond's side, about 31.1. Each circle is centred on the middle
        // of an upper side, (42, 80) and (86, 80), so it passes through both corners of that side
        // and the lobes join the body without a step.
        var r = s / MathF.Sqrt(2f);
        var left = Sdf.Circle(p, c + new Vector2(-s * 0.5f, s * 0.5f), r);
        var right = Sdf.Circle(p, c + new Vector2(s * 0.5f, s * 0.5f), r);
        var d = Sdf.Union(body, Sdf.Union(left, right));
        // Adding 5 moves the zero line five pixels inwards, so the stroke follows a slightly
        // smaller heart instead of straddling the full one's edge.
        return outline ? Sdf.Stroke(d + 5f, 5f) : d;
    });

    private static float ValueBubble(Vector2 p)
    {
        var box = Sdf.RoundedBox(p, new Vector2(64f, 96f), new Vector2(60f, 60f), 22f);
        // The box ends at y = 36, so starting the tip at 40 overlaps the two by four pixels and
        // leaves no seam.
        Span<Vector2> tip = [new Vector2(40f, 40f), new Vector2(88f, 40f), new Vector2(64f, 6f)];
        return Sdf.Union(box, Sdf.Polygon(p, tip));
    }

    private static float Pause(Vector2 p) => Sdf.Union(
        Sdf.RoundedBox(p, new Vector2(44f, 64f), new Vector2(13f, 42f), 6f),
        Sdf.RoundedBox(p, new Vector2(84f, 64f), new Vector2(13f, 42f), 6f));

    private static float Play(Vector2 p)
    {
        Span<Vector2> triangle = [new Vector2(42f, 28f), new Vector2(100f, 64f), new Vector2(42f, 100f)];
        // Subtracting 6 grows the triangle by six pixels and rounds its corners.
        return Sdf.Polygon(p, triangle) - 6f;
    }

    private static float Home(Vector2 p)
    {
        Span<Vector2> roof = [new Vector2(14f, 62f), new Vector2(64f, 110f), new Vector2(114f, 62f)];
        // The walls reach up to y = 68 and the roof starts at 62, so they overlap.
        var house = Sdf.Union(Sdf.Polygon(p, roof) - 3f, Sdf.RoundedBox(p, new Vector2(64f, 42f), new Vector2(34f, 26f), 4f));
        // The door spans y from 14 to 46 while the walls end at 16, so the cut goes right through
        // the bottom edge.
        return Sdf.Subtract(house, Sdf.RoundedBox(p, new Vector2(64f, 30f), new Vector2(10f, 16f), 3f));
    }

    private static float Retry(Vector2 p)
    {
        var center = new Vector2(64f, 64f);
        const float radius = 38f;
        const float start = 0.55f;
        // Leaves 0.55 + 0.35 = 0.9 radians open on the right, where the arrowhead goes.
        var ring = Sdf.Arc(p, center, radius, 9f, start, MathF.Tau - 0.35f);
        var radial = new Vector2(MathF.Cos(start), MathF.Sin(start));
        // The radial turned a quarter clockwise, which points from the arc's start into the gap.
        // The head reaches 22 pixels that way, about 0.53 radians at this radius, so part of the
        // gap stays open.
        var tangent = new Vector2(radial.Y, -radial.X);
        var at = center + (radial * radius);
        Span<Vector2> head = [at + (radial * 22f), at + (tangent * 22f), at - (radial * 22f)];
        return Sdf.Union(ring, Sdf.Polygon(p, head));
    }

    private static float Gear(Vector2 p)
    {
        var d = p - new Vector2(64f);
        var angle = MathF.Atan2(d.Y, d.X);
        // Eight sine periods give eight teeth. Multiplying by 3 before clamping flattens tips and
        // valleys, so the radius rests at 50 or 34 with short flanks between.
        var teeth = Math.Clamp(MathF.Sin(angle * 8f) * 3f, -1f, 1f);
        var outer = d.Length() - (42f + (8f * teeth));
        // The radius varies with the angle, so outer is not an exact distance. Scaling by 0.8
        // leaves the edge in place and makes the value change more gently across it.
        return Sdf.Subtract(outer * 0.8f, d.Length() - 16f);
    }

    /// <summary>
    /// Each bar's centre height minus its half-height is 18, which gives all three a common base. A
    /// change of height must move the centre by the same amount.
    /// </summary>
    private static float Leaderboard(Vector2 p) => Sdf.Union(
        Sdf.RoundedBox(p, new Vector2(34f, 42f), new Vector2(15f, 24f), 4f),
        Sdf.Union(
            Sdf.RoundedBox(p, new Vector2(64f, 58f), new Vector2(15f, 40f), 4f),
            Sdf.RoundedBox(p, new Vector2(94f, 50f), new Vector2(15f, 32f), 4f)));

    private static float Close(Vector2 p) => Sdf.Union(
        Sdf.Capsule(p, new Vector2(32f, 32f), new Vector2(96f, 96f), 11f),
        Sdf.Capsule(p, new Vector2(32f, 96f), new Vector2(96f, 32f), 11f));

    /// <summary>A rim, a hub and three spokes (left, right and down), so a turn of the wheel shows.</summary>
    private static float Wheel(Vector2 p)
    {
        var center = new Vector2(96f);
        // The distance to a circle of radius 78, thickened by 11 each way: a ring from 67 to 89
        // that fits the half-width of 96.
        var rim = MathF.Abs(Vector2.Distance(p, center) - 78f) - 11f;
        // One capsule through the centre makes both side spokes. The ends lie 74 and 76 pixels
        // out, inside the rim's band, so no gap shows.
        var spokes = Sdf.Union(
            Sdf.Capsule(p, new Vector2(22f, 96f), new Vector2(170f, 96f), 9f),
            Sdf.Capsule(p, center, new Vector2(96f, 20f), 9f));
        return Sdf.Union(rim, Sdf.Union(spokes, Sdf.Circle(p, center, 24f)));
    }

    /// <summary>A pedal: a rounded plate with three grooves.</summary>
    private static float Brake(Vector2 p)
    {
        var plate = Sdf.RoundedBox(p, new Vector2(64f), new Vector2(34f, 44f), 12f);
        // The grooves span x from 42 to 86 on a plate from 30 to 98, so a solid border remains at
        // both sides.
        var grooves = Sdf.Union(
            Sdf.RoundedBox(p, new Vector2(64f, 40f), new Vector2(22f, 4f), 3f),
            Sdf.Union(
                Sdf.RoundedBox(p, new Vector2(64f, 64f), new Vector2(22f, 4f), 3f),
                Sdf.RoundedBox(p, new Vector2(64f, 88f), new Vector2(22f, 4f), 3f)));
        return Sdf.Subtract(plate, grooves);
    }
}
