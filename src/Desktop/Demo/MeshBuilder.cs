using System.Numerics;
using Engine.Rendering;

namespace Desktop.Demo;

/// <summary>Collects flat-shaded faces and turns them into a <see cref="Mesh"/>; every face is wound to face away from the shape's centre.</summary>
internal sealed class MeshBuilder(Vector3 center)
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        // Clockwise seen from the front: (b - a) x (c - a) points out of the face.
        var normal = Vector3.Cross(b - a, c - a);
        if (Vector3.Dot(normal, ((a + b + c) / 3f) - center) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }

        normal = Vector3.Normalize(normal);
        var start = _positions.Count;
        _positions.AddRange([a, b, c]);
        _normals.AddRange([normal, normal, normal]);
        _uvs.AddRange([new Vector2(0f, 1f), new Vector2(0.5f, 0f), new Vector2(1f, 1f)]);
        _indices.AddRange([start, start + 1, start + 2]);
    }

    /// <summary>A quad of corners in order around its edge.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.Set([.. _positions], [.. _indices], [.. _normals], [.. _uvs]);
        return mesh;
    }
}
