using System.Numerics;

namespace Engine.UI.Sprites;

/// <summary>Signed distances to 2D shapes: negative inside, positive outside, in the same units as the point.</summary>
public static class Sdf
{
    public static float Circle(Vector2 p, Vector2 center, float radius) => Vector2.Distance(p, center) - radius;

    /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 center, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A stroke of width 2 × <paramref name="radius"/> from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - radius;
    }

    /// <summary>Any simple polygon, corners in order.</summary>
    public static float Polygon(Vector2 p, ReadOnlySpan<Vector2> v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
            d = MathF.Min(d, Vector2.Dot(b, b));
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                sign = -sign;
            }
        }

        return sign * MathF.Sqrt(d);
    }

    /// <summary>A ring around <paramref name="center"/> of radius <paramref name="radius"/> and half-thickness <paramref name="half"/>, open where the angle (radians, from +x, counter-clockwise) lies outside [from, to].</summary>
    public static float Arc(Vector2 p, Vector2 center, float radius, float half, float from, float to)
    {
        var d = p - center;
        var angle = MathF.Atan2(d.Y, d.X);
        if (angle < from)
        {
            angle += MathF.Tau;
        }

        if (angle >= from && angle <= to)
        {
            return MathF.Abs(d.Length() - radius) - half;
        }

        var a = center + (new Vector2(MathF.Cos(from), MathF.Sin(from)) * radius);
        var b = center + (new Vector2(MathF.Cos(to), MathF.Sin(to)) * radius);
        return MathF.Min(Vector2.Distance(p, a), Vector2.Distance(p, b)) - half;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float shape, float cut) => MathF.Max(shape, -cut);

    /// <summary>The outline of a shape, <paramref name="half"/> thick on either side of its edge.</summary>
    public static float Stroke(float d, float half) => MathF.Abs(d) - half;
}
