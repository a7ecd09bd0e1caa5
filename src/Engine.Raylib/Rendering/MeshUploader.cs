/*
 * Turns an engine mesh into raylib meshes whose indices fit in 16 bits. Upload sends a small mesh
 * whole through UploadPart; a larger one goes to UploadInParts, which walks the triangles in order
 * and starts a new part when the next one would not fit. UploadPart copies the data into memory
 * from raylib's allocator and creates the GPU buffers. The resulting parts must later go to
 * Unload, which frees both.
 */
using System.Numerics;
using Engine.Raylib.Hosting;
using Engine.Rendering;
using Raylib_cs;
using EngineMesh = Engine.Rendering.Mesh;
using RayMesh = Raylib_cs.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>Copies an engine mesh into raylib vertex buffers, converting winding and texture v on the way.</summary>
internal static unsafe class MeshUploader
{
    /// <summary>Raylib draws with 16-bit indices.</summary>
    public const int MaxVerticesPerPart = ushort.MaxValue;

    /// <summary>Uploads <paramref name="mesh"/>; a mesh that fits one part goes into <paramref name="reuse"/> when that holds exactly one part (already unloaded).</summary>
    public static RayMesh[] Upload(EngineMesh mesh, RayMesh[]? reuse = null)
    {
        if (mesh.VertexCount <= MaxVerticesPerPart)
        {
            var parts = reuse is { Length: 1 } ? reuse : new RayMesh[1];
            parts[0] = UploadPart(mesh, remap: null, vertexCount: mesh.VertexCount, firstIndex: 0, indexCount: mesh.Indices.Length, order: null);
            return parts;
        }

        return UploadInParts(mesh);
    }

    public static void Unload(RayMesh[] parts)
    {
        foreach (var part in parts)
        {
            // Frees the vertex arrays (allocated with raylib's allocator below) and the GPU buffers.
            Raylib_cs.Raylib.UnloadMesh(part);
        }
    }

    /// <summary>
    /// Numbers vertices per part in the order triangles first use them: remap holds a vertex's
    /// number in the open part, or -1, and order is the reverse list. Triangles 70000, 5, 9 and 5,
    /// 9, 12 at the start of a part become 0, 1, 2 and 1, 2, 3. A vertex used in two parts is
    /// copied into both.
    /// </summary>
    private static RayMesh[] UploadInParts(EngineMesh mesh)
    {
        var indices = mesh.Indices;
        var parts = new List<RayMesh>();
        var remap = new int[mesh.VertexCount];
        var order = new List<int>();
        Array.Fill(remap, -1);
        var partStart = 0;
        var partVertices = 0;
        for (var t = 0; t < indices.Length; t += 3)
        {
            // A new vertex repeated within one triangle is counted twice, which can close a part
            // early but never overfill it.
            var fresh = 0;
            for (var k = 0; k < 3; k++)
            {
                if (remap[indices[t + k]] < 0)
                {
                    fresh++;
                }
            }

            // With 65,534 vertices in the part, a triangle with two new corners would make 65,536,
            // so the part is closed before it and the triangle opens the next one.
            if (partVertices + fresh > MaxVerticesPerPart)
            {
                parts.Add(UploadPart(mesh, remap, partVertices, partStart, t - partStart, order));
                ResetRemap(remap, order);
                partStart = t;
                partVertices = 0;
            }

            for (var k = 0; k < 3; k++)
            {
                var index = indices[t + k];
                if (remap[index] < 0)
                {
                    remap[index] = partVertices++;
                    order.Add(index);
                }
            }
        }

        // The last part is still open here; only an empty index list leaves nothing to upload.
        if (indices.Length > partStart)
        {
            parts.Add(UploadPart(mesh, remap, partVertices, partStart, indices.Length - partStart, order));
        }

        return [.. parts];
    }

    /// <summary>
    /// Undoes only the entries the closed part set, so the cost follows that part's size and not
    /// the whole mesh's.
    /// </summary>
    private static void ResetRemap(int[] remap, List<int> order)
    {
        foreach (var index in order)
        {
            remap[index] = -1;
        }

        order.Clear();
    }

    /// <param name="remap">Engine vertex index to part vertex index, or null to keep indices.</param>
    /// <param name="order">Engine vertex index of each part vertex, or null for all vertices in order.</param>
    private static RayMesh UploadPart(EngineMesh mesh, int[]? remap, int vertexCount, int firstIndex, int indexCount, List<int>? order)
    {
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var indices = mesh.Indices;

        var part = new RayMesh
        {
            VertexCount = vertexCount,
            TriangleCount = indexCount / 3,
            Vertices = Alloc<float>(vertexCount * 3),
            Normals = Alloc<float>(vertexCount * 3),
            TexCoords = Alloc<float>(vertexCount * 2),
            Colors = Alloc<byte>(vertexCount * 4),
            Indices = Alloc<ushort>(indexCount),
        };

        for (var v = 0; v < vertexCount; v++)
        {
            var source = order is null ? v : order[v];
            var p = positions[source];
            var n = normals[source];
            var uv = LeftHandedConversion.TexCoord(uvs[source]);
            part.Vertices[(v * 3) + 0] = p.X;
            part.Vertices[(v * 3) + 1] = p.Y;
            part.Vertices[(v * 3) + 2] = p.Z;
            part.Normals[(v * 3) + 0] = n.X;
            part.Normals[(v * 3) + 1] = n.Y;
            part.Normals[(v * 3) + 2] = n.Z;
            part.TexCoords[(v * 2) + 0] = uv.X;
            part.TexCoords[(v * 2) + 1] = uv.Y;
            var c = colors.Length > 0 ? colors[source] : Engine.Mathematics.Color.White;
            part.Colors[(v * 4) + 0] = RaylibColors.ToByte(c.R);
            part.Colors[(v * 4) + 1] = RaylibColors.ToByte(c.G);
            part.Colors[(v * 4) + 2] = RaylibColors.ToByte(c.B);
            part.Colors[(v * 4) + 3] = RaylibColors.ToByte(c.A);
        }

        var order3 = LeftHandedConversion.FrontFaceOrder;
        for (var i = 0; i < indexCount; i += 3)
        {
            for (var k = 0; k < 3; k++)
            {
                // Reading corners as 0, 2, 1 reverses the winding: without a remap, triangle 7, 8,
                // 9 is stored as 7, 9, 8. The cast loses nothing, as a part's highest index is
                // 65,534.
                var engineIndex = indices[firstIndex + i + order3[k]];
                part.Indices[i + k] = (ushort)(remap is null ? engineIndex : remap[engineIndex]);
            }
        }

        // Writes the GPU buffer ids into part, so the struct must be returned after this call for
        // Unload to have them.
        Raylib_cs.Raylib.UploadMesh(ref part, false);
        return part;
    }

    private static T* Alloc<T>(int count)
        where T : unmanaged => (T*)Raylib_cs.Raylib.MemAlloc((uint)(Math.Max(count, 1) * sizeof(T)));
}
