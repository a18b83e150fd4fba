/*
 * Checks that ObjectCopying gives its object the target's world pose, and the scale only on
 * request. A target that moves during the update phase shows when in the frame the copy is taken.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Game.Core.Behaviours;

namespace Skirmish.Game.Tests.Core.Behaviours;

public sealed class ObjectCopyingTests : IDisposable
{
    private readonly GameTestRuntime _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>Moves its object in the update phase, before the copier's late phase.</summary>
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Moves one unit per frame whatever the frame time, so the expected position is a plain
        /// count of frames.
        /// </summary>
        protected internal override void OnUpdate() => Transform.Position += Vector3.UnitX;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LatePhase_TakesTheTargetsWorldPoseOfThisFrame_AndItsScaleWhenAsked(bool copyScale)
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        var target = new GameObject("Target", parent.Transform);
        target.Transform.LocalRotation = Euler.ToQuaternion(0f, 90f, 0f);
        target.Transform.LocalScale = new Vector3(3f);
        target.AddComponent<Mover>();
        var follower = new GameObject("Follower");
        follower.AddComponent<ObjectCopying>(c =>
        {
            c._target = target.Transform;
            c._copyScale = copyScale;
        });

        _game.Host.Step();

        // The 5 comes from the parent, which proves a world position is copied; the 1 is this
        // frame's move. A copy taken before the update phase would give x = 0.
        Assert.Equal(new Vector3(1f, 5f, 0f), follower.Transform.Position);
        Assert.Equal(target.Transform.Rotation, follower.Transform.Rotation);
        // The follower starts at scale one and must keep it when copying of scale is off.
        Assert.Equal(copyScale ? new Vector3(3f) : Vector3.One, follower.Transform.LocalScale);
    }

    [Fact]
    public void TargetDestroyed_LeavesTheFollowerWhereItWas()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(2f, 0f, 0f);
        var follower = new GameObject("Follower");
        follower.AddComponent<ObjectCopying>(c => c._target = target.Transform);
        _game.Host.Step();

        GameObject.Destroy(target);
        _game.Host.Step(2);

        // The follower keeps the last pose it copied and does not return to the origin.
        Assert.Equal(new Vector3(2f, 0f, 0f), follower.Transform.Position);
    }
}
