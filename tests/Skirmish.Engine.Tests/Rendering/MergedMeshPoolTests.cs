/*
 * Checks that merged meshes retired to a MergedMeshPool are refilled in place and that the pool
 * stays bounded. Parts builds two-box merges whose geometry differs while their vertex and index
 * counts agree, which is what lets one merge reuse the mesh of another. A mesh goes in through
 * Retire and comes out through Take, either directly or inside Mesh.MergeRecycling, and a plain
 * Mesh.Merge serves as the reference for the refilled data.
 */
using System.Numerics;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

public sealed class MergedMeshPoolTests
{
    private static readonly Mesh _box = Mesh.Box(1f);

    private static MeshPart[] Parts(bool mirrored, bool tinted)
    {
        // The scale of -1 on x turns the box inside out, so a correct merge has to reverse the
        // index order of this part.
        var second = mirrored
            ? Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(3f, 0f, 1f)
            : Matrix4x4.CreateTranslation(-2f, 1f, 0f);
        return
        [
            new MeshPart(_box, Matrix4x4.CreateRotationY(mirrored ? 0.5f : 0f), tinted ? new Color(1f, 0.5f, 0f) : Color.White),
            new MeshPart(_box, second),
        ];
    }

    private static Mesh Sized(int vertices)
    {
        var mesh = new Mesh();
        mesh.SetData(new Vector3[vertices], new Vector3[vertices], [0, 1, 2]);
        return mesh;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void MergeRecycling_IntoARetiredMeshOfTheSameSize_GivesAFreshMergesDataUnderANewTopology(bool tinted)
    {
        var pool = new MergedMeshPool();
        var retired = Mesh.MergeRecycling(Parts(mirrored: false, tinted), "old", pool);
        // Copied before retiring, because the refill below overwrites this same mesh object.
        var (oldIndices, oldTopology, oldVersion) = (retired.Indices.ToArray(), retired.TopologyVersion, retired.Version);
        pool.Retire(retired);

        var parts = Parts(mirrored: true, tinted);
        var refilled = Mesh.MergeRecycling(parts, "new", pool);
        var fresh = Mesh.Merge(parts, "new");

        Assert.Same(retired, refilled);
        Assert.Equal(0, pool.Count);
        Assert.NotEqual(oldIndices, fresh.Indices.ToArray()); // the mirrored part winds the other way
        Assert.Equal(fresh.Vertices.ToArray(), refilled.Vertices.ToArray());
        Assert.Equal(fresh.Normals.ToArray(), refilled.Normals.ToArray());
        Assert.Equal(fresh.Indices.ToArray(), refilled.Indices.ToArray());
        Assert.Equal(fresh.Colors.ToArray(), refilled.Colors.ToArray());
        Assert.Equal(tinted, refilled.HasColors);
        Assert.Equal(fresh.Bounds, refilled.Bounds);
        Assert.Equal("new", refilled.Name);
        Assert.True(refilled.TopologyVersion > oldTopology, "the host must upload the new indices");
        Assert.True(refilled.Version > oldVersion);
    }

    [Fact]
    public void MergeRecycling_WithAMeshOfTheSizeInThePool_AllocatesNothing()
    {
        var pool = new MergedMeshPool();
        var parts = Parts(mirrored: true, tinted: true);
        // One mesh of the right size goes in first, so each round of the loop takes it out and
        // puts it back.
        pool.Retire(Mesh.Merge(parts));

        var allocated = AllocationProbe.SteadyBytes(() =>
        {
            for (var i = 0; i < 10; i++) pool.Retire(Mesh.MergeRecycling(parts, "tile batch", pool));
        });

        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(48, 72, false, true)]
    [InlineData(48, 72, true, false)]
    [InlineData(48, 36, false, false)]
    [InlineData(24, 72, false, false)]
    public void Take_GivesBackOnlyTheExactSize(int vertices, int indices, bool withColors, bool found)
    {
        var pool = new MergedMeshPool();
        // Two boxes give 48 vertices and 72 indices without colours; each refused case below
        // differs from that in just one of the three values.
        var merged = Mesh.Merge(Parts(mirrored: false, tinted: false));
        pool.Retire(merged);

        var taken = pool.Take(vertices, indices, withColors);

        Assert.Equal(found ? merged : null, taken);
        Assert.Equal(found ? 0 : 1, pool.Count);
    }

    /// <summary>
    /// The first case meets the limit on mesh count, the others the limit on held vertices. Two
    /// meshes of MaxVertices fit and a third does not; of meshes just over half that size three
    /// fit, since four would hold slightly more than twice MaxVertices.
    /// </summary>
    [Theory]
    [InlineData(3, MergedMeshPool.MaxMeshes + 5, MergedMeshPool.MaxMeshes)]
    [InlineData(Mesh.MaxVertices, 5, 2)]
    [InlineData(Mesh.MaxVertices / 2 + 1, 5, 3)]
    public void Retire_PastEitherBound_KeepsTheNewest(int vertices, int retired, int kept)
    {
        var pool = new MergedMeshPool();
        var meshes = Enumerable.Range(0, retired).Select(_ => Sized(vertices)).ToArray();

        foreach (var mesh in meshes) pool.Retire(mesh);

        Assert.Equal(kept, pool.Count);
        Assert.Equal(kept * vertices, pool.HeldVertices);
        var back = new List<Mesh>();
        while (pool.Take(vertices, 3, false) is { } mesh) back.Add(mesh);
        // Take hands out the newest mesh first, so the survivors come back in reverse order of
        // retiring.
        Assert.Equal(meshes[^kept..].Reverse(), back);
        Assert.Equal(0, pool.HeldVertices);
    }
}
