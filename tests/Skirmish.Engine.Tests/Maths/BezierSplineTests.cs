using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Tests.Maths;

public sealed class BezierSplineTests
{
    // Two segments of a straight line along +Z with evenly spaced controls: P(t) moves uniformly within each segment,
    // but the first segment is 10 m long and the second 20 m, so t is not proportional to distance.
    private static readonly BezierSpline _line = new([
        new(0, 0, 0), new(0, 0, 10f / 3), new(0, 0, 20f / 3), new(0, 0, 10),
        new(0, 0, 10 + 20f / 3), new(0, 0, 10 + 40f / 3), new(0, 0, 30),
    ]);

    // A bent path: an S in the XZ plane with a hump in Y.
    private static readonly BezierSpline _curve = BezierSpline.FromKnots([
        new BezierKnot(new Vector3(0, 0, 0), default, new Vector3(6, 0, 2)),
        new BezierKnot(new Vector3(8, 3, 10), new Vector3(10, 3, 5), new Vector3(6, 3, 15)),
        new BezierKnot(new Vector3(0, 0, 20), new Vector3(-3, 0, 16), default),
    ]);

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 5f)]
    [InlineData(0.5f, 10f)]
    [InlineData(0.75f, 20f)]
    [InlineData(1f, 30f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 30f)]
    [InlineData(float.NaN, 0f)]
    public void GetPoint_SplitsTEvenlyOverSegments_AndClamps(float t, float expectedZ)
    {
        AssertNear(new Vector3(0, 0, expectedZ), _line.GetPoint(t), 1e-4f);
    }

    [Fact]
    public void GetDerivative_IsThePerSegmentTangent()
    {
        // Segment 0 covers 10 m over its own parameter, segment 1 covers 20 m.
        AssertNear(new Vector3(0, 0, 10), _line.GetDerivative(0.2f), 1e-3f);
        AssertNear(new Vector3(0, 0, 20), _line.GetDerivative(0.7f), 1e-3f);

        // And it matches a finite difference of GetPoint on the curve.
        const float t = 0.3f, h = 1e-3f;
        var numeric = (_curve.GetPoint(t + h) - _curve.GetPoint(t - h)) / (2 * h) / _curve.SegmentCount;
        AssertNear(numeric, _curve.GetDerivative(t), 0.05f);
    }

    [Theory]
    [InlineData(3f, 1f, 4f, 0.2f)]
    [InlineData(-2f, 5f, 10f, 0.5f)]
    [InlineData(0f, 0f, 27.5f, 0.9375f)]
    [InlineData(1f, 1f, -8f, 0f)]
    [InlineData(0f, -1f, 40f, 1f)]
    public void GetNearestParameter_OnAStraightLine_FindsTheFoot(float x, float y, float z, float expected)
    {
        var t = _line.GetNearestParameter(new Vector3(x, y, z));

        Assert.InRange(t, expected - 2e-4f, expected + 2e-4f);
    }

    [Theory]
    [InlineData(4f, 2f, 3f)]
    [InlineData(12f, 1f, 9f)]
    [InlineData(2f, 5f, 14f)]
    [InlineData(-1f, 0f, 19f)]
    public void GetNearestParameter_OnACurve_MatchesADenseSearch(float x, float y, float z)
    {
        var target = new Vector3(x, y, z);
        var bestT = 0f;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= 100_000; i++)
        {
            var candidate = i / 100_000f;
            var distance = Vector3.Distance(_curve.GetPoint(candidate), target);
            if (distance < bestDistance) (bestT, bestDistance) = (candidate, distance);
        }

        var t = _curve.GetNearestParameter(target);

        Assert.InRange(t, bestT - 1e-3f, bestT + 1e-3f);
        Assert.InRange(Vector3.Distance(_curve.GetPoint(t), target), bestDistance - 1e-4f, bestDistance + 1e-3f);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    public void MoveAlong_SumOfMoves_IsTheArcLength(float stepMetres)
    {
        foreach (var spline in new[] { _line, _curve })
        {
            var length = spline.ApproximateLength(4096);
            var t = 0f;
            var moves = 0;
            while (t < 1f)
            {
                var before = spline.GetPoint(t);
                var segment = (int)(t * spline.SegmentCount);
                spline.MoveAlong(ref t, stepMetres);
                moves++;
                // Each move follows its segment's tangent, so only moves that stay in one segment are held to the step.
                if (t < 1f && (int)(t * spline.SegmentCount) == segment)
                    Assert.InRange(Vector3.Distance(before, spline.GetPoint(t)), stepMetres * 0.95f, stepMetres * 1.05f);
            }

            // The last move may run past the end by up to one step.
            Assert.InRange(moves * stepMetres, length - stepMetres * 0.05f, length + stepMetres * 1.05f);
        }
    }

    [Fact]
    public void MoveAlong_IsNotClamped_AndGoesBackForNegativeDistances()
    {
        var t = 0.95f;
        _line.MoveAlong(ref t, 3f);
        Assert.Equal(0.95f + 3f / (2 * 20f), t, 1e-5f);

        t = 0.75f;
        _line.MoveAlong(ref t, -4f);
        Assert.Equal(16f, _line.GetPoint(t).Z, 1e-3f);
    }

    [Fact]
    public void MoveAlong_WhereTheTangentVanishes_StillMovesAndNeverGivesNaN()
    {
        // Controls sitting on their knots: dP/dt is exactly zero at both ends.
        var cusp = new BezierSpline([new(0, 0, 0), new(0, 0, 0), new(0, 0, 10), new(0, 0, 10)]);
        Assert.Equal(Vector3.Zero, cusp.GetDerivative(0f));

        var t = 0f;
        cusp.MoveAlong(ref t, 0.5f);

        Assert.True(float.IsFinite(t));
        Assert.InRange(cusp.GetPoint(t).Z, 0.3f, 0.7f);

        t = 1f;
        cusp.MoveAlong(ref t, -0.5f);
        Assert.InRange(cusp.GetPoint(t).Z, 9.3f, 9.7f);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(0f, 0.4f)]
    public void MoveAlong_OnASplineThatIsOnePoint_GoesToTheEndWithoutNaN(float distance, float expected)
    {
        var point = new Vector3(1, 2, 3);
        var still = new BezierSpline([point, point, point, point]);
        var t = 0.4f;

        still.MoveAlong(ref t, distance);

        Assert.Equal(expected, t);
    }

    [Fact]
    public void MoveAlong_JustPastAVanishingTangent_DoesNotLeap()
    {
        // At t = 1e-4 the tangent is tiny but not zero: the linear step alone would jump most of the way along.
        var cusp = new BezierSpline([new(0, 0, 0), new(0, 0, 0), new(0, 0, 10), new(0, 0, 10)]);
        var t = 1e-4f;

        cusp.MoveAlong(ref t, 0.2f);

        Assert.InRange(cusp.GetPoint(t).Z, 0.15f, 0.25f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Constructor_WithoutThreeNPlusOnePoints_Throws(int count)
    {
        Assert.Throws<ArgumentException>(() => new BezierSpline(new Vector3[count]));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
