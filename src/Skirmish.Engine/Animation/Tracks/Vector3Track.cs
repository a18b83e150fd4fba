using System.Numerics;

namespace Skirmish.Engine.Animation.Tracks;

/// <summary>Local position or scale; a null curve leaves that axis at the binding's default.</summary>
internal sealed class Vector3Track(string path, AnimatedProperty property, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    : AnimationTrack(path, property, "")
{
    public override float EndTime => End(x, y, z);

    public override void Evaluate(float time, ref Vector4 value)
    {
        if (x is not null) value.X = x.Evaluate(time);
        if (y is not null) value.Y = y.Evaluate(time);
        if (z is not null) value.Z = z.Evaluate(time);
    }
}
