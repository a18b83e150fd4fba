using Skirmish.Engine.Animation.Tracks;

namespace Skirmish.Engine.Animation;

/// <summary>
/// A shared, authored animation: tracks addressed by node paths relative to the animator's object ("" is the object,
/// "Body/Head" a grandchild), plus timed events. Author a clip completely before an animator plays it; tracks added
/// later reach animators only when they bind again (<see cref="Animator.Rebind"/> or a controller change).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length >= 0f)) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length cannot be negative.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass; the clip's time wraps (looping) or holds the end pose (not looping) beyond it.</summary>
    public float Length { get; }

    public bool Loop { get; }

    internal IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public int TrackCount => _tracks.Count;

    // Transforms -----------------------------------------------------------------------------------------------------

    /// <summary>Animates the local position; a null axis curve leaves that axis at its bound value.</summary>
    public AnimationClip AnimatePosition(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Add(new Vector3Track(path, AnimatedProperty.LocalPosition, x, y, z));

    /// <summary>Animates the local rotation from Euler-angle curves in degrees (a null curve reads 0°).</summary>
    public AnimationClip AnimateRotation(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Add(new EulerRotationTrack(path, x, y, z));

    /// <summary>Animates the local rotation through quaternion keys, slerped between neighbours.</summary>
    public AnimationClip AnimateRotation(string path, params QuaternionKey[] keys) => Add(new QuaternionTrack(path, keys));

    public AnimationClip AnimateScale(string path, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z) =>
        Add(new Vector3Track(path, AnimatedProperty.LocalScale, x, y, z));

    public AnimationClip AnimateUniformScale(string path, AnimationCurve scale) => AnimateScale(path, scale, scale, scale);

    // Activation, materials, fields ----------------------------------------------------------------------------------

    /// <summary>Switches a node on and off; each key holds until the next.</summary>
    public AnimationClip AnimateActive(string path, params (float Time, bool Active)[] keys)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++) frames[i] = Keyframe.Step(keys[i].Time, keys[i].Active ? 1f : 0f);
        return Add(new FloatTrack(path, AnimatedProperty.Active, "", new AnimationCurve(frames)));
    }

    /// <summary>Animates a colour of the node's <see cref="IMaterialPropertyTarget"/>; a null channel keeps its bound value.</summary>
    public AnimationClip AnimateColor(string path, string property, AnimationCurve? r, AnimationCurve? g, AnimationCurve? b, AnimationCurve? a) =>
        Add(new ColorTrack(path, property, r, g, b, a));

    public AnimationClip AnimateMaterialFloat(string path, string property, AnimationCurve curve) =>
        Add(new FloatTrack(path, AnimatedProperty.MaterialFloat, property, curve));

    /// <summary>Animates a behaviour field registered under <paramref name="field"/> by a component on the node (<see cref="IAnimatedFields"/>).</summary>
    public AnimationClip AnimateField(string path, string field, AnimationCurve curve) =>
        Add(new FloatTrack(path, AnimatedProperty.Field, field, curve));

    // Events ---------------------------------------------------------------------------------------------------------

    /// <summary>Calls the operation <paramref name="name"/> each time playback passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string name, float floatArgument = 0f, string? stringArgument = null)
    {
        if (time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), $"Event '{name}' at {time}s lies outside clip '{Name}' ({Length}s).");
        var index = _events.FindIndex(e => e.Time > time);
        _events.Insert(index < 0 ? _events.Count : index, new AnimationEvent(time, name, floatArgument, stringArgument));
        return this;
    }

    private AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>Clip time for a state time: wrapped when looping, held at the end otherwise.</summary>
    internal float Sample(double stateTime)
    {
        if (Length <= 0f) return 0f;
        if (!Loop) return (float)Math.Clamp(stateTime, 0.0, Length);
        var t = stateTime % Length;
        if (t < 0) t += Length;
        return (float)t;
    }

    public override string ToString() => Name;
}
