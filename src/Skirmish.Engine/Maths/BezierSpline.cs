using System.Numerics;

namespace Skirmish.Engine.Maths;

/// <summary>
/// An open spline of cubic Bézier segments. The parameter t runs over [0, 1] split evenly between segments (segment i
/// covers [i/n, (i+1)/n]) whatever their lengths, so t is not proportional to distance; <see cref="MoveAlong"/> turns
/// metres into t. Evaluation clamps t to [0, 1]. Immutable.
/// </summary>
public sealed class BezierSpline
{
    // Longest linear step trusted, in segments; chord search bracket start and refinement.
    private const float MaxLinearStep = 0.1f;
    private const float FirstChordStep = 1e-4f;
    private const int ChordBisections = 24;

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

    /// <summary>
    /// Parameter of the point on the spline nearest <paramref name="point"/>. A coarse pass samples t = 0, step, 2·step,
    /// … below 1 (step = 1/accuracy clamped to [0.001, 0.2]); a second pass searches ±<paramref name="secondPassExtent"/>
    /// around the best sample, halving towards whichever side improves. The result is clamped to [0, 1]; points beyond
    /// that range are the ends anyway.
    /// </summary>
    public float GetNearestParameter(Vector3 point, int accuracy = 100, int secondPassIterations = 7, float secondPassExtent = 0.025f)
    {
        var step = Math.Clamp(1f / accuracy, 0.001f, 0.2f);
        var best = float.PositiveInfinity;
        var t = 0f;
        for (var i = 0; ; i++)
        {
            var sample = i * step;
            if (!(sample < 1f)) break;
            var distance = Vector3.DistanceSquared(GetPoint(sample), point);
            if (distance < best)
            {
                best = distance;
                t = sample;
            }
        }

        float min = t - secondPassExtent, max = t + secondPassExtent;
        for (var i = 0; i < secondPassIterations; i++)
        {
            var left = (min + t) * 0.5f;
            var right = (max + t) * 0.5f;
            var leftDistance = Vector3.DistanceSquared(GetPoint(left), point);
            var rightDistance = Vector3.DistanceSquared(GetPoint(right), point);
            if (leftDistance < rightDistance)
            {
                if (leftDistance < best)
                {
                    best = leftDistance;
                    max = t;
                    t = left;
                    continue;
                }
            }
            else if (rightDistance < best)
            {
                best = rightDistance;
                min = t;
                t = right;
                continue;
            }
            min = left;
            max = right;
        }
        return Math.Clamp(t, 0f, 1f);
    }

    /// <summary>
    /// Advances <paramref name="t"/> by about <paramref name="distance"/> metres along the curve (negative goes back):
    /// <paramref name="accuracy"/> steps of t += d / (segments × accuracy × |tangent|). t is not clamped; the caller
    /// stops where it needs to. Allocation-free.
    /// <para>
    /// The linear step is only trusted while it is short (at most a tenth of a segment). Where the tangent vanishes or
    /// nearly does (a control point sitting on its knot), it would divide by zero or leap far along the curve; there
    /// the step is instead found by searching for the point that lies the step's length away. Never NaN.
    /// </para>
    /// </summary>
    public void MoveAlong(ref float t, float distance, int accuracy = 3)
    {
        var n = SegmentCount;
        for (var i = 0; i < accuracy; i++)
        {
            var step = distance / (n * accuracy * GetDerivative(t).Length());
            if (MathF.Abs(step) * n <= MaxLinearStep) t += step;
            else t = StepByChord(t, distance / accuracy);
        }
    }

    /// <summary>Length by summing chords, <paramref name="samplesPerSegment"/> per segment.</summary>
    public float ApproximateLength(int samplesPerSegment = 64)
    {
        var samples = Math.Max(1, samplesPerSegment) * SegmentCount;
        var length = 0f;
        var previous = _points[0];
        for (var i = 1; i <= samples; i++)
        {
            var next = GetPoint((float)i / samples);
            length += Vector3.Distance(previous, next);
            previous = next;
        }
        return length;
    }

    /// <summary>The parameter whose point lies <paramref name="metres"/> (signed) from the point at t, nearest first.</summary>
    private float StepByChord(float t, float metres)
    {
        // Outside [0, 1] the curve stands at its end, so search from there.
        t = Math.Clamp(t, 0f, 1f);
        var direction = metres < 0f ? -1f : 1f;
        var room = direction > 0f ? 1f - t : t;
        var target = MathF.Abs(metres);
        if (room <= 0f || !(target > 0f)) return t;

        var start = GetPoint(t);
        float lo = 0f, hi = MathF.Min(room, FirstChordStep);
        // Grow the bracket from a short step so a curve that loops back is caught at its first crossing.
        while (Vector3.Distance(GetPoint(t + direction * hi), start) < target)
        {
            if (hi >= room) return t + direction * room; // the end is nearer than the distance
            lo = hi;
            hi = MathF.Min(room, hi * 2f);
        }
        for (var i = 0; i < ChordBisections; i++)
        {
            var mid = (lo + hi) * 0.5f;
            if (Vector3.Distance(GetPoint(t + direction * mid), start) < target) lo = mid;
            else hi = mid;
        }
        return t + direction * hi;
    }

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
