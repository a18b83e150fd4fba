using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Destructibles;

/// <summary>
/// A destructible object (crate, barrel, coin prop) on its root, next to its <see cref="Health"/>. It stays frozen
/// in place until its stage's floor has flown in, may rise out of the ground first (untouchable meanwhile), and when
/// its health runs out it shakes the camera, bursts into its effect and disappears. Subclasses add to the
/// destruction in <see cref="Action"/>.
/// </summary>
public class DOBase : Behaviour, IAnimatedFields, IAnimationEvents
{
    private static readonly int _emergenceTrigger = EngineAnimator.StringToHash("Emergence");

    /// <summary>Height above the start position while emerging; driven by the emergence clip.</summary>
    internal float _offsetY;

    internal CameraShakeSettings _cameraShaking;
    protected internal Transform? _effectCenter;
    internal EffectController? _effect;

    [NotCopied] private Rigidbody? _rigidbody;
    [NotCopied] private EngineAnimator? _animator;
    [NotCopied] private Health? _health;
    [NotCopied] private IStageFloor? _stage;
    [NotCopied] private Collider[] _colliders = [];
    [NotCopied] private System.Numerics.Vector3 _startPosition;
    [NotCopied] private IDisposable? _floorSubscription;

    /// <summary>The emergence animation is playing.</summary>
    [NotCopied] internal bool _animation;

    public Health? Health => _health;
    public bool IsEmerging => _animation;
    public Transform EffectCenter => _effectCenter ?? Transform;

    protected override void OnCreate()
    {
        _rigidbody = GetComponent<Rigidbody>();
        _animator = GetComponent<EngineAnimator>();
        _health = GetComponent<Health>();
        _stage = GetComponentInParent<IStageFloor>();
        var colliders = new List<Collider>();
        GetComponentsInChildren(colliders);
        _colliders = [.. colliders];
        if (_health is not null) Subscribe(_health.OnDestroyed, Action);
        _startPosition = Transform.Position;
        UpdateBody();
        if (_stage?.FloorFadeIn is { Completed: false } fadeIn) _floorSubscription = fadeIn.OnCompleted.Subscribe(OnFloorCompleted);
    }

    protected override void OnDestroy()
    {
        _floorSubscription?.Dispose();
        _floorSubscription = null;
    }

    protected override void OnUpdate()
    {
        if (!_animation) return;
        var position = Transform.Position;
        Transform.Position = new System.Numerics.Vector3(position.X, _startPosition.Y + _offsetY, position.Z);
    }

    /// <summary>Starts the emergence; only objects with an animation controller emerge. They cannot be hit meanwhile.</summary>
    public virtual void PlayAnimation()
    {
        if (_animator is null) return;
        _animation = true;
        UpdateBody();
        SetColliders(false);
        _animator.SetTrigger(_emergenceTrigger);
    }

    /// <summary>Ends the emergence; called by an event at the end of the emergence clip.</summary>
    public virtual void StopAnimation()
    {
        if (_animator is null) return;
        _animation = false;
        UpdateBody();
        SetColliders(true);
    }

    /// <summary>The destruction: shake, effect, gone.</summary>
    protected virtual void Action()
    {
        var shake = _cameraShaking;
        if (shake.Enabled) CameraShaker.Instance?.ShakeOnce(shake.Magnitude, shake.Roughness, shake.FadeInTime, shake.FadeOutTime);
        EffectFactory.Create(_effect, EffectCenter);
        GameObject.SetActive(false);
    }

    /// <summary>Kinematic while the stage's floor is still flying in or the emergence plays, else dynamic.</summary>
    private void UpdateBody()
    {
        if (_rigidbody is null) return;
        var floorPending = _stage?.FloorFadeIn is { Completed: false };
        _rigidbody.IsKinematic = floorPending || _animation;
    }

    private void OnFloorCompleted()
    {
        UpdateBody();
        _floorSubscription?.Dispose();
        _floorSubscription = null;
    }

    private void SetColliders(bool enabled)
    {
        foreach (var collider in _colliders) collider.Enabled = enabled;
    }

    public void RegisterAnimatedFields(AnimatedFieldRegistry fields) => fields.Add("_offsetY", v => _offsetY = v, () => _offsetY);

    public void RegisterAnimationEvents(AnimationEventRegistry events) => events.Add(nameof(StopAnimation), StopAnimation);
}
