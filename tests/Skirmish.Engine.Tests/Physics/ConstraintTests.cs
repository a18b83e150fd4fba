/*
 * Checks that RigidbodyConstraints flags hold exactly the motion they name on a dynamic body. Each
 * test places boxes in a scene, sets flags, applies an impulse, a velocity or gravity, steps the
 * scene and then reads the node's pose back. xUnit builds a new instance of the class for each
 * test, so no body carries over, and Dispose ends the scene.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class ConstraintTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The impulse acts half a unit above the centre, so an unfrozen box would both slide and spin.
    /// The rammer, left free at speed 5, would go from x -3 to 2 in the second; ending below -0.9
    /// shows that the frozen box still collides.
    /// </summary>
    [Fact]
    public void FreezeAll_HoldsTheBodyAgainstGravityAndImpulses()
    {
        var box = _scene.Box("box", new Vector3(0f, 3f, 0f));
        box.Constraints = RigidbodyConstraints.FreezeAll;
        box.AddForceAtPosition(new Vector3(5f, 0f, 0f), new Vector3(0f, 3.5f, 0f), ForceMode.Impulse);
        var rammer = _scene.Box("rammer", new Vector3(-3f, 3f, 0f));
        rammer.UseGravity = false;
        rammer.Velocity = new Vector3(5f, 0f, 0f);

        _scene.Seconds(1f);

        Assert.Equal(new Vector3(0f, 3f, 0f), box.Transform.Position, new Vector3Comparer(1e-4f));
        Assert.Equal(0f, QuaternionEx.Angle(Quaternion.Identity, box.Transform.Rotation), 2);
        Assert.True(rammer.Transform.Position.X < -0.9f, "the rammer bounced off");
    }

    [Fact]
    public void FreezeRotation_PushedAtTheTop_SlidesWithoutTipping()
    {
        _scene.Floor();
        var tall = _scene.Box("tall", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
        tall.Constraints = RigidbodyConstraints.FreezeRotation;
        _scene.Steps(20);

        tall.AddForceAtPosition(new Vector3(4f, 0f, 0f), tall.Transform.Position + new Vector3(0f, 0.9f, 0f), ForceMode.Impulse);
        _scene.Seconds(1f);

        Assert.True(tall.Transform.Position.X > 0.3f);
        Assert.Equal(0f, QuaternionEx.Angle(Quaternion.Identity, tall.Transform.Rotation), 2);
    }

    /// <summary>
    /// Control for the test above: the same box and push without the flag must tip past 45 degrees,
    /// which proves the push strong enough to make staying upright meaningful.
    /// </summary>
    [Fact]
    public void NoConstraints_SamePush_TipsTheBodyOver()
    {
        _scene.Floor();
        var tall = _scene.Box("tall", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
        _scene.Steps(20);

        tall.AddForceAtPosition(new Vector3(4f, 0f, 0f), tall.Transform.Position + new Vector3(0f, 0.9f, 0f), ForceMode.Impulse);
        _scene.Seconds(2f);

        Assert.True(QuaternionEx.Angle(Quaternion.Identity, tall.Transform.Rotation) > 45f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, 0)]
    [InlineData(RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ, 1)]
    public void FreezePositionAxes_HoldOnlyThoseAxes(RigidbodyConstraints constraints, int movingAxis)
    {
        var box = _scene.Box("box", Vector3.Zero);
        box.Constraints = constraints;
        // Gravity is on only where Y is the free axis. Each starting velocity also has a part
        // along a frozen axis, which must be lost: (1, 1, 0) with Y frozen may only travel along
        // X.
        box.UseGravity = movingAxis == 1;
        box.Velocity = movingAxis == 0 ? new Vector3(1f, 1f, 0f) : new Vector3(1f, 0f, 1f);

        _scene.Seconds(1f);

        var p = box.Transform.Position;
        if (movingAxis == 0)
        {
            Assert.Equal(0f, p.Y, 4);
            Assert.True(p.X > 0.9f);
        }
        else
        {
            Assert.Equal(0f, p.X, 4);
            Assert.Equal(0f, p.Z, 4);
            Assert.True(p.Y < -4f);
        }
    }

    [Fact]
    public void FrozenDynamicBody_FollowsItsNodeWhenReparented()
    {
        var carrier = _scene.Box("carrier", new Vector3(0f, 5f, 0f));
        carrier.IsKinematic = true;
        var harpoon = _scene.Box("harpoon", new Vector3(0f, 5f, 2f), new Vector3(0.1f, 0.1f, 1f));
        harpoon.Constraints = RigidbodyConstraints.FreezeAll;
        harpoon.GetComponent<BoxCollider>()!.Enabled = false;
        // Parenting has to keep the world pose: taken as a local position, (0, 5, 2) would put the
        // harpoon at height 10.
        harpoon.Transform.SetParent(carrier.Transform);

        for (var i = 1; i <= 25; i++)
        {
            carrier.Transform.Position = new Vector3(i * 0.1f, 5f, 0f);
            _scene.Steps(1);
        }

        Assert.Equal(new Vector3(2.5f, 5f, 2f), harpoon.Transform.Position, new Vector3Comparer(1e-3f));
        // The centre of mass is checked beside the node, so a body left behind by its moving node
        // would fail.
        Assert.Equal(new Vector3(2.5f, 5f, 2f), harpoon.WorldCenterOfMass, new Vector3Comparer(1e-3f));
    }
}
