/*
 * Exercises the engine's character, hinge and spring joints by stepping a small scene and checking
 * where the bodies end up and whether the joints report themselves active. A typical test builds
 * bodies with PhysicsScene or a whole Ragdoll, steps once so the joints can take effect, disturbs
 * a body, steps on and asserts. Several tests switch gravity off so that the joint alone explains
 * the motion. Game objects are created without naming a runtime, so the class sits in the xUnit
 * collection "Runtime", whose tests do not run in parallel with one another.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class JointTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no bodies or world settings carry over
    /// from one test to the next.
    /// </summary>
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Ragdoll_FallsOntoTheFloor_SettlesInOnePiece()
    {
        _scene.Floor();
        // The feet start 0.53 m above the floor: 1.5 - 0.33 - 0.43 to the lower leg's centre, less
        // half its 0.42 height.
        var doll = new Ragdoll(new Vector3(0f, 1.5f, 0f));
        _scene.Steps(1);
        // Eleven bones linked as a tree need ten joints, one for each bone except the pelvis.
        Assert.Equal(10, doll.Joints.Count(j => j.IsActive));
        // Each joint's anchor as seen from the bone it hangs on: it must stay put there.
        var anchors = doll.Joints.Select(j => j.ConnectedBody!.Transform.InverseTransformPoint(j.Transform.TransformPoint(j.Anchor))).ToList();
        // Bones[0] is the pelvis, the first bone Ragdoll builds. The anchors above are already
        // fixed by ToList; left lazy, they would be computed from the final pose and the
        // comparison below would prove nothing.
        doll.Bones[0].AddTorque(new Vector3(30f, 0f, 10f), ForceMode.Impulse); // tip it over

        // 150 steps for the fall itself, before polling for sleep; the 600 frames that follow are
        // the 12 s at 1/50 s each.
        _scene.Seconds(3f);
        // Settling time varies a little between processes (the broad phase's hash seed): allow up to 12 s more.
        Assert.True(_scene.Host.StepUntil(() => doll.Bones.All(b => b.IsSleeping), maxFrames: 600), "the ragdoll never came to rest");

        foreach (var bone in doll.Bones)
        {
            var p = bone.Transform.Position;
            Assert.True(p.IsFinite(), $"{bone.Name} at {p}");
            // The floor's top is y = 0, so a negative height means a bone sank in. A doll still on
            // straight legs would have its pelvis near 0.97 (0.33 + 0.43 + 0.21), well above 0.6.
            Assert.InRange(p.Y, 0f, 0.6f);
        }
        // anchors was built from Joints in the same order, so index i pairs each joint with its
        // own stored point. Both points coincided at the start, which makes their distance the
        // amount the joint has opened.
        for (var i = 0; i < doll.Joints.Count; i++)
        {
            var joint = doll.Joints[i];
            var own = joint.Transform.TransformPoint(joint.Anchor);
            var onParent = joint.ConnectedBody!.Transform.TransformPoint(anchors[i]);
            Assert.True(Vector3.Distance(own, onParent) < 0.02f, $"{joint.Name} joint opened by {Vector3.Distance(own, onParent)}");
        }
    }

    [Fact]
    public void Ragdoll_JointsHoldTheBonesTogether()
    {
        _scene.World.Gravity = Vector3.Zero;
        var doll = new Ragdoll(new Vector3(0f, 5f, 0f));
        _scene.Steps(1);
        var chest = doll.Bones.First(b => b.Name == "chest");
        var head = doll.Bones.First(b => b.Name == "head");
        var gap = head.Transform.Position - chest.Transform.Position;

        // The chest alone would leave at 50 / 3 = 16.7 m/s; shared over the doll's 15 kg that is
        // about 3.3 m/s, so the head passes x = 1 within the second only if the joints pass the
        // impulse on.
        chest.AddForce(new Vector3(50f, 0f, 0f), ForceMode.Impulse);
        _scene.Seconds(1f);

        var moved = head.Transform.Position - chest.Transform.Position;
        // The head starts 0.32 m from the chest's centre. Only the length is compared, since the
        // bones may rotate freely within their limits.
        Assert.InRange(moved.Length(), gap.Length() - 0.03f, gap.Length() + 0.03f);
        Assert.True(head.Transform.Position.X > 1f, "the head was dragged along");
    }

    [Fact]
    public void RagdollKinematicAtFirst_JointsComeAliveWhenBonesTurnDynamic()
    {
        var doll = new Ragdoll(new Vector3(0f, 5f, 0f));
        // Set before the first step, so the joints have never been active when the bones turn
        // dynamic below.
        foreach (var bone in doll.Bones) bone.IsKinematic = true;
        _scene.Steps(2);
        Assert.All(doll.Joints, j => Assert.False(j.IsActive));

        foreach (var bone in doll.Bones) bone.IsKinematic = false;
        _scene.Steps(1);
        Assert.All(doll.Joints, j => Assert.True(j.IsActive));
    }

    [Fact]
    public void HingeJoint_LimitsTheAngle()
    {
        _scene.World.Gravity = Vector3.Zero;
        // With its centre at x = 0.5 and the anchor at local x = -0.5, the door hangs on the world
        // origin. No connected body is given, so it is hinged to the world.
        var door = _scene.Box("door", new Vector3(0.5f, 0f, 0f), new Vector3(1f, 2f, 0.1f));
        var hinge = door.GameObject.AddComponent<HingeJoint>(j =>
        {
            j.Anchor = new Vector3(-0.5f, 0f, 0f);
            j.Axis = Vector3.UnitY;
            j.UseLimits = true;
            j.MinAngle = -45f;
            j.MaxAngle = 45f;
        });
        _scene.Steps(1);

        door.AngularVelocity = new Vector3(0f, 10f, 0f);
        var widest = 0f;
        // At 10 rad/s the door turns about 11.5° a step and reaches 45° in roughly four. The
        // widest angle is kept over all 50 steps because the door may have swung back by the end.
        for (var i = 0; i < 50; i++)
        {
            _scene.Steps(1);
            widest = MathF.Max(widest, MathF.Abs(hinge.Angle));
        }

        // The lower bound matters too: it fails if the door never swings as far as its limit.
        Assert.InRange(widest, 40f, 50f); // limits are soft: a little overshoot at 10 rad/s
        // Stopping at the limit must not tear the hinge edge away from the origin.
        Assert.InRange(Vector3.Distance(door.Transform.TransformPoint(new Vector3(-0.5f, 0f, 0f)), Vector3.Zero), 0f, 0.01f);
    }

    [Fact]
    public void SpringJoint_HoldsAHangingBodyJustBeyondMaxDistance()
    {
        var body = _scene.Ball("bob", new Vector3(0f, 4f, 0f), 0.2f);
        var spring = body.GameObject.AddComponent<SpringJoint>(j =>
        {
            j.AutoConfigureConnectedAnchor = false;
            j.ConnectedAnchor = new Vector3(0f, 5f, 0f);
            j.MinDistance = 0f;
            j.MaxDistance = 2f;
            j.Spring = 500f;
            j.Damper = 10f;
        });

        // The ball starts 1 m below the anchor, inside the 0 to 2 m band where the spring exerts
        // no force. Ten steps of free fall give about -1.96 m/s and a drop of some 0.2 m, still
        // inside the band.
        _scene.Steps(10);
        Assert.True(body.Velocity.Y < -1f, "free fall inside the band");
        _scene.Seconds(5f);

        // Rest where the spring carries the weight: 2 + m·g/k.
        Assert.Equal(2f + 9.81f / 500f, spring.CurrentDistance, 2);
        Assert.Equal(0f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void SpringJoint_PushesOutToMinDistance()
    {
        _scene.World.Gravity = Vector3.Zero;
        var body = _scene.Ball("bob", new Vector3(0.2f, 0f, 0f), 0.1f);
        // Drag takes out the speed gained from the push, so the ball comes to rest instead of
        // drifting to the far side of the band.
        body.Drag = 4f;
        var spring = body.GameObject.AddComponent<SpringJoint>(j =>
        {
            j.AutoConfigureConnectedAnchor = false;
            j.ConnectedAnchor = Vector3.Zero;
            j.MinDistance = 1f;
            j.MaxDistance = 1.5f;
            j.Spring = 200f;
            j.Damper = 5f;
        });

        _scene.Seconds(3f);

        // The ball starts 0.2 m from the anchor, so it must be pushed out to about 1 m. The
        // spring's own tolerance is allowed at both ends because it may stop acting that far from
        // the exact limit.
        Assert.InRange(spring.CurrentDistance, 1f - spring.Tolerance - 0.01f, 1.5f + spring.Tolerance);
        Assert.InRange(body.Transform.Position.X, 0.9f, 1.6f);
    }

    [Fact]
    public void SpringJoint_BetweenTwoBodies_PullsBothAndAutoAnchorStartsAtRest()
    {
        _scene.World.Gravity = Vector3.Zero;
        var a = _scene.Ball("a", new Vector3(-2f, 0f, 0f), 0.2f);
        var b = _scene.Ball("b", new Vector3(2f, 0f, 0f), 0.2f);
        a.Drag = b.Drag = 3f;
        var spring = a.GameObject.AddComponent<SpringJoint>(j =>
        {
            j.ConnectedBody = b;
            j.Spring = 100f;
            j.Damper = 2f;
        });
        _scene.Seconds(1f);
        // The bodies are 4 m apart, so an anchor at b's centre would already have pulled a along.
        Assert.Equal(-2f, a.Transform.Position.X, 3); // auto anchor: the spring's rest pose is where it was made

        // Automatic anchoring is turned off before the anchor is written, so that the value set by
        // hand is the one in force.
        spring.AutoConfigureConnectedAnchor = false;
        spring.ConnectedAnchor = Vector3.Zero; // b's centre
        spring.MinDistance = 0.9f;
        spring.MaxDistance = 1f;
        _scene.Seconds(3f);

        Assert.InRange(spring.CurrentDistance, 0.85f, 1.05f);
        // With equal masses and equal drag the pulls are mirror images, so the two X positions
        // keep cancelling out: -2 + 2 at the start, about -0.5 + 0.5 at the end.
        Assert.Equal(0f, a.Transform.Position.X + b.Transform.Position.X, 1); // equal masses meet in the middle
    }

    [Fact]
    public void DisabledJoint_ReleasesItsBodies()
    {
        _scene.World.Gravity = Vector3.Zero;
        var doll = new Ragdoll(new Vector3(0f, 5f, 0f));
        _scene.Steps(1);
        var head = doll.Bones.First(b => b.Name == "head");
        // The joint sits on the head, the child bone, and so disabling this one component frees
        // the head from the chest.
        head.GetComponent<CharacterJoint>()!.Enabled = false;

        head.Velocity = new Vector3(0f, 5f, 0f);
        _scene.Seconds(1f);

        // Free, the head rises from 5.62 at 5 m/s to about 10.6. Still attached, its 1 kg would
        // share that momentum with the 15 kg doll and gain only about 0.33 m.
        Assert.True(head.Transform.Position.Y > 8f);
    }

    // Only the joints a body change concerns are looked at again: those on the body's object and those connected to it.
    [Fact]
    public void Joint_FollowsItsConnectedBody_HiddenShownRepointedAndDestroyed()
    {
        _scene.World.Gravity = Vector3.Zero;
        var a = _scene.Box("a", new Vector3(0f, 5f, 0f));
        var b = _scene.Box("b", new Vector3(1f, 5f, 0f));
        var c = _scene.Box("c", new Vector3(-1f, 5f, 0f));
        var joint = a.GameObject.AddComponent<CharacterJoint>(j => j.ConnectedBody = b);
        _scene.Steps(1);
        Assert.True(joint.IsActive);

        b.GameObject.SetActive(false);
        _scene.Steps(1);
        Assert.False(joint.IsActive);
        b.GameObject.SetActive(true);
        _scene.Steps(1);
        Assert.True(joint.IsActive);
        // After being hidden and shown, the joint must hold the body b has now, not one remembered
        // from before.
        Assert.Same(b.Body, joint.OtherBody);

        // Re-pointed while it cannot exist (its own body kinematic), it ties to the new body once it can.
        a.IsKinematic = true;
        _scene.Steps(1);
        Assert.False(joint.IsActive);
        joint.ConnectedBody = c;
        a.IsKinematic = false;
        _scene.Steps(1);
        Assert.Same(c.Body, joint.OtherBody);
        // Tied together, a and c share the momentum: two equal masses at about -1.5 m/s cover some
        // 0.75 m in half a second, so -0.3 leaves a margin.
        c.Velocity = new Vector3(-3f, 0f, 0f);
        _scene.Seconds(0.5f);
        Assert.True(a.Transform.Position.X < -0.3f, "a is pulled along by c, not held by b");

        GameObject.Destroy(c.GameObject);
        _scene.Steps(2);
        Assert.False(joint.IsActive);
        // Overwrites the speed a picked up from c, so the rise of about 1 m from y = 5 tests only
        // whether a is free.
        a.Velocity = new Vector3(0f, 2f, 0f);
        _scene.Seconds(0.5f);
        Assert.True(a.Transform.Position.Y > 5.5f, "nothing holds a any more");
    }
}
