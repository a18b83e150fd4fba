using System.Numerics;
using Skirmish.Engine.Animation.Playback;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Animation;

/// <summary>
/// A target pose (local rotations of some bones) blended over whatever the animators wrote this frame, by
/// <see cref="Weight"/>: 0 leaves the animated pose, 1 replaces it. Applied in frame step 6 after every animator, so
/// update code may set the weight each frame (a flinch growing with damage, a shield pose dropped when it breaks).
/// A bone no animator drives blends from the rotation it had before the rig first touched it, so weights never
/// accumulate from frame to frame; disabling the rig puts such bones back.
/// </summary>
public sealed class RigLayer : Component
{
    private float _weight = 1f;
    private List<RigBonePose> _bones = new();

    [NotCopied] private Transform?[]? _resolved;
    [NotCopied] private Quaternion[] _base = [];
    [NotCopied] private Quaternion[] _written = [];
    [NotCopied] private bool[] _hasWritten = [];

    /// <summary>Blend weight, clamped to [0, 1].</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public IReadOnlyList<RigBonePose> Bones => _bones;

    /// <summary>Sets (or replaces) the target rotation of the bone at <paramref name="path"/>.</summary>
    public RigLayer SetBoneRotation(string path, Quaternion rotation)
    {
        var index = _bones.FindIndex(b => b.Path == path);
        var pose = new RigBonePose(path, Quaternion.Normalize(rotation));
        if (index >= 0)
        {
            _bones[index] = pose;
            return this;
        }
        RestoreBones();
        _bones.Add(pose);
        _resolved = null;
        return this;
    }

    public void ClearBones()
    {
        RestoreBones();
        _bones = new List<RigBonePose>();
        _resolved = null;
    }

    /// <summary>Target rotation from Euler degrees (see <see cref="Euler"/>).</summary>
    public RigLayer SetBoneRotation(string path, Vector3 eulerDegrees) => SetBoneRotation(path, Euler.ToQuaternion(eulerDegrees));

    protected internal override void OnEnable() => Runtime.Animation.Register(this);

    protected internal override void OnDisable()
    {
        Runtime.Animation.Unregister(this);
        RestoreBones();
    }

    /// <summary>Bones still holding what the rig wrote go back to the rotation underneath.</summary>
    private void RestoreBones()
    {
        if (_resolved is null) return;
        for (var i = 0; i < _resolved.Length; i++)
        {
            var bone = _resolved[i];
            if (bone is not null && _hasWritten[i] && bone.LocalRotation == _written[i]) bone.LocalRotation = _base[i];
            _hasWritten[i] = false;
        }
    }

    internal void Apply()
    {
        if (_resolved is null) Resolve();
        var weight = _weight;
        var bones = _resolved!;
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone is null) continue;
            var current = bone.LocalRotation;
            // Unchanged since we wrote it: nothing animated the bone, so blend from the rotation underneath again.
            var under = _hasWritten[i] && current == _written[i] ? _base[i] : current;
            _base[i] = under;
            var target = _bones[i].Rotation;
            var result = weight <= 0f ? under : weight >= 1f ? target : Quaternion.Slerp(under, target, weight);
            if (result != current) bone.LocalRotation = result;
            _written[i] = bone.LocalRotation;
            _hasWritten[i] = true;
        }
    }

    /// <summary>The arrays this rig holds now (null bones before it resolves), for tests that check no two rigs share them.</summary>
    internal RigArrays? HeldArrays => _resolved is null ? null : new RigArrays(_resolved, _base, _written, _hasWritten);

    // A rig copied with every enemy resolves once: its arrays come from the runtime's pool and go back when destroyed.
    protected internal override void OnDestroy()
    {
        if (HeldArrays is not { } arrays) return;
        GameObject.Runtime?.Animation.Buffers.ReturnRig(arrays);
        _resolved = null;
        _base = [];
        _written = [];
        _hasWritten = [];
    }

    private void Resolve()
    {
        var count = _bones.Count;
        var arrays = Runtime.Animation.Buffers.TakeRig(count);
        var resolved = arrays.Bones;
        for (var i = 0; i < count; i++) resolved[i] = Animator.FindNode(Transform, _bones[i].Path);
        _base = arrays.Base;
        _written = arrays.Written;
        _hasWritten = arrays.HasWritten;
        _resolved = resolved;
    }
}
