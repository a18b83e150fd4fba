using System.Numerics;

namespace Skirmish.Engine.Maths;

public sealed partial class BezierSpline
{
    // Longest linear step trusted, in segments; chord search bracket start and refinement.
    private const float MaxLinearStep = 0.1f;
    private const float FirstChordStep = 1e-4f;
    private const int ChordBisections = 24;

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
}
