namespace Engine.Raylib.Rendering;

/// <summary>A mesh as uploaded: one or more raylib meshes (16-bit indices force large meshes into parts).</summary>
internal sealed class GpuMesh(Raylib_cs.Mesh[] parts, int version)
{
    public Raylib_cs.Mesh[] Parts { get; } = parts;

    public int Version { get; } = version;

    public long LastUsedFrame { get; set; }
}
