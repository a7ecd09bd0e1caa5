/*
 * Builds the demo's meshes by passing corner points to a MeshBuilder, which computes the normals
 * and flips triangles that face its reference point. Each method therefore lists a quad's corners
 * in order around the edge, in either direction, and picks a reference point behind every face.
 * Each triangle gets its own vertices, which keeps the edges hard.
 */
using System.Numerics;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>Simple procedural shapes for the demo scene, centred on their origin.</summary>
internal static class DemoMeshes
{
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2f;
        var builder = new MeshBuilder(Vector3.Zero);
        // Corners 0 to 3 go around the -Z face, and 4 to 7 repeat them at +Z, so c[i + 4] lies
        // straight across from c[i].
        Span<Vector3> c =
        [
            new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z),
            new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z),
        ];
        builder.AddQuad(c[0], c[1], c[2], c[3]);
        builder.AddQuad(c[4], c[5], c[6], c[7]);
        builder.AddQuad(c[0], c[1], c[5], c[4]);
        builder.AddQuad(c[3], c[2], c[6], c[7]);
        builder.AddQuad(c[0], c[3], c[7], c[4]);
        builder.AddQuad(c[1], c[2], c[6], c[5]);
        return builder.Build("Box");
    }

    /// <summary>A flat rectangle facing up.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var x = width / 2f;
        var z = depth / 2f;
        // The reference sits below the plane; at the origin it would lie in the plane, and the
        // facing test would give zero.
        var builder = new MeshBuilder(new Vector3(0f, -1f, 0f));
        builder.AddQuad(new(-x, 0f, -z), new(-x, 0f, z), new(x, 0f, z), new(x, 0f, -z));
        return builder.Build("Plane");
    }

    /// <summary>A square-based pyramid of the given base width and height.</summary>
    public static Mesh Pyramid(float width, float height)
    {
        var w = width / 2f;
        var bottom = -height / 2f;
        var apex = new Vector3(0f, height / 2f, 0f);
        // A quarter of the way up is inside the solid: height 1.6 puts the base at -0.8 and this
        // point at -0.4.
        var builder = new MeshBuilder(new Vector3(0f, bottom + (height / 4f), 0f));
        Vector3[] b = [new(-w, bottom, -w), new(w, bottom, -w), new(w, bottom, w), new(-w, bottom, w)];
        builder.AddQuad(b[0], b[1], b[2], b[3]);
        for (var i = 0; i < 4; i++)
        {
            // The remainder closes the ring: side 3 joins b[3] to b[0].
            builder.AddTriangle(b[i], b[(i + 1) % 4], apex);
        }

        return builder.Build("Pyramid");
    }

    /// <summary>A double pyramid with six corners on the axes.</summary>
    public static Mesh Octahedron(float radius)
    {
        var builder = new MeshBuilder(Vector3.Zero);
        Vector3[] ring = [new(radius, 0f, 0f), new(0f, 0f, radius), new(-radius, 0f, 0f), new(0f, 0f, -radius)];
        var top = new Vector3(0f, radius, 0f);
        var bottom = new Vector3(0f, -radius, 0f);
        for (var i = 0; i < 4; i++)
        {
            builder.AddTriangle(ring[i], ring[(i + 1) % 4], top);
            builder.AddTriangle(ring[i], ring[(i + 1) % 4], bottom);
        }

        return builder.Build("Octahedron");
    }
}
