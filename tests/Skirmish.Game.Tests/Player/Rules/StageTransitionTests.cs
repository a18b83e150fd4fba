/*
 * Checks a single gap between two stages, crossed either as a ballistic jump or in a straight
 * line. SetPoints has to come first, as it works out the length and flight time that GetPosition
 * relies on. Progress is a fraction from 0 to 1 held by the caller and passed by reference: a jump
 * advances it by frame time over flight time, a straight gap by metres over length.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Game.Player;

namespace Skirmish.Game.Tests.Player.Rules;

public sealed class StageTransitionTests
{
    private const float Gravity = -9.81f;

    [Theory]
    [InlineData(0f, 0f, 10f, 1.4278f)]
    [InlineData(0f, -2f, 10f, 1.5641f)]
    [InlineData(3f, 1f, 4f, 0.903f)]
    public void SetPoints_WorkedExamples_TakeTheFlightTimeOfTheArc(float x, float y, float z, float time)
    {
        var gap = new StageTransition();
        // A new transition jumps by default, and the expected times are those of a 45° launch.
        gap.SetPoints(Vector3.Zero, new Vector3(x, y, z), Gravity);

        Assert.Equal(time, gap.Time, 1e-3f);
        Assert.Equal(new Vector3(x, y, z).Length(), gap.Distance, 1e-5f);
        Assert.Equal(Gravity, gap.Gravity);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(25f)]
    public void Jump_LastsItsFlightTime_WhateverTheWalkingSpeed(float speed)
    {
        var gap = new StageTransition();
        gap.SetPoints(Vector3.Zero, new Vector3(0, 0, 10), Gravity);
        const float frame = 0.02f;

        var t = 0f;
        var frames = 0;
        Vector3 position = default;
        // The frame limit only keeps a jump that never finishes from hanging the test.
        while (t < 1f && frames < 1000)
        {
            position = gap.GetPosition(ref t, speed * frame, frame);
            frames++;
        }

        // The flight of 1.4278 s takes 71.4 frames of 0.02 s, so it ends in frame 72 at either
        // walking speed.
        Assert.Equal((int)MathF.Ceiling(gap.Time / frame), frames);
        BallisticsTests.AssertNear(new Vector3(0, 0, 10), position, 1e-3f);
    }

    [Fact]
    public void StraightGap_TwelveMetresAtFourMetresPerSecond_TakesThreeSeconds()
    {
        var gap = new StageTransition { UseJump = false };
        gap.SetPoints(Vector3.Zero, new Vector3(0, 0, 12), Gravity);

        var t = 0f;
        // Each call covers 0.4 m of 12 m, a thirtieth of the gap. After 29 calls the fraction is
        // about 0.967, and the thirtieth call completes it.
        for (var i = 0; i < 29; i++) gap.GetPosition(ref t, 4f * 0.1f, 0.1f);
        Assert.True(t < 1f);
        var end = gap.GetPosition(ref t, 4f * 0.1f, 0.1f);

        Assert.Equal(1f, t, 1e-4f);
        BallisticsTests.AssertNear(new Vector3(0, 0, 12), end, 1e-4f);
    }

    [Fact]
    public void StraightGap_PositionClampsTheFraction()
    {
        var gap = new StageTransition { UseJump = false };
        gap.SetPoints(Vector3.Zero, new Vector3(0, 0, 12), Gravity);

        Assert.Equal(new Vector3(0, 0, 12), gap.GetPosition(3f));
        Assert.Equal(Vector3.Zero, gap.GetPosition(-1f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ZeroLengthGap_IsCrossedInTheFirstMovingFrame_WithoutNaN(bool useJump)
    {
        var gap = new StageTransition { UseJump = useJump };
        var point = new Vector3(4, 1, 4);
        gap.SetPoints(point, point, Gravity);

        var t = 0f;
        // A frame with no movement and no time must leave the fraction at 0 even though the gap is
        // empty. Only the next frame, which does move, may complete it.
        var paused = gap.GetPosition(ref t, 0f, 0f);
        Assert.Equal(0f, t);
        var moved = gap.GetPosition(ref t, 0.1f, 0.02f);

        Assert.Equal(1f, t);
        Assert.True(paused.IsFinite() && moved.IsFinite());
        BallisticsTests.AssertNear(point, moved, 1e-5f);
    }

    [Fact]
    public void Jump_ToATargetMetWhileStillRising_LandsOnIt()
    {
        // 6 m up over 10 m at 45°: above the middle of the launch line, so the arc passes the target before its apex.
        var gap = new StageTransition();
        var end = new Vector3(0, 6, 10);
        gap.SetPoints(Vector3.Zero, end, Gravity);

        // This arc peaks 12.5 m out and passes a height of 6 m twice, at 10 m and again at 15 m.
        // Landing on the target shows that the flight time belongs to the first, rising pass.
        BallisticsTests.AssertNear(end, gap.GetPosition(1f), 1e-3f);
    }

    [Fact]
    public void Jump_StraightDown_DropsOntoTheTarget()
    {
        var gap = new StageTransition();
        gap.SetPoints(new Vector3(0, 5, 0), Vector3.Zero, Gravity);

        // A straight drop starts from rest, so 5 m take √(2 · 5 / 9.81) ≈ 1.01 s.
        Assert.Equal(MathF.Sqrt(10f / 9.81f), gap.Time, 1e-4f);
        BallisticsTests.AssertNear(Vector3.Zero, gap.GetPosition(1f), 1e-4f);
    }
}
