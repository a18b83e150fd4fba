using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// Marks a subtree that will not move again (a floor tile after it settled). Before the next draw its mesh
/// renderers are merged into one world-space mesh per material and layer, and the members stop drawing on their own.
/// If a member is disabled or its mesh or materials change, the batch dissolves and the members draw alone again;
/// moving a member after batching is not noticed (that is the contract). Call <see cref="Rebuild"/> to merge again.
/// </summary>
public sealed class StaticBatch : Component, IRenderListItem
{
    [NotCopied] private readonly List<MeshRenderer> _members = new();
    [NotCopied] private readonly List<StaticBatchGroup> _groups = new();
    [NotCopied] private readonly List<StaticBatchShadow> _shadows = new();
    [NotCopied] private bool _built;
    [NotCopied] private int _renderListIndex = -1;

    public bool IsBuilt => _built;

    /// <summary>
    /// The merged meshes, one per material and layer. A group's mesh is valid until the batch dissolves: then it goes
    /// back to the runtime and a later batch may refill it, so hold on to none across frames.
    /// </summary>
    public IReadOnlyList<StaticBatchGroup> Groups => _groups;

    public IReadOnlyList<StaticBatchShadow> Shadows => _shadows;

    /// <summary>The renderers currently drawn through this batch.</summary>
    public IReadOnlyList<MeshRenderer> Members => _members;

    int IRenderListItem.RenderListIndex
    {
        get => _renderListIndex;
        set => _renderListIndex = value;
    }

    /// <summary>Merges again before the next draw (after the subtree changed on purpose).</summary>
    public void Rebuild()
    {
        Dissolve();
        if (IsActiveAndEnabled) Runtime.Rendering.StaticBatchesList.Add(this);
    }

    protected internal override void OnEnable() => Runtime.Rendering.StaticBatchesList.Add(this);

    protected internal override void OnDisable()
    {
        Dissolve();
        Runtime.Rendering.StaticBatchesList.Remove(this);
    }

    internal void Build()
    {
        if (_built) return;
        _built = true;
        var scratch = Runtime.Rendering.StaticBatchScratch;
        try
        {
            GameObject.GetComponentsInChildren(scratch.Renderers);
            foreach (var renderer in scratch.Renderers)
            {
                if (!renderer.IsActiveAndEnabled || renderer.Mesh is null || renderer.MaterialCount == 0) continue;
                if (renderer.StaticBatch is not null) continue; // already inside a nested batch
                var world = renderer.Transform.LocalToWorld;
                var layer = renderer.GameObject.Layer;
                for (var i = 0; i < renderer.MaterialCount; i++)
                    scratch.PartsFor(renderer.GetMaterial(i), layer).Add(new MeshPart(renderer.Mesh, world, renderer.Tint));
                if (renderer.CastShadow)
                {
                    var b = renderer.WorldBounds;
                    _shadows.Add(new StaticBatchShadow(b.Center - new Vector3(0f, b.Extents.Y, 0f),
                        MathF.Max(b.Extents.X, b.Extents.Z), layer));
                }
                renderer.StaticBatch = this;
                _members.Add(renderer);
            }
            for (var i = 0; i < scratch.BucketCount; i++)
            {
                var (material, layer, parts) = scratch.GetBucket(i);
                MergeInChunks(parts, material, layer);
            }
        }
        finally
        {
            scratch.Clear();
        }
    }

    /// <summary>Lets every member draw on its own again and hands the merged meshes back for later batches.</summary>
    internal void Dissolve()
    {
        var runtime = GameObject.Runtime;
        foreach (var member in _members)
            if (ReferenceEquals(member.StaticBatch, this)) member.StaticBatch = null;
        _members.Clear();
        if (runtime is not null)
            foreach (var group in _groups) runtime.Rendering.MergedMeshes.Retire(group.Mesh);
        _groups.Clear();
        _shadows.Clear();
        _built = false;
        if (_renderListIndex >= 0 && runtime is not null) runtime.Rendering.StaticBatchesList.Remove(this);
    }

    private void MergeInChunks(List<MeshPart> parts, Material material, int layer)
    {
        var start = 0;
        while (start < parts.Count)
        {
            var end = start;
            var vertices = 0;
            while (end < parts.Count && (end == start || vertices + parts[end].Mesh.VertexCount <= Mesh.MaxVertices))
                vertices += parts[end++].Mesh.VertexCount;
            var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(parts)[start..end];
            _groups.Add(new StaticBatchGroup(Mesh.MergeRecycling(span, $"{Name} batch", Runtime.Rendering.MergedMeshes), material, layer));
            start = end;
        }
    }
}
