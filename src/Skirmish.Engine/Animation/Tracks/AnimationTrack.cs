using System.Numerics;

namespace Skirmish.Engine.Animation.Tracks;

/// <summary>
/// One animated value of a clip. Values travel as <see cref="Vector4"/> whatever their kind (a rotation is a quaternion's
/// x, y, z, w; a float or flag uses x), so poses can be pooled as flat arrays and blended uniformly.
/// </summary>
internal abstract class AnimationTrack(string path, AnimatedProperty property, string propertyName)
{
    /// <summary>Node path relative to the animator's object, '/'-separated; "" is the object itself.</summary>
    public string Path { get; } = path;
    public AnimatedProperty Property { get; } = property;

    /// <summary>Material property or field name; "" for transform and activation tracks.</summary>
    public string PropertyName { get; } = propertyName;

    public abstract float EndTime { get; }

    /// <summary>Writes the value at <paramref name="time"/> into <paramref name="value"/>, which holds the binding's default
    /// on entry: channels a track does not animate keep it.</summary>
    public abstract void Evaluate(float time, ref Vector4 value);

    protected static float End(AnimationCurve? a, AnimationCurve? b = null, AnimationCurve? c = null, AnimationCurve? d = null) =>
        MathF.Max(MathF.Max(a?.EndTime ?? 0f, b?.EndTime ?? 0f), MathF.Max(c?.EndTime ?? 0f, d?.EndTime ?? 0f));
}
