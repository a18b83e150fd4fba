/*
 * Pins the scalar helpers in MathEx with small worked cases, mostly one call per row. The rows
 * lean on the edges: equal or reversed ends, negative input, values past the end and a zero time
 * step. SmoothDamp is the exception, as it carries state between calls through a velocity passed
 * by reference, so it is run over many frames.
 */
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Tests.Maths;

public sealed class MathExTests
{
    [Fact]
    public void Pi_IsTheFloatLiteral()
    {
        Assert.Equal(3.1415927f, MathEx.Pi);
        Assert.Equal(MathF.PI, MathEx.Pi);
    }

    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-44f, true)]
    [InlineData(0f, 1e-6f, false)]
    public void Approximately_ToleratesRoundingOnly(float a, float b, bool expected)
    {
        Assert.Equal(expected, MathEx.Approximately(a, b));
    }

    /// <summary>
    /// Reversed ends still measure from a to b: (3.5 - 4) / (2 - 4) = 0.25. Equal ends would divide
    /// by zero and must give 0.
    /// </summary>
    [Theory]
    [InlineData(2f, 4f, 3f, 0.5f)]
    [InlineData(2f, 4f, 9f, 1f)]
    [InlineData(4f, 2f, 3.5f, 0.25f)]
    [InlineData(2f, 2f, 2f, 0f)]
    public void InverseLerp_IsClampedAndSafeForEqualEnds(float a, float b, float value, float expected)
    {
        Assert.Equal(expected, MathEx.InverseLerp(a, b, value), 1e-6f);
    }

    [Theory]
    [InlineData(0f, 10f, 3f, 3f)]
    [InlineData(0f, 10f, 30f, 10f)]
    [InlineData(5f, -5f, 4f, 1f)]
    [InlineData(5f, 5f, 1f, 5f)]
    public void MoveTowards_NeverPassesTheTarget(float current, float target, float maxDelta, float expected)
    {
        Assert.Equal(expected, MathEx.MoveTowards(current, target, maxDelta), 1e-6f);
    }

    /// <summary>
    /// Negative input wraps up from the far end: -370 + 2 * 360 = 350. A value on a multiple of the
    /// length gives 0, not the length.
    /// </summary>
    [Theory]
    [InlineData(5.5f, 2f, 1.5f)]
    [InlineData(-0.5f, 2f, 1.5f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(-370f, 360f, 350f)]
    public void Repeat_WrapsIntoRange(float t, float length, float expected)
    {
        Assert.Equal(expected, MathEx.Repeat(t, length), 1e-4f);
    }

    /// <summary>
    /// With length 2 the pattern repeats every 4, so 3.5 is on the way back at 4 - 3.5 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(3.5f, 0.5f)]
    [InlineData(-1f, 1f)]
    public void PingPong_BouncesBetweenZeroAndLength(float t, float expected)
    {
        Assert.Equal(expected, MathEx.PingPong(t, 2f), 1e-5f);
    }

    /// <summary>
    /// From 10 to 350 the raw difference is 340, and 340 - 360 = -20 is shorter. An exact half turn
    /// stays at +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(-720f, 90f, 90f)]
    [InlineData(90f, 90f, 0f)]
    public void DeltaAngle_IsTheShortestSignedTurn(float current, float target, float expected)
    {
        Assert.Equal(expected, MathEx.DeltaAngle(current, target), 1e-4f);
    }

    [Fact]
    public void SmoothDamp_ReachesTheTargetWithoutOvershoot()
    {
        var value = 0f;
        var velocity = 0f;
        var peak = 0f;
        for (var frame = 0; frame < 120; frame++)
        {
            value = MathEx.SmoothDamp(value, 10f, ref velocity, 0.3f, 1f / 60f);
            // The highest value is kept because an overshoot that settled back within the 120
            // frames would not show in the final value.
            peak = MathF.Max(peak, value);
        }

        Assert.Equal(10f, value, 0.01f);
        Assert.True(peak <= 10f);
    }

    [Fact]
    public void SmoothDamp_WithZeroFrameTime_ChangesNothing()
    {
        var velocity = 3f;

        var value = MathEx.SmoothDamp(1f, 10f, ref velocity, 0.3f, 0f);

        Assert.Equal(1f, value);
        Assert.Equal(3f, velocity);
    }

    [Theory]
    [InlineData(0f, 2f, 0.5f, 1f)]
    [InlineData(0f, 2f, 1.5f, 2f)]
    [InlineData(0f, 2f, -1f, 0f)]
    public void Lerp_ClampsT(float a, float b, float t, float expected)
    {
        Assert.Equal(expected, MathEx.Lerp(a, b, t));
    }
}
