/*
 * Tests the easing functions through properties they share, such as fixed end points and symmetry,
 * with a few hand-worked values.
 */
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Tests.Maths;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is checked at both ends without editing
    /// the test.
    /// </summary>
    public static TheoryData<Ease> All => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(All))]
    public void EveryEase_StartsAt0_AndEndsAt1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-5f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-5f);
    }

    [Theory]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.SmoothStep)]
    public void InOutEases_AreSymmetric(Ease ease)
    {
        for (var t = 0f; t <= 1f; t += 0.05f)
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(ease, t), 1e-5f);
    }

    [Fact]
    public void BackAndElastic_LeaveTheUnitRange()
    {
        Assert.True(Easing.InBack(0.2f) < 0f);
        Assert.True(Easing.OutBack(0.8f) > 1f);
        Assert.True(Easing.OutElastic(0.15f) > 1f);
    }

    [Fact]
    public void OutEase_MirrorsItsInEase()
    {
        // An out-ease is its in-ease turned around, 1 − In(1 − t): here 1 − 0.7³ = 0.657.
        Assert.Equal(1f - Easing.InCubic(0.7f), Easing.OutCubic(0.3f), 1e-6f);
        Assert.Equal(0.75f, Easing.OutQuad(0.5f), 1e-6f);
    }
}
