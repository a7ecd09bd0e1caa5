using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Content.Models;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces and turns them into a <see cref="Mesh"/>. Every
/// face gets its own vertices, so lighting shows crisp facets. Faces are given with a hint of
/// the side they face and are wound clockwise from that side, as the renderer expects.
/// </summary>
public sealed class LowPolyMeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _positions.Count;

    /// <summary>A triangle seen from <paramref name="facing"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 facing)
    {
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, facing) < 0f)
        {
            (b, c) = (c, b);
        }

        var start = _positions.Count;
        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _colors.Add(color);
        _colors.Add(color);
        _colors.Add(color);
        _indices.Add(start);
        _indices.Add(start + 1);
        _indices.Add(start + 2);
    }

    /// <summary>A quad a-b-c-d (in order around its edge) seen from <paramref name="facing"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 facing)
    {
        Triangle(a, b, c, color, facing);
        Triangle(a, c, d, color, facing);
    }

    /// <summary>A box; top scales below 1 narrow the top face (cabins, wedges) towards its centre.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, float topScaleX = 1f, float topScaleZ = 1f, float topShiftZ = 0f)
    {
        var h = size * 0.5f;
        Span<Vector3> c = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var x = (i & 1) == 0 ? -1f : 1f;
            var y = (i & 2) == 0 ? -1f : 1f;
            var z = (i & 4) == 0 ? -1f : 1f;
            var sx = y > 0f ? topScaleX : 1f;
            var sz = y > 0f ? topScaleZ : 1f;
            var shift = y > 0f ? topShiftZ : 0f;
            c[i] = center + new Vector3(x * h.X * sx, y * h.Y, (z * h.Z * sz) + shift);
        }

        Quad(c[2], c[3], c[7], c[6], color, Vector3.UnitY);
        Quad(c[0], c[1], c[5], c[4], color, -Vector3.UnitY);
        Quad(c[4], c[5], c[7], c[6], color, Vector3.UnitZ);
        Quad(c[0], c[1], c[3], c[2], color, -Vector3.UnitZ);
        Quad(c[1], c[5], c[7], c[3], color, Vector3.UnitX);
        Quad(c[0], c[4], c[6], c[2], color, -Vector3.UnitX);
    }

    /// <summary>A cylinder along <paramref name="axis"/> (wheels along x, poles along y).</summary>
    public void Cylinder(Vector3 center, Vector3 axis, float radius, float length, int sides, Color side, Color cap)
    {
        var n = Vector3.Normalize(axis);
        var u = Vector3.Normalize(Vector3.Cross(MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, n));
        var v = Vector3.Cross(n, u);
        var half = n * (length * 0.5f);
        for (var i = 0; i < sides; i++)
        {
            var a0 = 2f * MathF.PI * i / sides;
            var a1 = 2f * MathF.PI * (i + 1) / sides;
            var r0 = ((u * MathF.Cos(a0)) + (v * MathF.Sin(a0))) * radius;
            var r1 = ((u * MathF.Cos(a1)) + (v * MathF.Sin(a1))) * radius;
            var mid = Vector3.Normalize(r0 + r1);
            Quad(center - half + r0, center + half + r0, center + half + r1, center - half + r1, side, mid);
            Triangle(center + half, center + half + r0, center + half + r1, cap, n);
            Triangle(center - half, center - half + r0, center - half + r1, cap, -n);
        }
    }

    /// <summary>A cone standing on <paramref name="baseCenter"/> (tree crowns, hills).</summary>
    public void Cone(Vector3 baseCenter, float radius, float height, int sides, Color color, float rotationDegrees = 0f)
    {
        var tip = baseCenter + new Vector3(0f, height, 0f);
        var offset = rotationDegrees * MathUtil.Deg2Rad;
        for (var i = 0; i < sides; i++)
        {
            var a0 = offset + (2f * MathF.PI * i / sides);
            var a1 = offset + (2f * MathF.PI * (i + 1) / sides);
            var p0 = baseCenter + new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = baseCenter + new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var outward = ((p0 + p1) * 0.5f) - baseCenter + new Vector3(0f, radius * 0.3f, 0f);
            Triangle(p0, p1, tip, color, outward);
        }
    }

    /// <summary>A flat outline (in the x-y plane, counted around its edge) extruded along z, for badges like hearts and shields.</summary>
    public void Extrude(ReadOnlySpan<Vector2> outline, Vector3 center, float depth, Color face, Color side)
    {
        var h = depth * 0.5f;
        var centroid = Vector2.Zero;
        foreach (var p in outline)
        {
            centroid += p;
        }

        centroid /= outline.Length;
        var mid = new Vector3(centroid, 0f) + center;
        for (var i = 0; i < outline.Length; i++)
        {
            var p0 = new Vector3(outline[i], 0f) + center;
            var p1 = new Vector3(outline[(i + 1) % outline.Length], 0f) + center;
            var front = new Vector3(0f, 0f, -h);
            var back = new Vector3(0f, 0f, h);
            Triangle(mid + front, p0 + front, p1 + front, face, -Vector3.UnitZ);
            Triangle(mid + back, p0 + back, p1 + back, face, Vector3.UnitZ);
            var edge = p1 - p0;
            var outward = new Vector3(edge.Y, -edge.X, 0f);
            if (Vector3.Dot(outward, p0 - mid) < 0f)
            {
                outward = -outward;
            }

            Quad(p0 + front, p1 + front, p1 + back, p0 + back, side, outward);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. _positions], [.. _indices], colors: [.. _colors]);
        return mesh;
    }
}
