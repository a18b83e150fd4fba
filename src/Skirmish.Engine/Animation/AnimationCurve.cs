namespace Skirmish.Engine.Animation;

/// <summary>
/// A float over time made of <see cref="Keyframe"/>s joined by cubic Hermite segments. Values may leave [0, 1]
/// (overshooting eases); before the first key and after the last the curve holds the end values. A plain shared object:
/// evaluation reads only, so one curve can serve any number of clips and behaviours at once.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public ReadOnlySpan<Keyframe> Keys => _keys;
    public int Length => _keys.Length;

    public float StartTime => _keys.Length == 0 ? 0f : _keys[0].Time;
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    /// <summary>Adds a key, keeping the keys in time order; a key at an existing time replaces it.</summary>
    public void AddKey(Keyframe key)
    {
        var index = Array.FindIndex(_keys, k => k.Time >= key.Time);
        if (index >= 0 && _keys[index].Time == key.Time)
        {
            _keys[index] = key;
            return;
        }
        var keys = new List<Keyframe>(_keys);
        keys.Insert(index < 0 ? keys.Count : index, key);
        _keys = keys.ToArray();
    }

    public void AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    public float Evaluate(float time)
    {
        var keys = _keys;
        var count = keys.Length;
        if (count == 0) return 0f;
        if (count == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[count - 1].Time) return keys[count - 1].Value;

        // Last key at or before time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return Hermite(keys[lo], keys[lo + 1], time);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var s = (time - a.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }

    /// <summary>
    /// Sets every key's tangents from its neighbours (Catmull-Rom slope), flat at the ends and at local extremes so the
    /// curve never overshoots the authored keys. With <paramref name="loop"/>, the end keys take their slope across the
    /// loop point so a cycle repeats without a kink (the first and last keys should then hold the same value).
    /// </summary>
    public AnimationCurve SmoothTangents(bool loop = false)
    {
        var count = _keys.Length;
        if (count < 2) return this;
        var period = _keys[count - 1].Time - _keys[0].Time;
        for (var i = 0; i < count; i++)
        {
            var atEnd = i == 0 || i == count - 1;
            float slope;
            if (atEnd && !(loop && count > 2 && period > 0f))
            {
                slope = 0f;
            }
            else if (atEnd)
            {
                // Neighbours across the loop point: the key before the last and the key after the first.
                var before = _keys[count - 2];
                var after = _keys[1];
                var value = _keys[i].Value;
                slope = SlopeThrough(before.Value, value, after.Value, before.Time - period, after.Time);
            }
            else
            {
                var before = _keys[i - 1];
                var after = _keys[i + 1];
                slope = SlopeThrough(before.Value, _keys[i].Value, after.Value, before.Time, after.Time);
            }
            _keys[i] = _keys[i] with { InTangent = slope, OutTangent = slope };
        }
        return this;
    }

    private static float SlopeThrough(float before, float value, float after, float beforeTime, float afterTime)
    {
        var isExtreme = (value >= before && value >= after) || (value <= before && value <= after);
        if (isExtreme || afterTime <= beforeTime) return 0f;
        return (after - before) / (afterTime - beforeTime);
    }

    // Helpers --------------------------------------------------------------------------------------------------------

    /// <summary>A straight line from (<paramref name="startTime"/>, <paramref name="startValue"/>) to the end key.</summary>
    public static AnimationCurve Linear(float startTime = 0f, float startValue = 0f, float endTime = 1f, float endValue = 1f)
    {
        var span = endTime - startTime;
        var slope = span > 0f ? (endValue - startValue) / span : 0f;
        return new AnimationCurve(Keyframe.Smooth(startTime, startValue, slope), Keyframe.Smooth(endTime, endValue, slope));
    }

    /// <summary>Starts and ends with zero slope (smoothstep between the two keys).</summary>
    public static AnimationCurve EaseInOut(float startTime = 0f, float startValue = 0f, float endTime = 1f, float endValue = 1f) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    public static AnimationCurve Constant(float value, float startTime = 0f, float endTime = 1f) =>
        new(new Keyframe(startTime, value), new Keyframe(endTime, value));

    /// <summary>
    /// Leaves fast, passes the end value and settles back onto it with zero slope: the fly-in ease. With the classic
    /// <paramref name="overshoot"/> of 1.70158 the peak is 10 % past the end. The cubic is matched exactly by one Hermite
    /// segment: slope overshoot + 3 at the start, 0 at the end (scaled by the value and time spans).
    /// </summary>
    public static AnimationCurve BackOut(float overshoot = 1.70158f, float duration = 1f, float from = 0f, float to = 1f)
    {
        if (duration <= 0f) return Constant(to, 0f, 0f);
        var startSlope = (overshoot + 3f) * (to - from) / duration;
        return new AnimationCurve(new Keyframe(0f, from, startSlope, startSlope), new Keyframe(duration, to));
    }
}
