using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Crafting;

/// <summary>
/// One placeable part of a carousel weapon. Its pose blends, every late phase, from the belt pose
/// (<see cref="StartPosition"/>, <see cref="StartRotation"/>, <see cref="StartScale"/>, set by the conveyor) to its
/// assembled pose by three blend factors that its placement animation ("Animation" trigger) moves from 0 to 1.
/// </summary>
public sealed class WeaponComponent : Behaviour, IAnimatedFields
{
    public const string AnimationTrigger = "Animation";
    public const string LerpPositionField = "_lerpPosition";
    public const string LerpRotationField = "_lerpRotation";
    public const string LerpScaleField = "_lerpScale";
    public const string OffsetPositionYField = "_offsetPositionAnimation.y";
    public const string OffsetScaleField = "_offsetScaleAnimation";

    internal AnimatorController? _runtimeAnimatorController;
    internal Vector3 _offsetRotation;
    internal Vector3 _offsetPositionAnimation;
    internal Vector3 _offsetRotationAnimation;
    internal Vector3 _offsetScaleAnimation;

    [NotCopied] private float _lerpPosition;
    [NotCopied] private float _lerpRotation;
    [NotCopied] private float _lerpScale;
    [NotCopied] private Animator? _animator;
    [NotCopied] private MeshRenderer[] _meshRenderers = [];
    [NotCopied] private WeaponCreation? _weaponCreation;
    [NotCopied] private Vector3 _targetPosition;
    [NotCopied] private Quaternion _targetRotation = Quaternion.Identity;
    [NotCopied] private Vector3 _targetScale = Vector3.One;
    [NotCopied] private Vector3 _restOffsetPosition;
    [NotCopied] private Vector3 _restOffsetRotation;
    [NotCopied] private Vector3 _restOffsetScale;
    [NotCopied] private bool _isActive;
    [NotCopied] private bool _initialized;

    /// <summary>Belt pose: world position.</summary>
    [field: NotCopied] public Vector3 StartPosition { get; set; }

    /// <summary>Belt pose: world rotation.</summary>
    [field: NotCopied] public Quaternion StartRotation { get; set; } = Quaternion.Identity;

    /// <summary>Belt pose: factor on the assembled scale.</summary>
    [field: NotCopied] public Vector3 StartScale { get; set; } = Vector3.One;

    /// <summary>The component has been placed.</summary>
    public bool IsActive => _isActive;

    public float LerpPosition => _lerpPosition;
    public float LerpRotation => _lerpRotation;
    public float LerpScale => _lerpScale;

    /// <summary>Once: takes the current local pose as the assembled one; <paramref name="active"/> for a completed weapon.</summary>
    public void Init(WeaponCreation weaponCreation, bool active)
    {
        if (_initialized) return;
        _initialized = true;
        _weaponCreation = weaponCreation;
        _isActive = active;
        _animator = GetComponent<Animator>() ?? GameObject.AddComponent<Animator>();
        _animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        // Hiding the craft screen must not rewind a placed component back onto the belt.
        _animator.KeepStateOnDisable = true;
        _meshRenderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        _targetPosition = Transform.LocalPosition;
        _targetRotation = Transform.LocalRotation;
        _targetScale = Transform.LocalScale;
        _restOffsetPosition = _offsetPositionAnimation;
        _restOffsetRotation = _offsetRotationAnimation;
        _restOffsetScale = _offsetScaleAnimation;
        StartScale = Vector3.One;
        var blend = active ? 1f : 0f;
        _lerpPosition = _lerpRotation = _lerpScale = blend;
        if (!active) _animator.Controller = _runtimeAnimatorController;
        ApplyPose();
    }

    /// <summary>Places the component: its placement animation carries it from the belt into the weapon.</summary>
    public void Activate()
    {
        if (_isActive) return;
        _isActive = true;
        _animator?.SetTrigger(AnimationTrigger);
    }

    /// <summary>The world box around the component's meshes; a box of size 0 at its position when it has none.</summary>
    public Bounds GetBounds()
    {
        if (_meshRenderers.Length == 0) return new Bounds(Transform.Position, Vector3.Zero);
        var bounds = _meshRenderers[0].WorldBounds;
        for (var i = 1; i < _meshRenderers.Length; i++) bounds = bounds.Encapsulate(_meshRenderers[i].WorldBounds);
        return bounds;
    }

    /// <summary>Rests in the assembled pose for good (the weapon was completed): the placement animation stops writing.</summary>
    internal void Settle()
    {
        _isActive = true;
        if (_animator is not null) _animator.Enabled = false;
        _lerpPosition = _lerpRotation = _lerpScale = 1f;
        _offsetPositionAnimation = _restOffsetPosition;
        _offsetRotationAnimation = _restOffsetRotation;
        _offsetScaleAnimation = _restOffsetScale;
        ApplyPose();
    }

    protected override void OnLateUpdate()
    {
        if (_initialized) ApplyPose();
    }

    public void RegisterAnimatedFields(AnimatedFieldRegistry fields)
    {
        fields.Add(LerpPositionField, v => _lerpPosition = v, () => _lerpPosition);
        fields.Add(LerpRotationField, v => _lerpRotation = v, () => _lerpRotation);
        fields.Add(LerpScaleField, v => _lerpScale = v, () => _lerpScale);
        fields.Add(OffsetPositionYField, v => _offsetPositionAnimation.Y = v, () => _offsetPositionAnimation.Y);
        fields.Add(OffsetScaleField, v => _offsetScaleAnimation = new Vector3(v), () => _offsetScaleAnimation.X);
    }

    private void ApplyPose()
    {
        var parent = Transform.Parent;
        var parentRotation = parent?.Rotation ?? Quaternion.Identity;

        var assembled = parent is null ? _targetPosition : parent.TransformPoint(_targetPosition);
        var world = StartPosition + (assembled - StartPosition) * _lerpPosition;
        var position = (parent is null ? world : parent.InverseTransformPoint(world)) + _offsetPositionAnimation;

        var belt = Euler.ToQuaternion(Euler.FromQuaternion(StartRotation) + _offsetRotation) * parentRotation;
        var blended = QuaternionEx.Nlerp(belt, _targetRotation, MathEx.Clamp01(_lerpRotation));
        var rotation = Euler.ToQuaternion(Euler.FromQuaternion(blended) + _offsetRotationAnimation);

        Transform.SetLocalPositionAndRotation(position, rotation);
        var completed = _weaponCreation is not null && _weaponCreation.Data.WeaponCompleted;
        Transform.LocalScale = Scale(StartScale, _targetScale, completed, _lerpScale, _offsetScaleAnimation);
    }

    /// <summary>
    /// Belt scale S·T blended toward the assembled scale (T once completed, nothing before) by <paramref name="lerp"/>
    /// clamped to [0, 1], plus the animation's offset.
    /// </summary>
    internal static Vector3 Scale(Vector3 startScale, Vector3 target, bool completed, float lerp, Vector3 offset)
    {
        var belt = startScale * target;
        var end = completed ? target : Vector3.Zero;
        return belt + (end - belt) * MathEx.Clamp01(lerp) + offset;
    }
}
