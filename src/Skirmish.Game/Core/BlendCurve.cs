namespace Skirmish.Game.Core;

/// <summary>
/// A blend shape over [0, 1] given as keys (time, value) in rising time, linear between keys and held flat
/// outside them. Values outside [0, 1] are allowed (overshoot).
/// </summary>
public sealed class BlendCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    public BlendCurve(IReadOnlyList<(float Time, float Value)> keys)
    {
        if (keys.Count == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _times = new float[keys.Count];
        _values = new float[keys.Count];
        for (var i = 0; i < keys.Count; i++)
        {
            if (i > 0 && keys[i].Time <= keys[i - 1].Time)
                throw new ArgumentException("Curve key times must rise strictly.", nameof(keys));
            _times[i] = keys[i].Time;
            _values[i] = keys[i].Value;
        }
    }

    public static readonly BlendCurve Linear = new([(0f, 0f), (1f, 1f)]);

    public int KeyCount => _times.Length;

    public float Evaluate(float t)
    {
        if (t <= _times[0]) return _values[0];
        var last = _times.Length - 1;
        if (t >= _times[last]) return _values[last];
        var i = 1;
        while (_times[i] < t) i++;
        var span = _times[i] - _times[i - 1];
        return _values[i - 1] + (_values[i] - _values[i - 1]) * ((t - _times[i - 1]) / span);
    }
}
