/*
 * Checks how StaticBatch merges the renderers below its object into one mesh per material, and
 * when it lets them draw alone again. MakeTile supplies a row of boxes in two alternating
 * materials; a batch added to the tile is built during the next host step, so each test steps
 * before it looks at Groups or Members. Changing a member dissolves the batch at once, and it
 * returns only after Rebuild and another step. Meshes of a destroyed batch are refilled by later
 * ones, which ties the batches of a runtime together.
 */
using System.Numerics;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

[Collection("Runtime")]
public sealed class StaticBatchTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;
    private readonly Material _grass = new(Color.Green, "grass");
    private readonly Material _rock = new(Color.Gray, "rock");

    public StaticBatchTests() => _host = new HeadlessHost(_runtime);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Four unit boxes at x = 0, 2, 4 and 6: pieces 0 and 2 are grass, 1 and 3 rock, and only piece
    /// 0 casts a shadow. The counts and bounds in the tests depend on this layout.
    /// </summary>
    private (GameObject Tile, MeshRenderer[] Pieces) MakeTile(string name = "tile")
    {
        var tile = new GameObject(name);
        var pieces = new MeshRenderer[4];
        for (var i = 0; i < pieces.Length; i++)
        {
            var go = new GameObject($"piece{i}", tile.Transform);
            go.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            pieces[i] = go.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Box();
                r.SharedMaterial = i % 2 == 0 ? _grass : _rock;
                r.CastShadow = i == 0;
            });
        }
        return (tile, pieces);
    }

    [Fact]
    public void Batch_MergesOneMeshPerMaterial_InWorldSpace_AndMembersStopDrawingAlone()
    {
        var (tile, pieces) = MakeTile();
        var batch = tile.AddComponent<StaticBatch>();

        _host.Step();

        Assert.True(batch.IsBuilt);
        Assert.Equal(2, batch.Groups.Count);
        var grass = batch.Groups.Single(g => g.Material == _grass);
        Assert.Equal(2 * Mesh.Box().VertexCount, grass.Mesh.VertexCount);
        // The grass boxes are centred at x = 0 and 4, so with half a unit on either side they span
        // -0.5 to 4.5.
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), grass.Mesh.Bounds.Min);
        Assert.Equal(new Vector3(4.5f, 0.5f, 0.5f), grass.Mesh.Bounds.Max);
        Assert.All(pieces, p => Assert.Same(batch, p.StaticBatch));
        // One entry, because a single piece has CastShadow set.
        Assert.Single(batch.Shadows);
    }

    [Fact]
    public void DisablingAMember_DissolvesTheBatch()
    {
        var (tile, pieces) = MakeTile();
        var batch = tile.AddComponent<StaticBatch>();
        _host.Step();

        pieces[1].GameObject.SetActive(false);

        // Checked before any step: the remaining members must be free to draw themselves in the
        // same frame.
        Assert.False(batch.IsBuilt);
        Assert.Empty(batch.Groups);
        Assert.All(pieces, p => Assert.Null(p.StaticBatch));
        _host.Step();
        Assert.False(batch.IsBuilt); // stays dissolved until asked again

        batch.Rebuild();
        _host.Step();
        // The disabled piece stays out, which leaves three of the four.
        Assert.Equal(3, batch.Members.Count);
    }

    [Fact]
    public void ChangingAMembersMaterial_DissolvesTheBatch()
    {
        var (tile, pieces) = MakeTile();
        var batch = tile.AddComponent<StaticBatch>();
        _host.Step();

        pieces[0].AddMaterial(new Material(new Color(1f, 1f, 1f, 0.5f)));

        Assert.False(batch.IsBuilt);
        Assert.Null(pieces[0].StaticBatch);
    }

    [Fact]
    public void Batch_BuiltAfterAnotherWasDestroyed_RefillsItsMeshes_WithItsOwnGeometry()
    {
        var (first, _) = MakeTile();
        var firstBatch = first.AddComponent<StaticBatch>();
        _host.Step();
        // Recorded before destruction, because the second batch overwrites these meshes and raises
        // their topology version.
        var topologies = firstBatch.Groups.ToDictionary(g => g.Mesh, g => g.Mesh.TopologyVersion);
        GameObject.Destroy(first);
        _host.Step();

        var (second, pieces) = MakeTile("second");
        // The new position and rotation make the geometry differ while the sizes agree, so
        // leftover data from the first batch would show.
        second.Transform.Position = new Vector3(0f, 1f, 10f);
        second.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        var batch = second.AddComponent<StaticBatch>();
        _host.Step();

        // The destroyed batch must have let go of its groups, since the meshes now belong to the
        // second one.
        Assert.Empty(firstBatch.Groups);
        Assert.Equal(2, batch.Groups.Count);
        foreach (var group in batch.Groups)
        {
            Assert.True(topologies.TryGetValue(group.Mesh, out var topology), "a retired mesh of the same size is reused");
            Assert.True(group.Mesh.TopologyVersion > topology);
            Assert.Equal("second batch", group.Mesh.Name);
            // The reference merges the same pieces in the same order with their world transforms;
            // the arrays are compared element by element, so order matters.
            var fresh = Mesh.Merge(pieces.Where(p => p.SharedMaterial == group.Material)
                .Select(p => new MeshPart(p.Mesh!, p.Transform.LocalToWorld, p.Tint)).ToArray());
            Assert.Equal(fresh.Vertices.ToArray(), group.Mesh.Vertices.ToArray());
            Assert.Equal(fresh.Normals.ToArray(), group.Mesh.Normals.ToArray());
            Assert.Equal(fresh.Indices.ToArray(), group.Mesh.Indices.ToArray());
            Assert.Equal(fresh.Bounds, group.Mesh.Bounds);
        }
    }

    [Fact]
    public void TwoBatches_BuiltInOneFrame_EachMergeOnlyTheirOwnPieces()
    {
        var (first, firstPieces) = MakeTile();
        var (second, secondPieces) = MakeTile("second");
        // Without piece 3 the first tile keeps two grass boxes and one rock box, hence the 2 and 1
        // expected below.
        firstPieces[3].GameObject.SetActive(false);
        second.Transform.Position = new Vector3(0f, 0f, 10f);
        var firstBatch = first.AddComponent<StaticBatch>();
        var secondBatch = second.AddComponent<StaticBatch>();

        _host.Step();

        Assert.Equal(firstPieces[..3], firstBatch.Members);
        Assert.Equal(secondPieces, secondBatch.Members);
        Assert.Equal(new[] { 2, 1 }, firstBatch.Groups.Select(g => g.Mesh.VertexCount / Mesh.Box().VertexCount));
        Assert.Equal(new[] { _grass, _rock }, firstBatch.Groups.Select(g => g.Material));
        // The second tile lies wholly at z = 10, so a piece of the first tile at z = 0 would pull
        // the centre of a group away from 10.
        Assert.All(secondBatch.Groups, g => Assert.Equal(10f, g.Mesh.Bounds.Center.Z, 1e-5f));
    }
}
