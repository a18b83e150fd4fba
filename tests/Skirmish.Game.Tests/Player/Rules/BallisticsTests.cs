/*
 * Checks the projectile formulas against hand-worked arcs and against targets that the asked angle
 * cannot reach. GetVelocity and GetLaunchAngle choose the launch, GetTimeOfFlight turns speed,
 * angle and height difference into a duration, and GetPosition evaluates the arc at that time.
 * Most cases chain these calls and require the arc to end on the target, so the functions must
 * agree with one another and not just be right alone.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Game.Player.Rules;

namespace Skirmish.Game.Tests.Player.Rules;

public sealed class BallisticsTests
{
    private const float Gravity = -9.81f;

    // Launch from the origin at 45° under −9.81: target, velocity, flight time.
    public static TheoryData<Vector3, Vector3, float> WorkedExamples => new()
    {
        { new Vector3(0, 0, 10), new Vector3(0, 7.0036f, 7.0036f), 1.4278f },
        { new Vector3(0, -2, 10), new Vector3(0, 6.3934f, 6.3934f), 1.5641f },
        { new Vector3(3, 1, 4), new Vector3(3.3221f, 5.5368f, 4.4294f), 0.903f },
    };

    [Theory]
    [MemberData(nameof(WorkedExamples))]
    public void WorkedExample_GivesTheVelocityAndFlightTime_AndTheArcEndsOnTheTarget(Vector3 target, Vector3 velocity, float time)
    {
        var v = Ballistics.GetVelocity(Vector3.Zero, target, 45f, Gravity);
        // The last argument is launch height minus target height, so it is positive for a lower
        // target: 0 − (−2) = 2.
        var t = Ballistics.GetTimeOfFlight(v.Length(), 45f, Gravity, 0f - target.Y);

        AssertNear(velocity, v, 1e-3f);
        Assert.Equal(time, t, 1e-3f);
        AssertNear(target, Ballistics.GetPosition(Vector3.Zero, v, Gravity, t), 1e-3f);
    }

    [Fact]
    public void GetVelocity_LevelTargetTenMetresAway_HasTheWorkedSpeed()
    {
        var v = Ballistics.GetVelocity(Vector3.Zero, new Vector3(0, 0, 10), 45f, Gravity);
        // At 45° on level ground speed squared is gravity times distance: √(9.81 · 10) ≈ 9.9045
        // m/s. Each component is then 7.0036 m/s, and 10 m take 1.4278 s.
        Assert.Equal(9.9045f, v.Length(), 1e-3f);
    }

    [Fact]
    public void GetTimeOfFlight_LowerTarget_LastsLongerThanOneAtLaunchHeight()
    {
        var level = Ballistics.GetVelocity(Vector3.Zero, new Vector3(0, 0, 10), 45f, Gravity).Length();
        var lower = Ballistics.GetVelocity(Vector3.Zero, new Vector3(0, -2, 10), 45f, Gravity).Length();

        Assert.True(Ballistics.GetTimeOfFlight(lower, 45f, Gravity, 2f) > Ballistics.GetTimeOfFlight(level, 45f, Gravity, 0f));
    }

    [Fact]
    public void GetPosition_AddsHalfGravityTimesTimeSquared_AlongWorldUpOnly()
    {
        // Height is 2 + 0 · 2 + ½ · (−10) · 2² = −18, while x and z only gain velocity times time:
        // 1 + 2 = 3 and 3 + 4 = 7.
        var p = Ballistics.GetPosition(new Vector3(1, 2, 3), new Vector3(1, 0, 2), -10f, 2f);
        AssertNear(new Vector3(3, -18, 7), p, 1e-5f);
    }

    // Targets no 45° arc can meet: straight above, straight below, the same point, on and above the launch line.
    public static TheoryData<Vector3> UnreachableAtTheAngle => new()
    {
        new Vector3(0, 5, 0),
        new Vector3(0, -5, 0),
        new Vector3(0, 0, 0),
        new Vector3(10, 10, 0),
        new Vector3(3, 6, 4),
        new Vector3(0.001f, 3, 0),
    };

    [Theory]
    [MemberData(nameof(UnreachableAtTheAngle))]
    public void GetVelocity_TargetNoArcAtTheAngleMeets_StaysFiniteAndStillHitsTheTarget(Vector3 target)
    {
        // The origin is away from zero so that mixing up a target position with an offset from the
        // origin would show.
        var origin = new Vector3(2, 1, -3);
        var v = Ballistics.GetVelocity(origin, origin + target, 45f, Gravity);
        // The flight time needs the angle that was really used, which for these targets is not the
        // asked 45°. Passing 45° on would give a time that does not belong to this velocity.
        var angle = Ballistics.GetLaunchAngle(origin, origin + target, 45f);
        var t = Ballistics.GetTimeOfFlight(v.Length(), angle, Gravity, -target.Y);

        Assert.True(v.IsFinite());
        Assert.True(float.IsFinite(t) && t >= 0f);
        AssertNear(origin + target, Ballistics.GetPosition(origin, v, Gravity, t), 2e-3f);
    }

    [Theory]
    [InlineData(0, 5, 0, 90f)]
    [InlineData(0, -5, 0, -90f)]
    [InlineData(10, 10, 0, 67.5f)] // on the 45° line: elevation 45°, minimum-speed angle 45 + 45/2
    [InlineData(0, 0, 10, 45f)] // reachable: the asked angle stays
    public void GetLaunchAngle_KeepsTheAskedAngle_OnlyWhileAnArcCanUseIt(float x, float y, float z, float expected)
    {
        Assert.Equal(expected, Ballistics.GetLaunchAngle(Vector3.Zero, new Vector3(x, y, z), 45f), 1e-3f);
    }

    [Fact]
    public void GetTimeOfFlight_TargetHigherThanTheApex_GivesTheApexTimeInsteadOfNaN()
    {
        // Launched straight up at 10 m/s the body peaks at ~5.1 m; 20 m is never reached.
        var t = Ballistics.GetTimeOfFlight(10f, 90f, Gravity, -20f);
        // The apex comes when gravity has used up the upward speed: 10 / 9.81 ≈ 1.019 s.
        Assert.Equal(10f / 9.81f, t, 1e-4f);
    }

    /// <summary>
    /// With zero or upward gravity the body does not come back down, so there is no landing time to
    /// solve for and 0 is returned.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(9.81f)]
    public void GetTimeOfFlight_GravityNotPullingDown_IsZero(float gravity)
    {
        Assert.Equal(0f, Ballistics.GetTimeOfFlight(5f, 45f, gravity, 1f));
    }

    /// <summary>
    /// Shared with the path and transition tests. It compares the length of the difference, not
    /// each component, and a NaN anywhere fails because NaN &lt;= tolerance is false.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
