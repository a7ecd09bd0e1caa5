using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Raylib.RenderCheck;

/// <summary>Meshes built in code, wound clockwise seen from the front as the engine expects.</summary>
internal static class Shapes
{
    /// <summary>A unit cube centred on the origin, with flat faces.</summary>
    public static Mesh Box()
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<int>();
        Face(Vector3.UnitX, Vector3.UnitY);
        Face(-Vector3.UnitX, Vector3.UnitY);
        Face(Vector3.UnitY, Vector3.UnitZ);
        Face(-Vector3.UnitY, Vector3.UnitZ);
        Face(Vector3.UnitZ, Vector3.UnitY);
        Face(-Vector3.UnitZ, Vector3.UnitY);
        var mesh = new Mesh("Box");
        mesh.Set([.. positions], [.. indices], [.. normals]);
        return mesh;

        void Face(Vector3 normal, Vector3 up)
        {
            // With right = normal x up the corners below run clockwise seen from outside.
            var right = Vector3.Cross(normal, up);
            var center = normal * 0.5f;
            var start = positions.Count;
            positions.Add(center + ((-right + up) * 0.5f));
            positions.Add(center + ((right + up) * 0.5f));
            positions.Add(center + ((right - up) * 0.5f));
            positions.Add(center + ((-right - up) * 0.5f));
            for (var i = 0; i < 4; i++)
            {
                normals.Add(normal);
            }

            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
    }

    /// <summary>A flat square on y = 0 facing up.</summary>
    public static Mesh Plane(float size) => Strip(size, size, 1);

    /// <summary>A flat strip on y = 0 facing up, <paramref name="width"/> across x, <paramref name="length"/> along +z from 0 when segmented.</summary>
    public static Mesh Strip(float width, float length, int segments)
    {
        var positions = new Vector3[(segments + 1) * 2];
        var colors = new Color[positions.Length];
        var indices = new int[segments * 6];
        var z0 = segments == 1 ? -length / 2f : 0f;
        for (var i = 0; i <= segments; i++)
        {
            var z = z0 + (length * i / segments);
            positions[i * 2] = new Vector3(-width / 2f, 0f, z);
            positions[(i * 2) + 1] = new Vector3(width / 2f, 0f, z);
            colors[i * 2] = colors[(i * 2) + 1] = i % 2 == 0 ? Color.White : new Color(0.9f, 0.9f, 0.9f);
        }

        for (var i = 0; i < segments; i++)
        {
            var a = i * 2;
            indices[(i * 6) + 0] = a;
            indices[(i * 6) + 1] = a + 2;
            indices[(i * 6) + 2] = a + 3;
            indices[(i * 6) + 3] = a;
            indices[(i * 6) + 4] = a + 3;
            indices[(i * 6) + 5] = a + 1;
        }

        var mesh = new Mesh("Strip");
        mesh.Set(positions, indices, colors: colors);
        return mesh;
    }
}
