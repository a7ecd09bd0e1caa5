using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The canvas is seen straight on, so every element maps its local plane onto the screen by the
/// 2D part of its world matrix. Working in 2D keeps a flat (zero) depth scale harmless.
/// </summary>
internal static class UiMath
{
    private const float DegenerateDeterminant = 1e-9f;

    /// <summary>Local point on the element's plane to world (screen pixels, y-up).</summary>
    public static Vector2 ToWorld(in Matrix4x4 m, Vector2 local) =>
        new((local.X * m.M11) + (local.Y * m.M21) + m.M41, (local.X * m.M12) + (local.Y * m.M22) + m.M42);

    /// <summary>World point back onto the element's plane; false when the element is squashed flat on screen.</summary>
    public static bool ToLocal(in Matrix4x4 m, Vector2 world, out Vector2 local)
    {
        var det = Determinant(m);
        if (MathF.Abs(det) < DegenerateDeterminant || float.IsNaN(det))
        {
            local = default;
            return false;
        }

        var dx = world.X - m.M41;
        var dy = world.Y - m.M42;
        local = new Vector2(((dx * m.M22) - (dy * m.M21)) / det, ((dy * m.M11) - (dx * m.M12)) / det);
        return true;
    }

    /// <summary>Signed area factor of the element's mapping onto the screen; near 0 when it shows as a line or a point.</summary>
    public static float Determinant(in Matrix4x4 m) => (m.M11 * m.M22) - (m.M12 * m.M21);

    public static bool IsDegenerate(in Matrix4x4 m)
    {
        var det = Determinant(m);
        return MathF.Abs(det) < DegenerateDeterminant || float.IsNaN(det);
    }

    /// <summary>How many screen pixels one local unit spans, along the longer of the element's axes.</summary>
    public static float PixelScale(in Matrix4x4 m)
    {
        var sx = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        var sy = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        return MathF.Max(sx, sy);
    }
}
