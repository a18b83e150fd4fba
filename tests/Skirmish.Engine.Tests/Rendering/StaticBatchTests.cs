/*
 * Checks how StaticBatch merges the renderers below it into one mesh per material, and when it
 * gives that up. MakeTile supplies four boxes in two materials; a batch added to the tile is built
 * during the next host step. Changing a member dissolves the batch at once, and it stays dissolved
 * until Rebuild is called and another step runs.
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
    /// Boxes stand at x = 0, 2, 4 and 6. Even ones are grass, odd ones rock, and only the first
    /// casts a shadow.
    /// </summary>
    private (GameObject Tile, MeshRenderer[] Pieces) MakeTile()
    {
        var tile = new GameObject("tile");
        var pieces = new MeshRenderer[4];
        for (var i = 0; i < pieces.Length; i++)
        {
            var go = new GameObject($"piece{i}", tile.Transform);
            go.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            // The callback reads the loop variable, so it has to run inside AddComponent; run
            // after the loop it would see 4 for each piece.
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
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), grass.Mesh.Bounds.Min);
        // The grass boxes are centred on x = 0 and x = 4 with half size 0.5, so the merged mesh
        // spans -0.5 to 4.5.
        Assert.Equal(new Vector3(4.5f, 0.5f, 0.5f), grass.Mesh.Bounds.Max);
        Assert.All(pieces, p => Assert.Same(batch, p.StaticBatch));
        // Two groups but one shadow entry, because the only caster is piece 0.
        Assert.Single(batch.Shadows);
    }

    [Fact]
    public void DisablingAMember_DissolvesTheBatch()
    {
        var (tile, pieces) = MakeTile();
        var batch = tile.AddComponent<StaticBatch>();
        _host.Step();

        pieces[1].GameObject.SetActive(false);

        Assert.False(batch.IsBuilt);
        Assert.Empty(batch.Groups);
        Assert.All(pieces, p => Assert.Null(p.StaticBatch));
        _host.Step();
        Assert.False(batch.IsBuilt); // stays dissolved until asked again

        // Rebuild only asks; the next step builds, now from the 4 - 1 = 3 members still active.
        batch.Rebuild();
        _host.Step();
        Assert.Equal(3, batch.Members.Count);
    }

    [Fact]
    public void ChangingAMembersMaterial_DissolvesTheBatch()
    {
        var (tile, pieces) = MakeTile();
        var batch = tile.AddComponent<StaticBatch>();
        _host.Step();

        // An extra material on a member makes the merged mesh out of date, so the batch must let
        // go of all its members without waiting for a frame.
        pieces[0].AddMaterial(new Material(new Color(1f, 1f, 1f, 0.5f)));

        Assert.False(batch.IsBuilt);
        Assert.Null(pieces[0].StaticBatch);
    }
}
