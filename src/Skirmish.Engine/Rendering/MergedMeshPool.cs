namespace Skirmish.Engine.Rendering;

/// <summary>
/// Merged meshes of dissolved static batches, kept for the next batch that needs one of exactly the same size
/// (a stage tile that fades in again, the same template in the next level), so batching in play refills arrays
/// instead of allocating them. Bounded in count and in vertices held; past either bound the oldest is let go.
/// </summary>
internal sealed class MergedMeshPool
{
    public const int MaxMeshes = 32;
    public const int MaxHeldVertices = 2 * Mesh.MaxVertices; // at least the largest mesh, so one always fits

    private readonly List<Mesh> _meshes = new(MaxMeshes);

    public int Count => _meshes.Count;

    /// <summary>Vertices held over all pooled meshes.</summary>
    public int HeldVertices { get; private set; }

    /// <summary>Takes a mesh nobody draws any more; the caller must drop every reference it holds to it.</summary>
    public void Retire(Mesh mesh)
    {
        while (_meshes.Count > 0 && (_meshes.Count >= MaxMeshes || HeldVertices + mesh.VertexCount > MaxHeldVertices))
            RemoveAt(0);
        _meshes.Add(mesh);
        HeldVertices += mesh.VertexCount;
    }

    /// <summary>The most recently retired mesh of exactly these sizes (now the caller's to refill), or null.</summary>
    public Mesh? Take(int vertexCount, int indexCount, bool withColors)
    {
        for (var i = _meshes.Count - 1; i >= 0; i--)
        {
            var mesh = _meshes[i];
            if (mesh.VertexCount != vertexCount || mesh.IndexCount != indexCount || mesh.HasColors != withColors) continue;
            RemoveAt(i);
            return mesh;
        }
        return null;
    }

    private void RemoveAt(int index)
    {
        HeldVertices -= _meshes[index].VertexCount;
        _meshes.RemoveAt(index);
    }
}
