using System.Numerics;

namespace Skirmish.Engine.Animation.Tracks;

/// <summary>One float: a material float, a behaviour field or an activation flag (written as active when ≥ 0.5).</summary>
internal sealed class FloatTrack(string path, AnimatedProperty property, string propertyName, AnimationCurve curve)
    : AnimationTrack(path, property, propertyName)
{
    public override float EndTime => curve.EndTime;

    public override void Evaluate(float time, ref Vector4 value) => value.X = curve.Evaluate(time);
}
