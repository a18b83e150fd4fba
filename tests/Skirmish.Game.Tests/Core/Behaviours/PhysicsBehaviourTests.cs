/*
 * Steps the physics at 50 frames a second on small scenes built in each test. The torque test
 * reads the body's spin after one frame and again later; the wheel test reads the animator's
 * trigger before and after the wheel lands.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Core.Behaviours;

namespace Skirmish.Game.Tests.Core.Behaviours;

/// <summary>The small behaviours that act through their object's body: the initial twist and the wheel's bump trigger.</summary>
public sealed class PhysicsBehaviourTests : IDisposable
{
    private readonly GameTestRuntime _game = new(1f / 50f);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(false, 1f, 0f, 0f)]
    [InlineData(true, 0f, 0f, -1f)]
    public void InitialTorque_TwistsTheBodyOnce_AlongItsDirection_InTheObjectsFrameWhenAsked(bool useRotation, float x, float y, float z)
    {
        var go = new GameObject("Crate");
        // A yaw of 90 degrees carries the object's +X to the world's -Z, which is where the second
        // row's expected axis comes from.
        go.Transform.Rotation = Euler.ToQuaternion(0f, 90f, 0f);
        go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>(b =>
        {
            // With gravity and angular drag off, nothing but the torque can change the spin.
            b.UseGravity = false;
            b.AngularDrag = 0f;
        });
        go.AddComponent<InitialTorque>(t =>
        {
            t._direction = Vector3.UnitX;
            t._useRotation = useRotation;
            // Equal bounds leave no random range, so the strength is fixed.
            t._minForce = 30f;
            t._maxForce = 30f;
        });

        _game.Host.Step();
        var spin = body.AngularVelocity;
        _game.Host.Step(5);

        // Guards the Normalize below, which would give NaN for a body that never turned.
        Assert.True(spin.Length() > 0.1f);
        var axis = Vector3.Normalize(spin);
        Assert.Equal(x, axis.X, 3);
        Assert.Equal(y, axis.Y, 3);
        Assert.Equal(z, axis.Z, 3);
        // Once: no drag, no further torque, so the spin holds.
        Assert.Equal(spin.Length(), body.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void WheelAnimation_FiresItsTriggerWhenItsBodyStartsTouchingSomething()
    {
        var controller = new AnimatorController("Wheel");
        controller.AddTrigger("Bump");
        // The controller has no transition that could consume the trigger, so once fired it can
        // still be read by GetBool.
        controller.AddState("Idle", null);
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(10f, 1f, 10f));
        var wheel = new GameObject("Wheel");
        // The wheel's lowest point is 1 - 0.3 = 0.7 above the floor's top at 0. Five frames, 0.1
        // s, leave it in the air; the further second brings it down.
        wheel.Transform.Position = new Vector3(0f, 1f, 0f);
        wheel.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        wheel.AddComponent<Rigidbody>();
        var animator = wheel.AddComponent<Animator>(a => a.Controller = controller);
        wheel.AddComponent<WheelAnimation>(w => w._triggerName = "Bump");

        _game.Host.Step(5);
        Assert.False(animator.GetBool("Bump"));

        _game.Host.Run(1f);
        Assert.True(animator.GetBool("Bump"));
    }
}
