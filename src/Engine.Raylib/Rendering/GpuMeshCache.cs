using EngineMesh = Engine.Rendering.Mesh;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Keeps each engine mesh on the GPU: uploaded on first use, again when its version changes, and
/// released after it has gone unused for a while (segments of an endless road come and go).
/// Released records are kept for the next upload, so a mesh coming back allocates nothing.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const long EvictAfterFrames = 300;
    private const long SweepEveryFrames = 120;
    private const int MaxSpare = 64;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _stale = [];
    private readonly Stack<GpuMesh> _spare = new();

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
            gpu.Reset(MeshUploader.Upload(mesh, gpu.Parts), mesh.Version);
            gpu.LastUsedFrame = frame;
            return gpu;
        }

        if (_spare.TryPop(out gpu))
        {
            gpu.Reset(MeshUploader.Upload(mesh, gpu.Parts), mesh.Version);
        }
        else
        {
            gpu = new GpuMesh(MeshUploader.Upload(mesh), mesh.Version);
        }

        gpu.LastUsedFrame = frame;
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
            var gpu = _meshes[mesh];
            MeshUploader.Unload(gpu.Parts);
            _meshes.Remove(mesh);
            if (_spare.Count < MaxSpare)
            {
                _spare.Push(gpu);
            }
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
        _spare.Clear();
    }
}
