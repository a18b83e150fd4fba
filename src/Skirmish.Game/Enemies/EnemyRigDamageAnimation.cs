using Skirmish.Engine.Animation;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Enemies;

/// <summary>
/// Makes the body flinch in proportion to a hit: a rig pose blended in by the damage over the flinch clip, which
/// drives <c>_t</c> (rise and fall) and <c>_animationIsPlaying</c>. Hits during a flinch do not restart it.
/// </summary>
public sealed class EnemyRigDamageAnimation : Behaviour, IAnimatedFields
{
    private static readonly int _animationTrigger = EngineAnimator.StringToHash("Animation");

    internal float _maxDamage = 1f;

    [NotCopied] private float _t;
    [NotCopied] private bool _animationIsPlaying;
    [NotCopied] private EngineAnimator? _animator;
    [NotCopied] private RigLayer? _rig;
    [NotCopied] private Enemy? _enemy;
    [NotCopied] private float _currentDamage;
    [NotCopied] private IDisposable? _subscription;

    public bool IsPlaying => _animationIsPlaying;
    public float CurrentDamage => _currentDamage;

    protected override void OnCreate()
    {
        _animator = GetComponent<EngineAnimator>();
        _rig = GetComponent<RigLayer>();
        _enemy = GetComponentInParent<Enemy>();
    }

    protected override void OnEnable() => _subscription = EnemyHealth.OnDamageReceived.Subscribe(OnDamageReceived);

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    protected override void OnUpdate()
    {
        if (_rig is null) return;
        if (_enemy?.Health is { IsDestroyed: true })
        {
            // The bones belong to the physics now; a pose written over them would teleport the ragdoll.
            _rig.Weight = 0f;
            _rig.Enabled = false;
            return;
        }
        var damage = _maxDamage > 0f ? MathEx.Clamp01(_currentDamage / _maxDamage) : 0f;
        _rig.Weight = damage * MathEx.Clamp01(_t);
    }

    private void OnDamageReceived(EnemyHealth health, float damage)
    {
        if (_animationIsPlaying || _enemy is null || health != _enemy.Health) return;
        _currentDamage = damage;
        _animator?.SetTrigger(_animationTrigger);
    }

    public void RegisterAnimatedFields(AnimatedFieldRegistry fields)
    {
        fields.Add("_t", v => _t = v, () => _t);
        fields.Add("_animationIsPlaying", v => _animationIsPlaying = v, () => _animationIsPlaying);
    }
}
