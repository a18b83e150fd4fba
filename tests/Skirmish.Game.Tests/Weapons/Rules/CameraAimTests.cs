/*
 * Checks how a finger drag becomes a limited yaw and pitch, and how the camera is then blended
 * towards that aim. Update takes the touch state and position for each frame and changes the
 * Rotation pair; Late follows and returns the orientation for the frame. Since a drag is the
 * difference between two active frames, tests make one Update call to set the starting point
 * before the one that turns.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Game.Weapons.Rules;

namespace Skirmish.Game.Tests.Weapons.Rules;

public sealed class CameraAimTests
{
    /// <summary>
    /// One unit of drag turns 90° sideways and 60° up or down; yaw is held within -30° to 30° and
    /// pitch within -10° to 20°.
    /// </summary>
    private static CameraAim Rig(float speed = 10f) =>
        new(Vector2.Zero, speed, new Vector2(90f, 60f), new Vector2(-30f, -10f), new Vector2(30f, 20f));

    [Fact]
    public void FirstActiveFrame_TurnsNothing_EvenFarFromWhereTheFingerWasLifted()
    {
        var aim = Rig();
        aim.Update(true, new Vector2(0.1f, 0.1f));
        aim.Update(true, new Vector2(0.2f, 0.1f));
        aim.Update(false, new Vector2(0.2f, 0.1f));

        // Only the first drag counts: 0.1 × 90 = 9° of yaw. Measured from the point of lifting,
        // this touch would add 63° and 48° and push both angles to their limits.
        aim.Update(true, new Vector2(0.9f, 0.9f));

        Assert.Equal(new Vector2(9f, 0f), aim.Rotation);
    }

    [Fact]
    public void DragPastALimit_StopsAtIt_AndDraggingBackLeavesItAtOnce()
    {
        var aim = Rig();
        aim.Update(true, new Vector2(0.5f, 0.5f));
        aim.Update(true, new Vector2(1.0f, 0.5f)); // +45° asked, 30° allowed
        Assert.Equal(30f, aim.Rotation.X);

        // Going back 0.1 takes 9° off the limited 30°, leaving 21°. Had the excess been kept, 45 -
        // 9 = 36° would still sit at the limit.
        aim.Update(true, new Vector2(0.9f, 0.5f));
        Assert.Equal(21f, aim.Rotation.X, 1e-4f);
    }

    /// <summary>
    /// The sensitivity is 40 and 60, so the first row stays inside the limits (0.5 × 40 = 20, 0.25
    /// × 60 = 15) and the others each overshoot one, such as -40° held at -30°.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.25f, 20f, 15f)]
    [InlineData(-1f, 0f, -30f, 0f)]
    [InlineData(0f, 1f, 0f, 20f)]
    [InlineData(0f, -1f, 0f, -10f)]
    public void Drag_ScalesBySensitivity_AndClampsToTheLimits(float dx, float dy, float yaw, float pitch)
    {
        var r = CameraAim.Drag(Vector2.Zero, new Vector2(dx, dy), new Vector2(40f, 60f), new Vector2(-30f, -10f), new Vector2(30f, 20f));
        Assert.Equal(new Vector2(yaw, pitch), r);
    }

    [Fact]
    public void Drag_MinimumAboveMaximum_TheMinimumWins()
    {
        // With crossed limits the order of clamping decides: the maximum gives -5, then the
        // minimum lifts it to 5.
        var r = CameraAim.Drag(Vector2.Zero, Vector2.Zero, Vector2.One, new Vector2(5f, 5f), new Vector2(-5f, -5f));
        Assert.Equal(new Vector2(5f, 5f), r);
    }

    [Fact]
    public void DragRightAndUp_TurnsTheViewRightAndUp()
    {
        var forward = Vector3.Transform(Vector3.UnitZ, CameraAim.AimedOrientation(new Vector2(20f, 10f)));
        Assert.True(forward.X > 0f);
        Assert.True(forward.Y > 0f);
    }

    [Fact]
    public void StopWhileActive_LatePhasePinsThePairToTheStart()
    {
        var aim = Rig(speed: 100f);
        aim.Update(true, new Vector2(0.5f, 0.5f));
        aim.Update(true, new Vector2(0.8f, 0.5f));

        // Stopping drops the 27° dragged so far, and speed × time = 10 is enough to finish the
        // blend within this one call.
        var orientation = aim.Late(stop: true, Quaternion.Identity, 0.1f);

        Assert.Equal(Vector2.Zero, aim.Rotation);
        Assert.True(QuaternionEx.Angle(Quaternion.Identity, orientation) < 1e-3f);
    }

    /// <summary>
    /// The aim is 20° from the identity. A product of 10 has to stop at the aim, not overshoot it,
    /// and a product of 0 leaves the full 20°.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.1f, 0f)] // speed × time = 1: snaps onto the aim
    [InlineData(10f, 1f, 0f)]
    [InlineData(0f, 0.1f, 20f)] // speed 0: frozen
    public void Late_BlendsBySpeedTimesFrameTime(float speed, float frameTime, float expectedDegreesLeft)
    {
        var aim = new CameraAim(Vector2.Zero, speed, Vector2.One, new Vector2(-90f), new Vector2(90f));
        aim.Update(true, Vector2.Zero);
        aim.Update(true, new Vector2(20f, 0f));

        var orientation = aim.Late(false, Quaternion.Identity, frameTime);

        Assert.Equal(expectedDegreesLeft, QuaternionEx.Angle(orientation, CameraAim.AimedOrientation(aim.Rotation)), 1e-2f);
    }

    [Fact]
    public void RigAuthoredWithAStartRotation_StaysWhereItWasAuthored()
    {
        var authored = Euler.ToQuaternion(12f, -35f, 0f); // tilted down, turned left
        // The pair holds yaw first and pitch with its sign turned, since a positive Euler x tilts
        // down: (12, -35) becomes (-35, -12).
        var start = CameraAim.StartPairFromEuler(Euler.FromQuaternion(authored));
        var aim = new CameraAim(start, 5f, Vector2.One, new Vector2(-90f), new Vector2(90f));

        var orientation = aim.Late(stop: true, authored, 0.1f);

        Assert.Equal(new Vector2(-35f, -12f), start, new Vector2Comparer(1e-3f));
        Assert.True(QuaternionEx.Angle(authored, orientation) < 1e-2f);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within a tolerance of each other can't be given matching hashes in general, so a
        /// constant keeps the contract and leaves the decision to Equals.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
