/*
 * Tests keyed curves at times where the cubic between two keys can be worked out by hand, and at
 * the edges: outside the keys, exactly on a key, and with one key or none.
 */
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Tests.Maths;

public sealed class CurveTests
{
    /// <summary>
    /// With flat ends the curve is 3t² − 2t³, so 0.25 gives 0.1875 − 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(3f, 1f)]
    public void EaseInOut_IsFlatAtBothEnds_AndHoldsOutsideItsKeys(float time, float expected)
    {
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), 1e-5f);
    }

    [Fact]
    public void Linear_IsAStraightLine_OverAnyTimeSpan()
    {
        var curve = Curve.Linear(2f, 10f, 6f, -2f);

        Assert.Equal(7f, curve.Evaluate(3f), 1e-5f);
        Assert.Equal(1f, curve.Evaluate(5f), 1e-5f);
    }

    [Fact]
    public void Tangents_ScaleWithTheSpan_AndValuesMayLeave01()
    {
        // Slope 4 leaving 0 over a span of 2 s: the curve overshoots above 1 before settling.
        var curve = new Curve(new CurveKey(2f, 1f, 0f, 0f), new CurveKey(0f, 0f, 0f, 4f));

        // The keys were passed latest first, so a start time of 0 shows that the curve orders
        // them.
        Assert.Equal(0f, curve.StartTime);
        var early = curve.Evaluate(0.01f);
        Assert.Equal(0.04f, early, 0.002f); // initial slope ≈ 4 per second
        // At 1.5 the values contribute about 0.844 and the tangent 0.375, about 1.22 in all.
        Assert.True(curve.Evaluate(1.5f) > 1f);
        Assert.Equal(1f, curve.Evaluate(2f));
    }

    [Fact]
    public void InfiniteOutTangent_HoldsTheValueUntilTheNextKey()
    {
        var curve = new Curve(new CurveKey(0f, 3f, 0f, float.PositiveInfinity), new CurveKey(1f, 8f), new CurveKey(2f, 0f));

        Assert.Equal(3f, curve.Evaluate(0.99f));
        Assert.Equal(8f, curve.Evaluate(1f));
        Assert.Equal(4f, curve.Evaluate(1.5f), 1e-5f);
    }

    [Fact]
    public void SingleKey_IsConstant()
    {
        Assert.Equal(2.5f, Curve.Constant(2.5f).Evaluate(100f));
        Assert.Throws<ArgumentException>(() => new Curve());
    }
}
