/*
 * Checks the values that animation curves return, without a runtime or frames. A table of named
 * curves covers sampling inside and outside the key range, while separate facts cover back-out
 * scaling, tangent smoothing and key insertion. Tests about overshoot share a helper that samples
 * a curve densely and returns its highest value.
 */
using Skirmish.Engine.Animation;

namespace Skirmish.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Rows name a curve instead of holding one, and Curve builds it afresh for each case. In
    /// "wide" the value runs from 4 to -10, so halfway gives 4 - 14 · 0.5 = -3.
    /// </summary>
    public static TheoryData<string, float, float> Table => new()
    {
        // curve, time, expected
        { "linear", -1f, 0f },      // held before the first key
        { "linear", 0.25f, 0.25f },
        { "linear", 0.5f, 0.5f },
        { "linear", 2f, 1f },       // held after the last key
        { "easeInOut", 0.5f, 0.5f },
        { "easeInOut", 0.25f, 0.15625f }, // smoothstep: 3t² − 2t³
        { "easeInOut", 0.75f, 0.84375f },
        { "constant", 0.3f, 7f },
        { "backOut", 0f, 0f },
        { "backOut", 0.5f, 1.0876975f }, // 1 + 2.70158·(−0.5)³ + 1.70158·(−0.5)²
        { "backOut", 0.58010f, 1.1f },   // the peak: 10 % past the end
        { "backOut", 1f, 1f },
        { "backOut", 5f, 1f },
        { "wide", 0.5f, -3f },        // values far outside [0, 1] are fine
        { "step", 0.99f, 2f },
        { "step", 1f, 5f },
    };

    /// <summary>
    /// An unknown name throws, so a mistyped table row fails instead of testing the wrong curve.
    /// </summary>
    private static AnimationCurve Curve(string name) => name switch
    {
        "linear" => AnimationCurve.Linear(),
        "easeInOut" => AnimationCurve.EaseInOut(),
        "constant" => AnimationCurve.Constant(7f),
        "backOut" => AnimationCurve.BackOut(1.70158f),
        "wide" => AnimationCurve.Linear(0f, 4f, 1f, -10f),
        "step" => new AnimationCurve(Keyframe.Step(0f, 2f), Keyframe.Step(1f, 5f)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Evaluate_MatchesTable(string curve, float time, float expected) =>
        Assert.Equal(expected, Curve(curve).Evaluate(time), 4);

    [Fact]
    public void BackOut_ScalesToDurationAndRange_AndOvershootsPastTheEnd()
    {
        var curve = AnimationCurve.BackOut(1.70158f, duration: 2f, from: 10f, to: 20f);

        Assert.Equal(10f, curve.Evaluate(0f), 4);
        // The peak sits at the same fraction of the duration and 10 % of the range past the end:
        // 10 + 1.1 · 10 = 21.
        Assert.Equal(21f, curve.Evaluate(2f * 0.58010f), 3);
        Assert.Equal(20f, curve.Evaluate(2f), 4);
    }

    [Fact]
    public void BackOut_LargerOvershoot_PeaksHigher()
    {
        // By the table's back-out formula the peaks are about 1.04 for an overshoot of 1 and 1.25
        // for 3.
        var mild = Peak(AnimationCurve.BackOut(1f));
        var strong = Peak(AnimationCurve.BackOut(3f));

        Assert.True(mild > 1f);
        Assert.True(strong > mild);
    }

    [Fact]
    public void SmoothTangents_NeverOvershootsKeysAtExtremes()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(2f, 0f)).SmoothTangents();

        // Sample 500 of 1000 lands on the middle key at time 1, so the peak is 10 unless smoothing
        // bulges past it.
        Assert.Equal(10f, Peak(curve, 2f), 4);
    }

    [Fact]
    public void SmoothTangents_Looping_SlopeMatchesAcrossTheLoopPoint()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f), new Keyframe(2f, 0f), new Keyframe(3f, -1f),
            new Keyframe(4f, 0f)).SmoothTangents(loop: true);

        Assert.Equal(curve.Keys[0].OutTangent, curve.Keys[^1].InTangent);
        // Values climb from -1 at time 3 through the seam to 1 at time 1, so the shared slope must
        // be positive, which rules out two matching flat tangents.
        Assert.True(curve.Keys[0].OutTangent > 0f);
    }

    [Fact]
    public void AddKey_KeepsTimeOrder_AndReplacesAKeyAtTheSameTime()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(2f, 2f));
        curve.AddKey(1f, 5f);
        // Time 2 already has a key, so its value becomes 3 and the key count stays at three.
        curve.AddKey(2f, 3f);

        Assert.Equal(new[] { 0f, 1f, 2f }, curve.Keys.ToArray().Select(k => k.Time));
        Assert.Equal(3f, curve.Evaluate(2f));
    }

    /// <summary>
    /// Samples 1001 evenly spaced points from 0 to end, both included; a peak between samples is
    /// read slightly low.
    /// </summary>
    private static float Peak(AnimationCurve curve, float end = 1f)
    {
        var peak = float.MinValue;
        for (var i = 0; i <= 1000; i++) peak = MathF.Max(peak, curve.Evaluate(end * i / 1000f));
        return peak;
    }
}
