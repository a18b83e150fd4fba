/*
 * Tests the quaternion helpers against rotations built from Euler angles in degrees. Angle doubles
 * as the measuring tool for the other checks, so a fault in it can surface in several tests. Two
 * rules recur: q and -q count as the same rotation, and a turn that arrives returns the target
 * itself, not a near match.
 */
using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Tests.Maths;

public sealed class QuaternionExTests
{
    [Fact]
    public void RotateTowards_TurnsByAtMostTheStep_ThenArrives()
    {
        var from = Quaternion.Identity;
        var to = Euler.ToQuaternion(0, 90, 0);

        var step = QuaternionEx.RotateTowards(from, to, 30f);

        Assert.Equal(30f, QuaternionEx.Angle(from, step), 0.01f);
        Assert.Equal(60f, QuaternionEx.Angle(step, to), 0.01f);
        // Only about 60° remain after the first step, so 61° is enough to arrive.
        Assert.Equal(to, QuaternionEx.RotateTowards(step, to, 61f)); // arrives exactly
        Assert.Equal(to, QuaternionEx.RotateTowards(from, to, 120f));
    }

    [Theory]
    [InlineData(0.05f, true)]  // |dot| = cos(0.025°) ≈ 0.9999999: equal
    [InlineData(0.15f, true)]  // |dot| ≈ 0.99999914: still above 0.999999
    [InlineData(0.18f, false)] // |dot| ≈ 0.99999877: a real difference
    public void RotateTowards_DotAbove0999999_CountsAsEqualAndReturnsTarget(float degreesApart, bool equal)
    {
        var from = Euler.ToQuaternion(10, 20, 0);
        var to = Euler.ToQuaternion(10, 20 + degreesApart, 0);

        Assert.Equal(equal, QuaternionEx.Angle(from, to) == 0f);
        // The 0.01° step is smaller than each gap tested, so the target can come back only through
        // the equality threshold, not by turning far enough.
        var result = QuaternionEx.RotateTowards(from, to, 0.01f);
        if (equal) Assert.Equal(to, result);
        else Assert.NotEqual(to, result);
    }

    [Fact]
    public void Angle_OfTheSameRotationWithFlippedSign_IsZero()
    {
        var q = Euler.ToQuaternion(30, 60, 10);

        Assert.Equal(0f, QuaternionEx.Angle(q, -q));
        // The result keeps the target's sign, although q would describe the same rotation.
        Assert.Equal(-q, QuaternionEx.RotateTowards(q, -q, 5f));
    }

    [Fact]
    public void LookRotation_MatchesTheEulerConvention()
    {
        var look = QuaternionEx.LookRotation(new Vector3(1, 0, 0));

        Assert.Equal(0f, QuaternionEx.Angle(Euler.ToQuaternion(0, 90, 0), look), 0.01f);
        Assert.Equal(Quaternion.Identity, QuaternionEx.LookRotation(Vector3.Zero));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)] // opposite: some half turn, never NaN
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f)]
    public void FromToRotation_MapsFromOntoTo(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        var from = new Vector3(fx, fy, fz);
        var to = new Vector3(tx, ty, tz);

        var mapped = Vector3.Transform(from, QuaternionEx.FromToRotation(from, to));

        // A NaN distance fails this comparison too, so the opposite-vector row also guards against
        // NaN.
        Assert.True(Vector3.Distance(to, mapped) < 1e-5f, $"{from} → {mapped}");
    }
}
