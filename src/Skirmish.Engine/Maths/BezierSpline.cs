using System.Numerics;

namespace Skirmish.Engine.Maths;

/// <summary>
/// An open spline of cubic Bézier segments. The parameter t runs over [0, 1] split evenly between segments (segment i
/// covers [i/n, (i+1)/n]) whatever their lengths, so t is not proportional to distance; <see cref="MoveAlong"/> turns
/// metres into t. Evaluation clamps t to [0, 1]. Immutable. Searches along the curve are in BezierSpline.Travel.cs.
/// </summary>
public sealed partial class BezierSpline
{
    // p0, out0, in1, p1, out1, in2, p2, ...: 3n + 1 points for n segments.
    private readonly Vector3[] _points;

    /// <summary>From 3n + 1 points: knot, control, control, knot, control, control, knot, ...</summary>
    public BezierSpline(ReadOnlySpan<Vector3> controlPoints)
    {
        if (controlPoints.Length < 4 || (controlPoints.Length - 1) % 3 != 0)
            throw new ArgumentException($"A Bézier spline needs 3n + 1 control points (n ≥ 1); got {controlPoints.Length}.", nameof(controlPoints));
        _points = controlPoints.ToArray();
    }

    public static BezierSpline FromKnots(IReadOnlyList<BezierKnot> knots)
    {
        if (knots.Count < 2) throw new ArgumentException($"A Bézier spline needs at least two knots; got {knots.Count}.", nameof(knots));
        var points = new Vector3[(knots.Count - 1) * 3 + 1];
        for (var i = 0; i < knots.Count; i++)
        {
            points[i * 3] = knots[i].Position;
            if (i > 0) points[i * 3 - 1] = knots[i].In;
            if (i < knots.Count - 1) points[i * 3 + 1] = knots[i].Out;
        }
        return new BezierSpline(points);
    }

    public int SegmentCount => (_points.Length - 1) / 3;

    public ReadOnlySpan<Vector3> ControlPoints => _points;

    /// <summary>The same spline carried by a transform (local points to world).</summary>
    public BezierSpline Transformed(Matrix4x4 transform)
    {
        var points = new Vector3[_points.Length];
        for (var i = 0; i < points.Length; i++) points[i] = Vector3.Transform(_points[i], transform);
        return new BezierSpline(points);
    }

    public Vector3 GetPoint(float t)
    {
        var i = Locate(ref t);
        float u = 1f - t;
        return u * u * u * _points[i] + 3f * u * u * t * _points[i + 1] + 3f * u * t * t * _points[i + 2] + t * t * t * _points[i + 3];
    }

    /// <summary>
    /// Tangent of the segment at t, with respect to the segment's own parameter (so dP/dt over the whole spline is
    /// <see cref="SegmentCount"/> times this).
    /// </summary>
    public Vector3 GetDerivative(float t)
    {
        var i = Locate(ref t);
        float u = 1f - t;
        return 3f * u * u * (_points[i + 1] - _points[i]) + 6f * u * t * (_points[i + 2] - _points[i + 1]) +
               3f * t * t * (_points[i + 3] - _points[i + 2]);
    }

    /// <summary>Unit tangent at t, or zero where the curve stands still.</summary>
    public Vector3 GetDirection(float t) => GetDerivative(t).NormalizedOrZero();

    /// <summary>First control point of the segment holding t, with t made local to that segment.</summary>
    private int Locate(ref float t)
    {
        var n = SegmentCount;
        if (t >= 1f)
        {
            t = 1f;
            return (n - 1) * 3;
        }
        if (!(t > 0f))
        {
            t = 0f;
            return 0;
        }
        t *= n;
        var i = Math.Min((int)t, n - 1);
        t -= i;
        return i * 3;
    }
}
