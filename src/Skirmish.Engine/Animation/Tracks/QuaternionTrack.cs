/*
 * Turns timed rotation keys into one local rotation: the constructor copies and sorts them, and
 * Evaluate samples between neighbours and packs the quaternion into the Vector4.
 */
using System.Numerics;

namespace Skirmish.Engine.Animation.Tracks;

/// <summary>Local rotation keyed as quaternions, slerped between neighbouring keys and held past the ends.</summary>
internal sealed class QuaternionTrack : AnimationTrack
{
    private readonly QuaternionKey[] _keys;

    public QuaternionTrack(string path, QuaternionKey[] keys) : base(path, AnimatedProperty.LocalRotation, "")
    {
        if (keys.Length == 0) throw new ArgumentException("A rotation track needs at least one key.", nameof(keys));
        // Cloned so that sorting leaves the caller's array in its own order.
        _keys = (QuaternionKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public override float EndTime => _keys[^1].Time;

    public override void Evaluate(float time, ref Vector4 value)
    {
        var q = Sample(time);
        value = new Vector4(q.X, q.Y, q.Z, q.W);
    }

    private Quaternion Sample(float time)
    {
        var keys = _keys;
        if (keys.Length == 1 || time <= keys[0].Time) return keys[0].Rotation;
        if (time >= keys[^1].Time) return keys[^1].Rotation;
        // The early returns guarantee this scan stops by the last key; with keys at 0, 1 and 3,
        // time 2 stops at i = 2 and slerps by 0.5.
        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        return span <= 0f ? b.Rotation : Quaternion.Slerp(a.Rotation, b.Rotation, (time - a.Time) / span);
    }
}
