using EngineMesh = Skirmish.Engine.Rendering.Mesh;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// One GPU mesh per engine mesh, keyed by reference. Meshes nobody drew for a while (a destroyed tube, a dissolved
/// batch) are released, so the cache does not keep dead geometry alive forever.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    private const int SweepEveryFrames = 300;
    private const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, GpuMesh> _meshes = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> _evict = new();
    private long _frame;

    public int Count => _meshes.Count;

    /// <summary>The up-to-date GPU mesh, or null when the mesh has no triangles.</summary>
    public GpuMesh? Get(EngineMesh mesh)
    {
        if (!_meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = new GpuMesh(mesh);
            _meshes.Add(mesh, gpu);
        }
        else gpu.Sync();
        gpu.LastUsedFrame = _frame;
        return gpu.IsEmpty ? null : gpu;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % SweepEveryFrames != 0) return;
        foreach (var (mesh, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames) _evict.Add(mesh);
        foreach (var mesh in _evict)
        {
            _meshes[mesh].Dispose();
            _meshes.Remove(mesh);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var gpu in _meshes.Values) gpu.Dispose();
        _meshes.Clear();
    }
}
