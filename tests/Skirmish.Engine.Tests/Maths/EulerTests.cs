/*
 * Pins down the engine's rotation convention and the conversion between Euler angles in degrees
 * and quaternions. The convention table rotates known axes; the other tests convert angles to a
 * quaternion and back. Angles are compared through MathEx.DeltaAngle, because −30 and 330 are the
 * same direction. At a pitch of ±90° the angles are not unique, so there the rebuilt rotation is
 * compared instead.
 */
using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Tests.Maths;

public sealed class EulerTests
{
    /// <summary>
    /// Roll acts first, then pitch, then yaw. For (45, 90, 0), pitch tilts +Z to (0, −0.71, 0.71)
    /// and yaw then swings it to (0.71, −0.71, 0).
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Convention => new()
    {
        // pitch, yaw, roll → what +Z (or the named axis) becomes
        { new Vector3(0, 90, 0), Vector3.UnitZ, Vector3.UnitX },   // yaw right turns the view right
        { new Vector3(0, -90, 0), Vector3.UnitZ, -Vector3.UnitX },
        { new Vector3(90, 0, 0), Vector3.UnitZ, -Vector3.UnitY },  // pitch down tilts the view down
        { new Vector3(-90, 0, 0), Vector3.UnitZ, Vector3.UnitY },
        { new Vector3(0, 0, 90), Vector3.UnitX, Vector3.UnitY },
        { new Vector3(0, 0, 90), Vector3.UnitZ, Vector3.UnitZ },   // roll keeps the view direction
        // Order Ry·Rx·Rz: pitch is applied in the yawed frame.
        { new Vector3(90, 90, 0), Vector3.UnitZ, -Vector3.UnitY },
        { new Vector3(45, 90, 0), Vector3.UnitZ, Vector3.Normalize(new Vector3(1, -1, 0)) },
        { new Vector3(0, 90, 90), Vector3.UnitX, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Convention))]
    public void ToQuaternion_FollowsTheConvention(Vector3 degrees, Vector3 axis, Vector3 expected)
    {
        var actual = Vector3.Transform(axis, Euler.ToQuaternion(degrees));

        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{degrees}: {axis} → {actual}, expected {expected}");
    }

    [Theory]
    [InlineData(-30f, -45f, -10f, 330f, 315f, 350f)]
    [InlineData(10f, 370f, 720f, 10f, 10f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 180f, 0f)]
    [InlineData(0f, -0.0001f, 0f, 359.9999f, 0f, 0f)]
    public void FromQuaternion_ExtractsAnglesIn0To360(float pitch, float yaw, float roll, float ePitch, float eYaw, float eRoll)
    {
        var angles = Euler.FromQuaternion(Euler.ToQuaternion(pitch, yaw, roll));

        foreach (var a in new[] { angles.X, angles.Y, angles.Z }) Assert.InRange(a, 0f, 359.99999f);
        Assert.Equal(0f, MathEx.DeltaAngle(ePitch, angles.X), 0.01f);
        Assert.Equal(0f, MathEx.DeltaAngle(eYaw, angles.Y), 0.01f);
        Assert.Equal(0f, MathEx.DeltaAngle(eRoll, angles.Z), 0.01f);
    }

    [Fact]
    public void RoundTrip_AwayFromTheGimbal_ReturnsTheSameAngles()
    {
        var random = new GameRandom(7);
        for (var i = 0; i < 500; i++)
        {
            // Pitch stays within ±89° because past ±90° another set of angles describes the same
            // rotation and would come back instead. The fixed seed repeats the same 500 inputs on
            // every run.
            var input = new Vector3(random.Range(-89f, 89f), random.Range(-360f, 360f), random.Range(-360f, 360f));

            var angles = Euler.FromQuaternion(Euler.ToQuaternion(input));

            Assert.Equal(0f, MathEx.DeltaAngle(input.X, angles.X), 0.02f);
            Assert.Equal(0f, MathEx.DeltaAngle(input.Y, angles.Y), 0.02f);
            Assert.Equal(0f, MathEx.DeltaAngle(input.Z, angles.Z), 0.02f);
        }
    }

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 30f, 50f)]
    [InlineData(-90f, 30f, 50f)]
    [InlineData(270f, 200f, -120f)]
    [InlineData(90f, 0f, 90f)]
    public void RoundTrip_AtTheGimbal_KeepsTheRotation_WithRollFoldedIntoYaw(float pitch, float yaw, float roll)
    {
        var q = Euler.ToQuaternion(pitch, yaw, roll);

        var angles = Euler.FromQuaternion(q);
        var back = Euler.ToQuaternion(angles);

        // When looking straight up or down, yaw and roll turn about the same vertical axis, so
        // only their combination survives and roll is reported as 0. For example (90, 30, 50)
        // comes back with yaw 340, and (−90, 30, 50) with yaw 80.
        Assert.Equal(0f, angles.Z);
        Assert.Equal(0f, MathEx.DeltaAngle(pitch, angles.X), 0.01f);
        Assert.True(QuaternionEx.Angle(q, back) < 0.05f, $"{angles} rebuilds {QuaternionEx.Angle(q, back)}° away");
    }

    /// <summary>
    /// The C# remainder keeps the sign of its left operand, so −1 % 360 is still −1 and negative
    /// angles need a further turn added to reach 359.
    /// </summary>
    [Theory]
    [InlineData(-720f, 0f)]
    [InlineData(-1f, 359f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(-1e-6f, 0f)] // wraps to 360 in float: must still read 0
    public void Normalize360_MapsIntoRange(float degrees, float expected)
    {
        Assert.Equal(expected, Euler.Normalize360(degrees), 1e-4f);
    }
}
