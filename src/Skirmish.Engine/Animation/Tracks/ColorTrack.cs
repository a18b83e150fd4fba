using System.Numerics;

namespace Skirmish.Engine.Animation.Tracks;

/// <summary>A material colour (r, g, b, a); a null curve leaves that channel at the binding's default.</summary>
internal sealed class ColorTrack(string path, string propertyName, AnimationCurve? r, AnimationCurve? g, AnimationCurve? b, AnimationCurve? a)
    : AnimationTrack(path, AnimatedProperty.MaterialColor, propertyName)
{
    public override float EndTime => End(r, g, b, a);

    public override void Evaluate(float time, ref Vector4 value)
    {
        if (r is not null) value.X = r.Evaluate(time);
        if (g is not null) value.Y = g.Evaluate(time);
        if (b is not null) value.Z = b.Evaluate(time);
        if (a is not null) value.W = a.Evaluate(time);
    }
}
