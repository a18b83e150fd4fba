using System.Numerics;

namespace Skirmish.Engine.Animation;

/// <summary>
/// Authors skeletal clips in code (content ships no animation files): local rotations of bones keyed as Euler degrees,
/// either at chosen times or as sine waves over the clip, joined by smooth tangents. A looping clip gets its first pose
/// repeated at the end so the cycle closes without a jump.
/// <code>var hit = new PoseClipBuilder("Flinch", 0.4f).Key(Humanoid.Spine, 0f, Vector3.Zero).Key(Humanoid.Spine, 0.1f, new(20, 0, 0)).Build();</code>
/// </summary>
public sealed class PoseClipBuilder
{
    /// <summary>Keys per period of a wave: enough for smooth tangents to trace a sine closely.</summary>
    private const int WaveSamples = 8;

    private readonly Dictionary<string, SortedList<float, Vector3>> _bones = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();
    private readonly List<(float Time, string Name)> _events = new();

    public PoseClipBuilder(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A pose clip needs a positive length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; }

    /// <summary>Keys the local rotation of <paramref name="bone"/> at <paramref name="time"/> (replacing a key at that time).</summary>
    public PoseClipBuilder Key(string bone, float time, Vector3 eulerDegrees)
    {
        if (time < 0f || time > Length) throw new ArgumentOutOfRangeException(nameof(time), $"Key at {time}s lies outside '{Name}' ({Length}s).");
        KeysOf(bone)[time] = eulerDegrees;
        return this;
    }

    public PoseClipBuilder Key(string bone, float time, float pitch, float yaw = 0f, float roll = 0f) =>
        Key(bone, time, new Vector3(pitch, yaw, roll));

    /// <summary>Keys several bones at one time.</summary>
    public PoseClipBuilder Pose(float time, params (string Bone, Vector3 EulerDegrees)[] bones)
    {
        foreach (var (bone, euler) in bones) Key(bone, time, euler);
        return this;
    }

    /// <summary>
    /// Keys <paramref name="bone"/> as <c>offset + amplitude · sin(2π (t / Length + phase))</c> per axis: one full wave over
    /// the clip (replacing keys at the sample times).
    /// </summary>
    public PoseClipBuilder Oscillate(string bone, Vector3 amplitudeDegrees, float phase = 0f, Vector3 offsetDegrees = default)
    {
        var keys = KeysOf(bone);
        for (var i = 0; i <= WaveSamples; i++)
        {
            var time = Length * i / WaveSamples;
            var wave = MathF.Sin(2f * MathF.PI * (i / (float)WaveSamples + phase));
            keys[time] = offsetDegrees + amplitudeDegrees * wave;
        }
        return this;
    }

    public PoseClipBuilder Event(float time, string name)
    {
        _events.Add((time, name));
        return this;
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(Name, Length, Loop);
        foreach (var bone in _order)
        {
            var keys = _bones[bone];
            if (Loop && keys.Keys[^1] < Length) keys[Length] = keys.Values[0];
            clip.AnimateRotation(bone, Curve(keys, 0), Curve(keys, 1), Curve(keys, 2));
        }
        foreach (var (time, name) in _events) clip.AddEvent(time, name);
        return clip;
    }

    /// <summary>One axis as a smooth curve, or null when it stays at 0° (evaluated as 0 for free).</summary>
    private AnimationCurve? Curve(SortedList<float, Vector3> keys, int axis)
    {
        var frames = new Keyframe[keys.Count];
        var moves = false;
        for (var i = 0; i < frames.Length; i++)
        {
            var value = keys.Values[i][axis];
            moves |= value != 0f;
            frames[i] = new Keyframe(keys.Keys[i], value);
        }
        return moves ? new AnimationCurve(frames).SmoothTangents(Loop) : null;
    }

    private SortedList<float, Vector3> KeysOf(string bone)
    {
        if (_bones.TryGetValue(bone, out var keys)) return keys;
        _bones[bone] = keys = new SortedList<float, Vector3>();
        _order.Add(bone);
        return keys;
    }

    /// <summary>
    /// A looping walk for the <see cref="Humanoid"/> figure over <paramref name="period"/> seconds: legs swing
    /// ±<paramref name="strideDegrees"/> in opposition, knees bend through each swing, arms counter-swing, hips and
    /// spine twist against each other. Every one of the 11 bones is animated.
    /// </summary>
    public static AnimationClip WalkCycle(float strideDegrees, float period, string name = "Walk")
    {
        var s = strideDegrees;
        var swing = new Vector3(s, 0f, 0f);
        var knee = new Vector3(0.45f * s, 0f, 0f);
        var kneeRest = new Vector3(0.55f * s, 0f, 0f);
        return new PoseClipBuilder(name, period, loop: true)
            // Left leg forward (negative pitch) at a quarter period, right leg half a period later.
            .Oscillate(Humanoid.UpperLegLeft, -swing)
            .Oscillate(Humanoid.UpperLegRight, swing)
            .Oscillate(Humanoid.LowerLegLeft, knee, phase: 0.25f, offsetDegrees: kneeRest)
            .Oscillate(Humanoid.LowerLegRight, knee, phase: 0.75f, offsetDegrees: kneeRest)
            .Oscillate(Humanoid.UpperArmLeft, 0.6f * swing)
            .Oscillate(Humanoid.UpperArmRight, -0.6f * swing)
            .Oscillate(Humanoid.LowerArmLeft, new Vector3(-0.1f * s, 0f, 0f), offsetDegrees: new Vector3(-0.35f * s, 0f, 0f))
            .Oscillate(Humanoid.LowerArmRight, new Vector3(0.1f * s, 0f, 0f), offsetDegrees: new Vector3(-0.35f * s, 0f, 0f))
            .Oscillate(Humanoid.Hips, new Vector3(0f, 0.15f * s, 0.05f * s))
            .Oscillate(Humanoid.Spine, new Vector3(0f, -0.2f * s, 0f), offsetDegrees: new Vector3(-3f, 0f, 0f))
            .Oscillate(Humanoid.Head, new Vector3(0f, 0.05f * s, 0f))
            .Build();
    }
}
