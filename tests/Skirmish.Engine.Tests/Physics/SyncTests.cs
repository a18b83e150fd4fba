/*
 * Runs short physics simulations and checks that scene nodes and their rigid bodies agree after
 * each kind of change: gravity, a moved transform, a scale, a kinematic target, a force. Each test
 * builds objects through the shared `_scene`, alters them, advances time with `Steps` or
 * `Seconds`, then reads the node, body or a raycast. xUnit creates a new class instance per test,
 * so each one starts with its own scene and disposes it. `Vector3Comparer` supplies tolerant
 * comparison, and `LaunchOnCreate` adds a force while an object is still being created.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class SyncTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void DynamicBody_FallsOntoFloor_TransformFollowsAndRests()
    {
        _scene.Floor();
        var box = _scene.Box("box", new Vector3(0f, 3f, 0f));

        _scene.Steps(10);
        // Ten 0.02 s steps of free fall cover roughly 0.2 units, so 2.9 shows that the node
        // already follows the body and 0.5 that it has not sunk into the floor.
        Assert.InRange(box.Transform.Position.Y, 0.5f, 2.9f);

        _scene.Seconds(3f);
        // A unit box rests with its centre at 0.5; the band leaves 0.03 for contact penetration
        // and 0.01 above.
        Assert.InRange(box.Transform.Position.Y, 0.47f, 0.51f);
        Assert.True(box.IsSleeping);
    }

    [Fact]
    public void KinematicBody_MovedByItsTransform_PushesDynamicBody()
    {
        // Without gravity the box stays in the pusher's path, so any movement along X comes from
        // the contact.
        _scene.World.Gravity = Vector3.Zero;
        var pusher = _scene.Box("pusher", new Vector3(-2f, 0f, 0f));
        pusher.IsKinematic = true;
        var box = _scene.Box("box", Vector3.Zero);

        for (var i = 0; i < 50; i++)
        {
            // The node moves before each step so that the step picks up the new pose. Fifty moves
            // of 0.04 take it from -2 to 0, leaving its front face at 0.5 and a pushed unit box
            // near 1; the 0.9 limit below allows some overlap.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f);
            _scene.Steps(1);
        }

        Assert.Equal(0f, pusher.Transform.Position.X, 3); // the node stays where it was put
        Assert.True(box.Transform.Position.X > 0.9f, $"box at {box.Transform.Position}");
    }

    [Fact]
    public void KinematicMovePosition_ReachesTargetExactlyAfterTheStep()
    {
        var mover = _scene.Box("mover", Vector3.Zero);
        mover.IsKinematic = true;

        mover.MovePosition(new Vector3(1f, 2f, 3f));
        mover.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f));
        _scene.Steps(1);

        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        // The node must equal the target exactly, while the body's centre of mass gets a small
        // tolerance for float error.
        Assert.Equal(new Vector3(1f, 2f, 3f), mover.Transform.Position);
        Assert.Equal(new Vector3(1f, 2f, 3f), mover.WorldCenterOfMass, new Vector3Comparer(1e-4f));
        Assert.True(QuaternionEx.Angle(turn, mover.Transform.Rotation) < 0.01f);
        // Half a radian within one 0.02 s step means 25 rad/s, so the integrated body orientation
        // is given a looser limit than the node's rotation.
        Assert.True(QuaternionEx.Angle(turn, mover.Body!.Body.Orientation.ToNumerics()) < 0.05f, "the body turned by velocity");
    }

    [Fact]
    public void StaticRigidbody_MovedByItsTransform_TeleportsWithoutPushing()
    {
        var wall = _scene.Box("wall", Vector3.Zero);
        wall.MotionType = MotionType.Static;
        _scene.Steps(2);

        wall.Transform.Position = new Vector3(0f, 0f, 10f);
        _scene.Steps(1);

        // The ray starts at z = 5, beyond the old wall, and travels towards the new one, whose
        // near face is at 10 - 0.5 = 9.5; hence the distance of 4.5.
        Assert.True(_scene.World.Raycast(new Vector3(0f, 0f, 5f), Vector3.UnitZ, 10f, LayerMask.All, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 10f), wall.Transform.Position);
    }

    [Fact]
    public void DynamicBody_TeleportedBySettingItsTransform_ContinuesFromThere()
    {
        var box = _scene.Box("box", Vector3.Zero);
        _scene.Steps(5);

        box.Transform.Position = new Vector3(10f, 20f, 0f);
        _scene.Steps(1);

        // One more step of falling moves the box a few hundredths, so Y stays just under 20. A
        // body that wrote its old pose back would put it near 0.
        Assert.InRange(box.Transform.Position.Y, 19.5f, 20f);
        Assert.Equal(10f, box.Transform.Position.X, 3);
    }

    [Fact]
    public void ChildColliders_JoinTheAncestorBody_WithCentreOfMassBetweenThem()
    {
        _scene.Floor();
        var root = new GameObject("dumbbell");
        root.Transform.Position = new Vector3(0f, 2f, 0f);
        var left = new GameObject("left", root.Transform);
        left.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        left.AddComponent<SphereCollider>();
        var right = new GameObject("right", root.Transform);
        right.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
        right.AddComponent<SphereCollider>();
        // The rigidbody is added after both child colliders, so it has to adopt colliders that
        // already exist.
        var body = root.AddComponent<Rigidbody>();

        _scene.Seconds(3f);

        Assert.Equal(2, _scene.World.BodyCount); // floor + one compound
        Assert.Same(body, left.GetComponent<SphereCollider>()!.AttachedRigidbody);
        // Equal balls at x = -1 and x = 3 balance at (-1 + 3) / 2 = 1. Y is overwritten with 2
        // because the fall changes it, leaving X and Z to be compared.
        Assert.Equal(new Vector3(1f, 2f, 0f), body.WorldCenterOfMass with { Y = 2f }, new Vector3Comparer(0.05f));
        // Both balls rest on the floor: the body lies level instead of tipping about its origin.
        Assert.InRange(left.Transform.Position.Y, 0.45f, 0.52f);
        Assert.InRange(right.Transform.Position.Y, 0.45f, 0.52f);
    }

    [Fact]
    public void ScaledObject_ScalesItsShape()
    {
        _scene.Floor();
        var box = _scene.Box("box", new Vector3(0f, 2f, 0f));
        // The scale is set after the box was built. Its half height becomes 1.5, which is where it
        // must rest; an unscaled shape would settle at 0.5.
        box.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        _scene.Seconds(3f);

        Assert.InRange(box.Transform.Position.Y, 1.47f, 1.51f);
    }

    [Fact]
    public void ColliderOnInactiveObject_IsOutOfTheWorld_UntilActivated()
    {
        var wall = _scene.StaticBox("wall", new Vector3(0f, 0f, 5f), Vector3.One);
        wall.SetActive(false);

        // No step runs between `SetActive` and either raycast, so the world must reflect the
        // change at once.
        Assert.False(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.All, out _));
        wall.SetActive(true);
        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.All, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);
    }

    [Fact]
    public void SwitchingKinematicToDynamic_AtRunTime_StartsFalling()
    {
        var box = _scene.Box("box", new Vector3(0f, 5f, 0f));
        box.IsKinematic = true;
        _scene.Seconds(1f);
        Assert.Equal(5f, box.Transform.Position.Y, 4);

        box.IsKinematic = false;
        _scene.Seconds(1f);

        // One second of fall from rest covers about 4.9 units, from 5 to near 0, and no floor
        // stops it. Counting the kinematic second as falling time too would give about -15.
        Assert.InRange(box.Transform.Position.Y, -0.5f, 0.5f);
    }

    [Fact]
    public void Drag_IsARatePerSecond()
    {
        _scene.World.Gravity = Vector3.Zero;
        var box = _scene.Box("box", Vector3.Zero);
        box.Drag = 2f;
        box.Velocity = new Vector3(10f, 0f, 0f);

        _scene.Seconds(1f);

        // Decay is exponential: 10 · e^-2 ≈ 1.353. Multiplying by (1 - 2 · 0.02) in each of 50
        // steps would give about 1.30 and fail at two decimals.
        Assert.Equal(10f * MathF.Exp(-2f), box.Velocity.X, 2);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.4f)]          // 20 N on 1 kg over one 0.02 s step
    [InlineData(ForceMode.Impulse, 20f)]
    [InlineData(ForceMode.VelocityChange, 20f)]
    public void AddForce_ChangesVelocityInTheNextStep(ForceMode mode, float expected)
    {
        _scene.World.Gravity = Vector3.Zero;
        var box = _scene.Box("box", Vector3.Zero);
        box.AngularDrag = 0f;

        box.AddForce(new Vector3(20f, 0f, 0f), mode);
        _scene.Steps(1);

        Assert.Equal(expected, box.Velocity.X, 3);
    }

    [Fact]
    public void ForceAddedInCreate_BeforeTheBodyExists_IsAppliedInTheFirstStep()
    {
        _scene.World.Gravity = Vector3.Zero;
        var template = GameObject.CreateTemplate("shot");
        template.AddComponent<SphereCollider>();
        template.AddComponent<Rigidbody>();
        template.AddComponent<LaunchOnCreate>();

        var shot = GameObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _scene.Steps(1);

        // The rigidbody must hold the request until its body exists; a velocity change ignores
        // mass, so 3 arrives unscaled.
        Assert.Equal(3f, shot.GetComponent<Rigidbody>()!.Velocity.Z, 3);
    }

    [Fact]
    public void AddForceAtPosition_OffCentre_AlsoTurnsTheBody()
    {
        _scene.World.Gravity = Vector3.Zero;
        var box = _scene.Box("box", Vector3.Zero);

        box.AddForceAtPosition(new Vector3(0f, 0f, 1f), new Vector3(0.5f, 0f, 0f), ForceMode.Impulse);
        _scene.Steps(1);

        // The offset does not reduce the linear part: 1 N·s on 1 kg still gives 1 m/s.
        Assert.Equal(1f, box.Velocity.Z, 3);
        // Unit cube, unit mass: I = 1/6, so ω = 6 · (r × J) = 6 · (0, -0.5, 0).
        Assert.Equal(-3f, box.AngularVelocity.Y, 1);
    }
}

/// <summary>Launches its body from its create callback, which runs before the rigidbody's enable (and body).</summary>
public sealed class LaunchOnCreate : Behaviour
{
    protected internal override void OnCreate() => GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange);
}

/// <summary>
/// Treats vectors as equal when their distance is at most `tolerance`, measured over all axes
/// together.
/// </summary>
public sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    /// <summary>
    /// Equal items must share a hash code, and nearness cannot be hashed by value, so every vector
    /// gets the same one.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}
