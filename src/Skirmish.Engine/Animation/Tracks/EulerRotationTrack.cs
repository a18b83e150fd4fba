using System.Numerics;
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Animation.Tracks;

/// <summary>Local rotation as three Euler-angle curves in degrees (a null curve reads 0°), composed like <see cref="Euler"/>.</summary>
internal sealed class EulerRotationTrack(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    : AnimationTrack(path, AnimatedProperty.LocalRotation, "")
{
    public override float EndTime => End(x, y, z);

    public override void Evaluate(float time, ref Vector4 value)
    {
        var q = Euler.ToQuaternion(x?.Evaluate(time) ?? 0f, y?.Evaluate(time) ?? 0f, z?.Evaluate(time) ?? 0f);
        value = new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
