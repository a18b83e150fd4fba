/*
 * Checks the state behind the player's health display: bar fill, hit flash, low-health pulse and
 * defeat. Reset gives the starting health, Change reports a new value and returns whether it was a
 * drop, and Step advances the timed effects. The order matters, since Change compares with the
 * health last known.
 */
using Skirmish.Game.Player.Rules;

namespace Skirmish.Game.Tests.Player;

public sealed class HurtFeedbackTests
{
    /// <summary>
    /// Health below zero clamps to an empty bar, and a maximum of 0 gives 0 instead of a division
    /// by zero.
    /// </summary>
    [Theory]
    [InlineData(250f, 250f, 1f)]
    [InlineData(125f, 250f, 0.5f)]
    [InlineData(-30f, 250f, 0f)]
    [InlineData(10f, 0f, 0f)]
    public void Fill_IsTheShareOfMaximumHealthLeft_ClampedToTheBar(float value, float max, float fill)
    {
        var feedback = new HurtFeedback();
        feedback.Reset(250f, 250f);

        feedback.Change(value, max);

        Assert.Equal(fill, feedback.Fill, 4);
    }

    // hit        0.25 s       0.5 s
    //  |-----------|------------|
    // 1.0         0.5          0.0
    [Fact]
    public void Flash_StartsFullOnAHit_AndFadesOutOverItsDuration()
    {
        var feedback = new HurtFeedback();
        feedback.Reset(100f, 100f);
        Assert.Equal(0f, feedback.Flash);

        Assert.True(feedback.Change(90f, 100f));
        Assert.Equal(1f, feedback.Flash);
        feedback.Step(HurtFeedback.FlashDuration / 2f);
        Assert.Equal(0.5f, feedback.Flash, 3);
        // Together the two steps cover one and a half durations, so this also checks that the
        // flash stops at 0 and does not go negative.
        feedback.Step(HurtFeedback.FlashDuration);
        Assert.Equal(0f, feedback.Flash);
    }

    [Fact]
    public void Flash_IsNotStartedByTheLevelsStartOrAHealthThatDoesNotDrop()
    {
        var feedback = new HurtFeedback();
        // Starting at 60 of 100 is a baseline, not a loss. The next two changes are an equal value
        // and a gain, neither of which counts as a hit.
        feedback.Reset(60f, 100f);
        Assert.False(feedback.Change(60f, 100f));
        Assert.False(feedback.Change(80f, 100f));
        Assert.Equal(0f, feedback.Flash);
    }

    /// <summary>
    /// The limit is strict, so exactly 30 of 100 is not low, and 0 is not low either because the
    /// player is no longer alive.
    /// </summary>
    [Theory]
    [InlineData(31f, false)]
    [InlineData(30f, false)]
    [InlineData(29f, true)]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Low_HoldsBelowThirtyPercentWhileAlive(float value, bool low)
    {
        var feedback = new HurtFeedback();
        feedback.Reset(100f, 100f);

        feedback.Change(value, 100f);

        Assert.Equal(low, feedback.Low);
        if (!low) Assert.Equal(0f, feedback.LowPulse);
    }

    [Fact]
    public void LowPulse_RisesAndFallsWhileHealthIsLow()
    {
        var feedback = new HurtFeedback();
        feedback.Reset(20f, 100f);
        var seen = new List<float>();
        // One second in 60 frames is long enough for the pulse to come near both its top and its
        // bottom.
        for (var i = 0; i < 60; i++)
        {
            feedback.Step(1f / 60f);
            seen.Add(feedback.LowPulse);
        }
        Assert.True(seen.Max() > 0.9f && seen.Min() < 0.1f, $"pulse between {seen.Min()} and {seen.Max()}");
    }

    [Fact]
    public void Defeated_OnceHealthReachesZero()
    {
        var feedback = new HurtFeedback();
        feedback.Reset(10f, 100f);
        Assert.False(feedback.Defeated);

        Assert.True(feedback.Change(-5f, 100f));

        Assert.True(feedback.Defeated);
    }
}
