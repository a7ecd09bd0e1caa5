using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Keeps each engine mesh on the GPU: uploaded on first use, again when its version changes, and
/// released after it has gone unused for a while (segments of an endless road come and go).
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const long EvictAfterFrames = 300;
    private const long SweepEveryFrames = 120;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];

    public int Count => _meshes.Count;

    public GpuMesh? Get(EngineMesh mesh, long frame)
    {
        if (mesh.VertexCount == 0 || mesh.Indices.Length == 0)
        {
            return null;
        }

        if (_meshes.TryGetValue(mesh, out var gpu))
        {
            if (gpu.Version == mesh.Version)
            {
                gpu.LastUsedFrame = frame;
                return gpu;
            }

            MeshUploader.Unload(gpu.Parts);
        }

        gpu = new GpuMesh(MeshUploader.Upload(mesh), mesh.Version) { LastUsedFrame = frame };
        _meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>Releases meshes not drawn for a while; cheap on most frames.</summary>
    public void Sweep(long frame)
    {
        if (frame % SweepEveryFrames != 0)
        {
            return;
        }

        foreach (var (mesh, gpu) in _meshes)
        {
            if (frame - gpu.LastUsedFrame > EvictAfterFrames)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            MeshUploader.Unload(_meshes[mesh].Parts);
            _meshes.Remove(mesh);
        }

        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values)
        {
            MeshUploader.Unload(gpu.Parts);
        }

        _meshes.Clear();
    }
}
