namespace Skirmish.Engine.Rendering;

/// <summary>
/// The lists a <see cref="StaticBatch"/> sorts its renderers into while it builds, kept per runtime so that batching
/// a tile in play reuses them. Buckets keep the order their material and layer were first met in.
/// </summary>
internal sealed class StaticBatchScratch
{
    private readonly List<Bucket> _buckets = new();

    public List<MeshRenderer> Renderers { get; } = new();

    public int BucketCount { get; private set; }

    public (Material Material, int Layer, List<MeshPart> Parts) GetBucket(int index)
    {
        var bucket = _buckets[index];
        return (bucket.Material!, bucket.Layer, bucket.Parts);
    }

    /// <summary>The parts drawn with <paramref name="material"/> for <paramref name="layer"/>, opened on first use.</summary>
    public List<MeshPart> PartsFor(Material material, int layer)
    {
        for (var i = 0; i < BucketCount; i++)
            if (ReferenceEquals(_buckets[i].Material, material) && _buckets[i].Layer == layer) return _buckets[i].Parts;
        if (BucketCount == _buckets.Count) _buckets.Add(new Bucket());
        var opened = _buckets[BucketCount++];
        opened.Material = material;
        opened.Layer = layer;
        return opened.Parts;
    }

    /// <summary>Empties everything (and lets go of the renderers and meshes) once a build is done.</summary>
    public void Clear()
    {
        Renderers.Clear();
        for (var i = 0; i < BucketCount; i++)
        {
            _buckets[i].Material = null;
            _buckets[i].Parts.Clear();
        }
        BucketCount = 0;
    }

    private sealed class Bucket
    {
        public Material? Material;
        public int Layer;
        public readonly List<MeshPart> Parts = new();
    }
}
