/*
 * Checks that the layer matrix decides which bodies collide or raise triggers, and that layer
 * masks decide what a raycast sees. The tests set up an ignored pair, usually the Ghost layer
 * against layer 0, then let bodies fall or cast rays and compare positions, names or ContactLog
 * entries. Several change a layer or the matrix while the scene is running, since existing
 * contacts must follow such changes too.
 */
using System.Numerics;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class LayerTests : IDisposable
{
    private const int Ghost = 8;
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void LayerMatrix_IsSymmetricAndReadsBack()
    {
        var matrix = _scene.World.LayerMatrix;
        Assert.False(matrix.GetIgnoreLayerCollision(3, 9));

        // Set as (9, 3) and read back as (3, 9), through both the matrix and the world, so a
        // one-sided entry or a separate copy would show up.
        _scene.World.IgnoreLayerCollision(9, 3);

        Assert.True(matrix.GetIgnoreLayerCollision(3, 9));
        Assert.True(_scene.World.GetIgnoreLayerCollision(9, 3));
        Assert.False(matrix.CollisionMask(3).Contains(9));
        // Layer 4 stays in the mask, which shows that only the one pair was cleared.
        Assert.True(matrix.CollisionMask(3).Contains(4));
    }

    [Fact]
    public void IgnoredLayerPair_FallsThrough_OthersRest()
    {
        _scene.World.IgnoreLayerCollision(Ghost, 0);
        _scene.Floor();
        // Placed 4 m apart so the boxes cannot touch each other. In one second the ghost falls
        // about 4.9 m, from y = 1 to well below -1, while the solid box stops with its centre at
        // half its height, 0.5.
        var ghost = _scene.Box("ghost", new Vector3(-2f, 1f, 0f), layer: Ghost);
        var solid = _scene.Box("solid", new Vector3(2f, 1f, 0f));

        _scene.Seconds(1f);

        Assert.True(ghost.Transform.Position.Y < -1f);
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void LayerChangeAtRunTime_DropsTheRestingContact()
    {
        _scene.World.IgnoreLayerCollision(Ghost, 0);
        var floorLog = _scene.Floor().AddComponent<ContactLog>();
        var box = _scene.Box("box", new Vector3(0f, 0.6f, 0f));
        _scene.Seconds(3f);
        // The box must be asleep first: the point is that a layer change also reaches a body the
        // solver has put to rest.
        Assert.True(box.IsSleeping);

        box.GameObject.Layer = Ghost;
        _scene.Seconds(1f);

        Assert.True(box.Transform.Position.Y < -1f);
        // Exactly one enter and one exit: dropping the contact must be reported to the floor, and
        // the contact must not be made again on the way down.
        Assert.Equal(new[] { "enter:box", "exit:box" }, floorLog.Entries);
    }

    [Fact]
    public void MatrixChangeAtRunTime_DropsTheRestingContact()
    {
        _scene.Floor();
        var box = _scene.Box("box", new Vector3(0f, 0.6f, 0f), layer: Ghost);
        _scene.Seconds(3f);

        // This edits the world's matrix and touches no body, yet the box already resting on the
        // floor has to start falling.
        _scene.World.IgnoreLayerCollision(Ghost, 0);
        _scene.Seconds(1f);

        Assert.True(box.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Raycast_SkipsMaskedLayers_AndSeesALayerChangeAtOnce()
    {
        var near = _scene.StaticBox("near", new Vector3(0f, 0f, 3f), Vector3.One, layer: Ghost);
        _scene.StaticBox("far", new Vector3(0f, 0f, 6f), Vector3.One);

        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.All, out var hit));
        Assert.Equal("near", hit.Collider.GameObject.Name);
        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.All.Without(Ghost), out hit));
        Assert.Equal("far", hit.Collider.GameObject.Name);

        // No step is run between this and the next raycast, so the query itself must pick up the
        // new layer.
        near.Layer = PhysicsLayers.IgnoreRaycast;

        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.DefaultRaycastLayers, out hit));
        Assert.Equal("far", hit.Collider.GameObject.Name);
        // A mask of just that layer still finds the box, so the layer is left out by the default
        // mask and not hidden from queries altogether.
        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Of(PhysicsLayers.IgnoreRaycast), out hit));
        Assert.Equal("near", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void IgnoredLayerPair_RaisesNoTrigger()
    {
        _scene.World.IgnoreLayerCollision(Ghost, 0);
        var zoneLog = _scene.StaticBox("zone", Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true).AddComponent<ContactLog>();
        var ghost = _scene.Box("ghost", Vector3.Zero, layer: Ghost);
        // Without gravity the ghost stays inside the zone, so the later enter can come only from
        // the layer change and not from movement.
        ghost.UseGravity = false;

        _scene.Steps(3);
        Assert.Empty(zoneLog.Entries);

        ghost.GameObject.Layer = 0;
        _scene.Steps(1);
        Assert.Equal(new[] { "trigger-enter:ghost" }, zoneLog.Entries);
    }

    /// <summary>
    /// An empty mask would fail for layer 0 and a full one for IgnoreRaycast, so the cases together
    /// pin down the exclusion.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(PhysicsLayers.IgnoreRaycast, false)]
    [InlineData(31, true)]
    public void DefaultRaycastLayers_AreAllButIgnoreRaycast(int layer, bool included) =>
        Assert.Equal(included, LayerMask.DefaultRaycastLayers.Contains(layer));
}
