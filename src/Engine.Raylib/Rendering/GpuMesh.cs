namespace Engine.Raylib.Rendering;

/// <summary>A mesh as uploaded: one or more raylib meshes (16-bit indices force large meshes into parts).</summary>
internal sealed class GpuMesh(Raylib_cs.Mesh[] parts, int version)
{
    public Raylib_cs.Mesh[] Parts { get; private set; } = parts;

    public int Version { get; private set; } = version;

    public long LastUsedFrame { get; set; }

    /// <summary>Takes the parts of a new upload; the record itself is reused so an upload allocates nothing when the part array is.</summary>
    public void Reset(Raylib_cs.Mesh[] parts, int version)
    {
        Parts = parts;
        Version = version;
    }
}
