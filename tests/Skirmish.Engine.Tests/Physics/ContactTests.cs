/*
 * Checks which contact events reach which objects as bodies land, get disabled or destroyed, or
 * switch between kinematic and dynamic. Tests attach a ContactLog to the objects of interest, run
 * the PhysicsScene forward, and compare the logged "enter:name" and "exit:name" entries, where the
 * name is that of the other object. Comparing whole lists also catches repeated or unexpected
 * events. Two tests look elsewhere: one at what a raycast reports for a child collider, the other
 * at the growth of the broad phase's pair set.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class ContactTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so no
    /// bodies or contacts carry over. GameObjects made with a plain new still land in this scene's
    /// world.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Landing_ReportsEnterToBothSides_WithPointNormalAndImpactSpeed()
    {
        var floorLog = _scene.Floor().AddComponent<ContactLog>();
        var box = _scene.Box("box", new Vector3(0f, 2f, 0f));
        var boxLog = box.AddComponent<ContactLog>();

        _scene.Seconds(2f);

        // A bounce that broke and remade the contact would add entries and fail here.
        Assert.Equal(new[] { "enter:floor" }, boxLog.Entries);
        Assert.Equal(new[] { "enter:box" }, floorLog.Entries);
        var hit = boxLog.Collisions[0];
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-3f)); // from the floor toward the box
        Assert.InRange(hit.Point.Y, -0.1f, 0.1f);
        Assert.True(hit.RelativeVelocity.Y > 4f, $"relative velocity {hit.RelativeVelocity}"); // the floor rises toward the box at ~6 m/s
        // Each side gets the normal pointing toward itself, so the floor's copy is the box's
        // reversed.
        Assert.Equal(-hit.Normal, floorLog.Collisions[0].Normal, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void ChildCollider_ReportsToItsObjectAndToTheBodyRoot()
    {
        _scene.Floor();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var rootLog = root.AddComponent<ContactLog>();
        root.AddComponent<Rigidbody>();
        var foot = new GameObject("foot", root.Transform);
        foot.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // The root has a Rigidbody but no collider, and the foot the reverse, so anything in the
        // root's log must have come through the foot.
        foot.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 0.2f, 1f));
        var footLog = foot.AddComponent<ContactLog>();

        _scene.Seconds(2f);

        Assert.Equal(new[] { "enter:floor" }, footLog.Entries);
        Assert.Equal(new[] { "enter:floor" }, rootLog.Entries);
    }

    [Fact]
    public void RaycastHitAndCollision_NameTheBodyNode_ForAChildCollider()
    {
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(0f, 0f, 5f);
        root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        var part = new GameObject("part", root.Transform);
        part.AddComponent<SphereCollider>();

        // Cast before any step has run, so the query must already see the newly created collider
        // and its body.
        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, float.PositiveInfinity, LayerMask.All, out var hit));

        Assert.Same(part.GetComponent<SphereCollider>(), hit.Collider);
        Assert.Same(root.GetComponent<Rigidbody>(), hit.Rigidbody);
        Assert.Same(root.Transform, hit.Transform);
    }

    [Fact]
    public void DisablingABody_SendsExitToWhatItTouched()
    {
        var floorLog = _scene.Floor().AddComponent<ContactLog>();
        var box = _scene.Box("box", new Vector3(0f, 0.6f, 0f));
        _scene.Seconds(2f);
        Assert.Equal(new[] { "enter:box" }, floorLog.Entries);

        box.GameObject.SetActive(false);
        _scene.Steps(1);

        // One step is enough for the floor to hear of the exit, though the box was switched off
        // rather than moved away.
        Assert.Equal(new[] { "enter:box", "exit:box" }, floorLog.Entries);
        Assert.Equal(0, _scene.World.ContactCount);
    }

    [Fact]
    public void DestroyedBody_SendsExitToSurvivors_AndHearsNothingItself()
    {
        var floorLog = _scene.Floor().AddComponent<ContactLog>();
        var box = _scene.Box("box", new Vector3(0f, 0.6f, 0f));
        var boxLog = box.AddComponent<ContactLog>();
        _scene.Seconds(1f);

        GameObject.Destroy(box.GameObject);
        _scene.Steps(2);

        Assert.Equal(new[] { "enter:box", "exit:box" }, floorLog.Entries);
        // The box's log object outlives the destroy and can still be read; an exit sent to the
        // dying box would show up as a second entry.
        Assert.Equal(new[] { "enter:floor" }, boxLog.Entries);
    }

    [Fact]
    public void ObjectThatRequestsItsDestroy_GetsNoFurtherCallbacksThatStep()
    {
        var floorLog = _scene.Floor().AddComponent<ContactLog>();
        // Two feet land in the same step: two contacts, two callbacks to the root.
        var root = new GameObject("projectile");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        foreach (var x in new[] { -1f, 1f })
        {
            var foot = new GameObject("foot", root.Transform);
            foot.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            foot.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
        }
        root.AddComponent<Rigidbody>();
        var log = root.AddComponent<ContactLog>();
        // The first foot's enter requests the destroy while the second foot's enter is still due
        // in the same step.
        log.OnEnterAction = l => GameObject.Destroy(l.GameObject);

        _scene.Seconds(1f);

        Assert.Equal(new[] { "enter:floor" }, log.Entries);
        // The floor was not destroyed, so it still hears of both feet. Only enters are counted,
        // since exits may follow once the projectile is gone.
        Assert.Equal(2, floorLog.Count("enter:foot"));
    }

    [Fact]
    public void SwitchingToKinematic_OnTheFloor_EndsTheContact()
    {
        var floorLog = _scene.Floor().AddComponent<ContactLog>();
        var box = _scene.Box("box", new Vector3(0f, 0.6f, 0f));
        _scene.Seconds(1f);

        box.IsKinematic = true; // kinematic against static makes no contacts
        _scene.Steps(2);

        Assert.Equal(new[] { "enter:box", "exit:box" }, floorLog.Entries);
    }

    [Fact]
    public void KinematicAgainstDynamic_ReportsEnter()
    {
        // Without gravity the box stays at the origin until the pusher reaches it.
        _scene.World.Gravity = Vector3.Zero;
        var pusher = _scene.Box("pusher", new Vector3(-3f, 0f, 0f));
        pusher.IsKinematic = true;
        var log = pusher.AddComponent<ContactLog>();
        _scene.Box("box", Vector3.Zero);

        for (var i = 0; i < 60; i++)
        {
            pusher.MovePosition(pusher.Transform.Position + new Vector3(0.05f, 0f, 0f));
            _scene.Steps(1);
        }

        Assert.Equal(1, log.Count("enter:box"));
        // 60 moves of 0.05 cover exactly the 3 units from x = -3 to 0, so pushing the box must not
        // have held the kinematic body back.
        Assert.Equal(0f, pusher.Transform.Position.X, 3);
    }

    [Fact]
    public void KinematicBodies_MakeNoContactsWithEachOther()
    {
        var a = _scene.Box("a", Vector3.Zero);
        var b = _scene.Box("b", new Vector3(0.5f, 0f, 0f));
        a.IsKinematic = b.IsKinematic = true;
        var log = a.AddComponent<ContactLog>();

        // The boxes overlap from the start, and 30 moves of 0.01 bring the centres from 0.5 to 0.2
        // apart. The empty log therefore can't be put down to distance or to bodies at rest.
        for (var i = 0; i < 30; i++)
        {
            a.MovePosition(a.Transform.Position + new Vector3(0.01f, 0f, 0f));
            _scene.Steps(1);
        }

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void KinematicResting_OnTheFloor_LandsOnItWhenTurnedDynamic()
    {
        // The broad phase turns a kinematic-static pair down; it must be tested again once the body is dynamic.
        var floorLog = _scene.Floor().AddComponent<ContactLog>();
        var box = _scene.Box("box", new Vector3(0f, 0.5f, 0f));
        box.IsKinematic = true;
        _scene.Seconds(1f);
        // Proves no contact existed while kinematic, so the later enter can only come from the
        // switch.
        Assert.Empty(floorLog.Entries);

        box.IsKinematic = false;
        _scene.Seconds(1f);

        Assert.Equal(new[] { "enter:box" }, floorLog.Entries);
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f);
    }

    [Fact]
    public void BroadPhase_StartsSmall_AndStillSeesEveryPairOnceItOutgrowsThat()
    {
        var tree = _scene.World.Jitter.DynamicTree;
        // Read before any body is added, while the set still has its starting size.
        Assert.Equal(JitterPairSet.StartingSlots, tree.HashSetInfo.TotalSize);

        // 40 boxes on one spot: 780 overlapping pairs, more than half the starting slots, so the set must grow.
        _scene.World.Gravity = Vector3.Zero;
        // The centres span only 0.39 in all, so each box overlaps all the others.
        var boxes = Enumerable.Range(0, 40).Select(i => _scene.Box($"box{i}", new Vector3(0f, i * 0.01f, 0f))).ToList();
        _scene.Steps(1);

        // Counted after a single step, before the boxes have had time to separate and drop pairs.
        Assert.Equal(40 * 39 / 2, tree.HashSetInfo.Count);
        Assert.True(tree.HashSetInfo.TotalSize > JitterPairSet.StartingSlots);
        _scene.Seconds(1f);
        Assert.All(boxes, box => Assert.True(float.IsFinite(box.Transform.Position.X)));
        // No box starts more than 0.39 from the origin, so a distance above 1 shows that the
        // contacts were solved, not just found.
        Assert.True(boxes.Max(b => b.Transform.Position.Length()) > 1f, "the boxes should have pushed each other apart");
    }
}
