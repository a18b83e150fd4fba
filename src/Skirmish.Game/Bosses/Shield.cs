using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Bosses.Rules;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Bosses;

/// <summary>
/// A breakable shield carried by an enemy: a health of its own, on an object under the enemy that holds the shield's
/// looks (one chosen at random) and the colliders shots hit. While it stands its enemy is invulnerable; when it
/// breaks, the chosen look flies off as a loose body, the carrying pose is dropped and the enemy can be hurt.
/// </summary>
public sealed class Shield : Health, ICarriedShield
{
    private static readonly int _hitId = EngineAnimator.StringToHash("Hit");

    /// <summary>Alternative looks; one is kept, the others are switched off.</summary>
    internal MeshRenderer[] _shields = [];
    internal Sound? _hitSound;
    internal float _hitSoundMinDelay;
    internal bool _useFlashing;
    internal float _flashingDuration = 0.1f;
    internal AnimationCurve? _flashingAnimationCurve;
    internal Material? _flashingMaterial;
    internal float _minDestructionForce;
    internal float _maxDestructionForce;
    internal float _minDestructionForceRotation;
    internal float _maxDestructionForceRotation;
    internal float _destructionHeight;
    internal EnemyHealth? _enemyHealth;

    /// <summary>The enemy's shield-holding pose.</summary>
    internal RigLayer? _shieldAnimation;

    [NotCopied] private MeshRenderer[] _meshRenderers = [];
    [NotCopied] private MeshRenderer? _shield;
    [NotCopied] private bool _isFlashing;
    [NotCopied] private float _lastTimeHit;
    [NotCopied] private Material? _flash;
    [NotCopied] private float _flashTime;
    [NotCopied] private EngineAnimator? _animator;

    /// <summary>The look in use; after the break, the loose piece.</summary>
    public MeshRenderer? Chosen => _shield;

    /// <summary>The renderers that flash: the active ones below the shield's object once the look was chosen.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshRenderers;

    public bool IsFlashing => _isFlashing;

    /// <summary>The overlay while a flash runs.</summary>
    public Material? FlashMaterial => _isFlashing ? _flash : null;

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var look in _shields) look?.GameObject.SetActive(false);
        if (_shields.Length > 0)
        {
            _shield = _shields[Runtime.Random.Range(0, _shields.Length)];
            _shield?.GameObject.SetActive(true);
        }
        var renderers = new List<MeshRenderer>();
        GetComponentsInChildren(renderers);
        _meshRenderers = [.. renderers];
        _animator = GetComponent<EngineAnimator>();
        Protect();
    }

    // Late, after every update of the frame: whatever cleared the flag meanwhile (the spawn protection ending, say)
    // is overridden before the next physics step can let a hit through.
    protected override void OnLateUpdate() => Protect();

    private void Protect()
    {
        if (!IsDestroyed && _enemyHealth is not null) _enemyHealth.Invulnerability = true;
    }

    public override void TakeDamage(float damage, string destructionId)
    {
        base.TakeDamage(damage, destructionId);
        var now = Time.Time;
        if (now - _lastTimeHit > _hitSoundMinDelay)
        {
            _hitSound?.PlayOneShot(null);
            _lastTimeHit = now;
        }
        if (_animator is { HasController: true }) _animator.SetTrigger(_hitId);
        if (_useFlashing && !_isFlashing && !IsDestroyed) StartFlash();
    }

    private void StartFlash()
    {
        if (_flashingMaterial is null) return;
        _isFlashing = true;
        _flash ??= _flashingMaterial.Copy();
        _flashTime = 0f;
        foreach (var renderer in _meshRenderers) renderer.AddMaterial(_flash);
    }

    protected override void OnUpdate()
    {
        if (!_isFlashing) return;
        _flashTime += _flashingDuration > 0f ? Time.DeltaTime / _flashingDuration : 1f;
        if (_flashTime >= 1f)
        {
            StopFlash();
            return;
        }
        var alpha = _flashingAnimationCurve?.Evaluate(_flashTime) ?? 1f - _flashTime;
        _flash!.BaseColor = _flash.BaseColor.WithAlpha(alpha);
    }

    private void StopFlash()
    {
        if (!_isFlashing) return;
        _isFlashing = false;
        foreach (var renderer in _meshRenderers) renderer.RemoveMaterial(_flash!);
    }

    protected override void Destroy(string destructionId)
    {
        base.Destroy(destructionId);
        if (_enemyHealth is not null) _enemyHealth.Invulnerability = false;
        if (_shieldAnimation is not null) _shieldAnimation.Weight = 0f;
        // The loose piece would keep a flash that stops with this object.
        StopFlash();
        if (_shield.Exists()) Release(_shield);
        GameObject.SetActive(false);
    }

    /// <summary>The chosen look becomes a body of its own: a hull of its mesh, thrown once, out of the enemy's hierarchy.</summary>
    private void Release(MeshRenderer look)
    {
        var piece = look.GameObject;
        var body = piece.AddComponent<Rigidbody>();
        var hull = piece.AddComponent<ConvexCollider>();
        if (look.Mesh is { } mesh) hull.SetPoints(mesh.Vertices.ToArray());
        var (force, torque) = ShieldThrow.Roll(Runtime.Random, Transform.LocalScale, _minDestructionForce, _maxDestructionForce,
            _minDestructionForceRotation, _maxDestructionForceRotation, _destructionHeight);
        if (force != System.Numerics.Vector3.Zero) body.AddForce(force);
        if (torque != System.Numerics.Vector3.Zero) body.AddTorque(torque);
        var scale = piece.Transform.LocalScale;
        piece.Transform.SetParent(null, worldPositionStays: true);
        piece.Transform.LocalScale = scale;
    }
}
