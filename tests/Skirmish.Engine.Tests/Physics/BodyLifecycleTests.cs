/*
 * Builds small scenes, advances them with Steps or Seconds, changes a component or an active flag
 * midway, and checks what the physics world then holds. Three things serve as evidence: resting
 * heights, rays cast at places with known surfaces, and body counts, both the world's own and
 * Jitter's. Most expected numbers follow from boxes one metre high settling on a floor whose top
 * is at height 0, so a node in the middle of its box rests at 0.5. xUnit builds a new instance for
 * each test, so bodies from one test cannot change the counts in another.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>
/// Game objects are created here without being handed a scene, so these tests depend on shared
/// runtime state. xUnit does not run classes of one collection in parallel, which keeps two
/// fixtures from using that state at once.
/// </summary>
[Collection("Runtime")]
public sealed class BodyLifecycleTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void DisablingTheRigidbody_LeavesItsCollidersStatic_AndReEnablingTakesThemBack()
    {
        var box = _scene.Box("box", new Vector3(0f, 5f, 0f));
        var collider = box.GetComponent<BoxCollider>()!;
        _scene.Steps(1);
        Assert.Same(box, collider.AttachedRigidbody);

        box.Enabled = false;
        // The same second is run in both halves: disabled, the box may sink at most 0.1 m below
        // its start (room for the one step it fell earlier), while re-enabled it must drop at
        // least 3.9 m. The body count stays 1 throughout, so the collider changes owner without
        // leaving a second body behind.
        _scene.Seconds(1f);
        Assert.Null(collider.AttachedRigidbody);
        Assert.True(collider.IsInWorld);
        Assert.InRange(box.Transform.Position.Y, 4.9f, 5f); // static now: it stopped falling
        Assert.Equal(1, _scene.World.BodyCount);

        box.Enabled = true;
        _scene.Seconds(1f);
        Assert.Same(box, collider.AttachedRigidbody);
        Assert.True(box.Transform.Position.Y < 1f);
        Assert.Equal(1, _scene.World.BodyCount);
    }

    [Fact]
    public void DestroyedObject_LeavesTheWorld()
    {
        var box = _scene.Box("box", Vector3.Zero);
        _scene.StaticBox("wall", new Vector3(0f, 0f, 5f), Vector3.One);
        _scene.Steps(1);
        Assert.Equal(2, _scene.World.BodyCount);

        GameObject.Destroy(box.GameObject);
        _scene.Steps(1);

        Assert.Equal(1, _scene.World.BodyCount);
        // The ray ends at z = 3, short of the wall's near face at 4.5, so only the destroyed box
        // could have stopped it.
        Assert.False(_scene.World.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, 8f, LayerMask.All, out _));
    }

    [Fact]
    public void TemplateCopies_GetTheirOwnBodies_WithTheAuthoredSettings()
    {
        var template = GameObject.CreateTemplate("crate");
        template.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1f, 1f));
        template.AddComponent<Rigidbody>(r =>
        {
            r.Mass = 4f;
            r.Drag = 1f;
        });
        _scene.Floor();

        var first = GameObject.Instantiate(template, new Vector3(-3f, 2f, 0f), Quaternion.Identity);
        var second = GameObject.Instantiate(template, new Vector3(3f, 2f, 0f), Quaternion.Identity);
        // Both copies start at height 2 and only the first is thrown upwards; if they shared a
        // body, their heights would stay equal after the step.
        first.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 5f, 0f);
        _scene.Steps(1);

        // The floor and the two copies make three, so the template itself must not add a body.
        Assert.Equal(3, _scene.World.BodyCount);
        Assert.Equal(4f, second.GetComponent<Rigidbody>()!.Mass);
        Assert.True(first.Transform.Position.Y > second.Transform.Position.Y);
        Assert.True(_scene.World.Raycast(new Vector3(3f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.All, out var hit));
        Assert.Same(second.Transform, hit.Transform);
    }

    [Fact]
    public void TurningATriggerSolid_AtRunTime_MakesItCarryBodies()
    {
        var floor = _scene.StaticBox("floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f), trigger: true);
        var box = _scene.Box("box", new Vector3(0f, 3f, 0f));
        // A few steps let the trigger register and the box start falling, so the switch below
        // happens on a live collider while the box is still above it.
        _scene.Steps(5);

        floor.GetComponent<BoxCollider>()!.IsTrigger = false;
        _scene.Seconds(2f);

        // The floor's top is at -0.5 + 0.5 = 0, so the box centre rests near 0.5; the range leaves
        // room for slight sinking. Had the floor stayed a trigger, the box would have fallen
        // through.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void ColliderCenter_OffsetsTheShape_OnStaticAndDynamicBodies()
    {
        _scene.Floor();
        var post = _scene.StaticBox("post", new Vector3(5f, 0f, 0f), Vector3.One);
        post.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 3f, 0f);
        var box = _scene.Box("box", new Vector3(0f, 4f, 0f));
        box.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 1f, 0f);

        _scene.Seconds(2f);

        Assert.InRange(box.Transform.Position.Y, -0.53f, -0.49f); // the shape rests on the floor, the node 1 m below it
        Assert.True(_scene.World.Raycast(new Vector3(5f, 10f, 0f), -Vector3.UnitY, 20f, LayerMask.All, out var hit));
        Assert.Same(post.GetComponent<BoxCollider>(), hit.Collider);
        // The post's node stays at height 0 while its shape is centred at 3, which puts the top
        // face at 3 + 0.5.
        Assert.Equal(3.5f, hit.Point.Y, 3);
    }

    [Fact]
    public void SecondColliderJoiningARestingBody_KeepsItsNodeInPlace()
    {
        _scene.Floor();
        var box = _scene.Box("box", new Vector3(0f, 0.5f, 0f));
        var arm = new GameObject("arm", box.Transform);
        arm.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var armCollider = arm.AddComponent<BoxCollider>(c => c.Size = new Vector3(1f, 1f, 1f));
        // Disabled before the first step, so the body settles as a single box with its centre of
        // mass on the node.
        armCollider.Enabled = false;
        _scene.Seconds(2f);
        var before = box.Transform.Position;

        // Joining moves the centre of mass 0.5 m along X. The node's pose has to allow for that
        // shift, or the box would appear to jump by half a metre, far over the 0.02 tolerance.
        armCollider.Enabled = true;
        _scene.Seconds(1f);

        Assert.Equal(before, box.Transform.Position, new Vector3Comparer(0.02f));
        Assert.Equal(0.5f, box.WorldCenterOfMass.X, 2); // halfway between the two equal boxes
        Assert.Same(box, armCollider.AttachedRigidbody);
    }

    [Fact]
    public void ResizingAColliderAtRunTime_ChangesItsShape()
    {
        _scene.Floor();
        var ball = _scene.Ball("ball", new Vector3(0f, 1f, 0f));
        _scene.Seconds(2f);
        Assert.InRange(ball.Transform.Position.Y, 0.47f, 0.51f);

        // The ball grows in place, so it suddenly reaches half a metre into the floor and has to
        // be pushed up until its centre is at 1.
        ball.GetComponent<SphereCollider>()!.Radius = 1f;
        _scene.Seconds(2f);

        Assert.InRange(ball.Transform.Position.Y, 0.97f, 1.01f);
    }

    [Fact]
    public void ConvexCollider_FromRunTimePoints_RestsOnItsHull()
    {
        _scene.Floor();
        var go = new GameObject("shard");
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        var hull = go.AddComponent<ConvexCollider>();
        // A pyramid: square base 1 m wide, apex 1 m up, given in local space with the apex at the origin.
        hull.SetPoints(new[]
        {
            new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, -1f, -0.5f), new Vector3(0.5f, -1f, 0.5f),
            new Vector3(-0.5f, -1f, 0.5f), Vector3.Zero,
        });
        var body = go.AddComponent<Rigidbody>();

        _scene.Seconds(3f);

        Assert.InRange(go.Transform.Position.Y, 0.97f, 1.01f); // base on the floor, apex 1 m above it
        Assert.InRange(body.WorldCenterOfMass.Y, 0.22f, 0.28f); // a pyramid's centroid sits a quarter up
    }

    [Fact]
    public void ConvexCollider_WithManyPoints_IsThinnedButKeepsItsExtent()
    {
        var points = new List<Vector3>();
        for (var i = 0; i < 200; i++)
        {
            var a = i * 0.7f;
            var b = i * 0.31f;
            // Each point lies on the unit sphere, since cos²b + sin²b = 1, and the two unequal
            // angle steps scatter them over it.
            points.Add(new Vector3(MathF.Cos(a) * MathF.Cos(b), MathF.Sin(b), MathF.Sin(a) * MathF.Cos(b)));
        }
        var go = new GameObject("rock");
        go.AddComponent<ConvexCollider>().SetPoints(points);

        Assert.True(_scene.World.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f, LayerMask.All, out var hit));
        // The full sphere would be met at 5 - 1 = 4. The extra 0.1 allows for flat facets and
        // dropped points, but not for a hull that has visibly shrunk. No step runs first, so a new
        // collider must be open to queries at once.
        Assert.InRange(hit.Distance, 4f, 4.1f);
    }

    [Fact]
    public void SameSceneTwice_GivesIdenticalPoses()
    {
        var first = RunPile();
        var second = RunPile();
        // Compares the positions in order and without a tolerance, so a difference in the last
        // float bit fails the test.
        Assert.Equal(first, second);
    }

    private static List<Vector3> RunPile()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var bodies = new List<Rigidbody>();
        // Spaced 0.8 m apart in height, the one-metre boxes overlap their neighbours from the
        // start, and the doll begins in their midst. That gives many contacts at once, where a
        // change in solving order would show in the final poses.
        for (var i = 0; i < 12; i++) bodies.Add(scene.Box($"b{i}", new Vector3(i % 3 * 0.3f, 1f + i * 0.8f, i % 2 * 0.2f)));
        var doll = new Ragdoll(new Vector3(0.5f, 6f, 0f));
        scene.Seconds(3f);
        // The list is filled before the scene is disposed on return, and keeps creation order so
        // that two runs can be compared item by item.
        return bodies.Concat(doll.Bones).Select(b => b.Transform.Position).ToList();
    }

    [Fact]
    public void HashSeedHelper_FindsTheRuntimeField()
    {
        Assert.True(PhysicsDeterminism.TryGetHashSeed(out var seed));
        Assert.True(PhysicsDeterminism.TryFixHashSeed(seed)); // writing the same value back changes nothing in this process
    }

    [Fact]
    public void HashSeed_OnceAWorldExists_IsLeftAlone_SoItsTablesStillFindTheirPairs()
    {
        Assert.True(_scene.World.BodyCount >= 0); // this fixture's world is alive
        Assert.True(PhysicsDeterminism.TryGetHashSeed(out var seed));
        // A different seed must be refused, because hash tables filled under the old one would no
        // longer find their entries. The unchecked sum wraps at the largest value, so it still
        // differs from the current seed.
        Assert.False(PhysicsDeterminism.TryFixHashSeed(unchecked(seed + 1)));
        Assert.True(PhysicsDeterminism.TryGetHashSeed(out var after));
        Assert.Equal(seed, after);
    }

    [Fact]
    public void HiddenAndShownAgain_TheBodyComesBackAsNew_WithTheSameJitterBody()
    {
        _scene.Floor();
        var box = _scene.Box("box", new Vector3(0f, 3f, 0f));
        _scene.Seconds(2f);
        // Held to compare by identity later; together with the count it shows that the body is
        // reused, and not replaced or doubled.
        var jitter = box.Body!.Body;
        var jitterBodies = _scene.World.Jitter.RigidBodies.Count;

        box.GameObject.SetActive(false);
        _scene.Steps(2);
        Assert.True(_scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Of(0), out var below));
        Assert.NotSame(box.GetComponent<BoxCollider>(), below.Collider); // hidden: the ray goes through to the floor
        // Pose and velocity are both set while the object is inactive, so they must be picked up
        // on activation and not overwritten by the resting state from before.
        box.Transform.Position = new Vector3(0f, 3f, 0f);
        box.Velocity = new Vector3(1f, 0f, 0f);
        box.GameObject.SetActive(true);
        _scene.Steps(1);

        Assert.Same(jitter, box.Body!.Body);
        Assert.Equal(jitterBodies, _scene.World.Jitter.RigidBodies.Count);
        Assert.True(_scene.World.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.Of(0), out var hit));
        Assert.Same(box.GetComponent<BoxCollider>(), hit.Collider);
        _scene.Seconds(2f);
        Assert.InRange(box.Transform.Position.Y, 0.4f, 0.6f); // fell and landed again
        Assert.True(box.Transform.Position.X > 0.2f, "the velocity set while hidden applies");
    }

    [Fact]
    public void HiddenAndShownAgain_AfterWarmUp_AllocatesNothing()
    {
        var box = _scene.Box("box", new Vector3(0f, 3f, 0f));
        // Repeats the measured cycle beforehand, so that one-off costs such as growing buffers are
        // paid before counting. Each cycle steps once hidden and once shown, and ends shown, so
        // every run starts from the same state.
        for (var i = 0; i < 3; i++)
        {
            box.GameObject.SetActive(false);
            _scene.Steps(1);
            box.GameObject.SetActive(true);
            _scene.Steps(1);
        }

        var allocated = AllocationProbe.SteadyBytes(() =>
        {
            box.GameObject.SetActive(false);
            _scene.Steps(1);
            box.GameObject.SetActive(true);
            _scene.Steps(1);
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void DestroyedWhileHidden_ItsBodyLeavesTheWorld()
    {
        var box = _scene.Box("box", Vector3.Zero);
        _scene.Steps(1);
        // Counted while the box is still shown, so the final count must be exactly one lower
        // whether or not hiding alone takes the body out.
        var jitterBodies = _scene.World.Jitter.RigidBodies.Count;
        box.GameObject.SetActive(false);
        _scene.Steps(1);

        GameObject.Destroy(box.GameObject);
        _scene.Steps(1);

        Assert.Equal(jitterBodies - 1, _scene.World.Jitter.RigidBodies.Count);
    }

    [Fact]
    public void ResizedWhileHidden_TheColliderComesBackAtItsNewSize()
    {
        var box = _scene.Box("box", Vector3.Zero);
        // Kinematic, so gravity does not pull the box off the ray's line at height 0.
        box.IsKinematic = true;
        _scene.Steps(1);
        box.GameObject.SetActive(false);
        box.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 1f, 1f);
        box.GameObject.SetActive(true);

        Assert.True(_scene.World.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitX, 10f, LayerMask.Of(0), out var hit));
        // With a width of 4 the near face is at x = -2, 3 m from the ray's start; the old
        // one-metre size would give 4.5. No step follows the activation, so the new size must
        // already count for queries.
        Assert.Equal(3f, hit.Distance, 3);
    }
}
