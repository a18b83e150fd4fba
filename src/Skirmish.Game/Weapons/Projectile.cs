using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Core;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Weapons;

/// <summary>
/// A player projectile: flies as a physical body, damages what it touches (one target, or everything within
/// <c>_radius</c>), throws the body of an enemy it kills in its own direction, plays hit feedback and removes itself
/// on contact or after its life time. Touching a second collider of an enemy it is still inside does not hit that
/// enemy again; an area hit hurts each enemy once and a shield it carries once besides. Once its removal is asked for it ignores every further contact, also those reported in the same
/// physics step, so a projectile touching several colliders at once hits and plays its feedback once.
/// </summary>
public class Projectile : Behaviour
{
    protected internal float _speed;
    protected internal float _speedY;
    internal float _radius;
    internal bool _destroyAwake = true;
    internal float _delayedDestruction;
    internal bool _destroyOnCollision = true;
    internal CameraShakeSettings _hitEnemyCameraShaking;
    internal EffectController? _hitEffect;
    internal EffectController? _hitEnemyEffect;
    internal EffectController? _destructionEffect;
    internal Sound? _hitSound;
    internal Sound? _hitEnemySound;
    internal Sound? _destructionSound;

    /// <summary>When false the projectile is never removed (a projectile that is part of its weapon, like the glove).</summary>
    internal bool _isDestroyed = true;

    /// <summary>The projectile's own body, taken at launch.</summary>
    [NotCopied] protected Rigidbody? Body;

    /// <summary>Displacement during the last physics step.</summary>
    [NotCopied] protected Vector3 Velocity;

    [NotCopied] private RagdollData _ragdollData;
    [NotCopied] private Vector3 _lastPosition;
    [NotCopied] private string _destructionId = "";
    [NotCopied] private float _damage;
    [NotCopied] private bool _removed;
    [NotCopied] private bool _lifetimeRunning;
    [NotCopied] private float _age;
    /// <summary>Per enemy the projectile is inside, the collider it entered by (the one whose exit lets it hit again).</summary>
    private readonly Dictionary<Enemy, Collider> _enemiesInTrigger = new();
    private readonly VictimCollector _victims = new();
    private readonly List<Collider> _overlaps = new();

    public float Damage => _damage;
    public string DestructionId => _destructionId;
    public float Radius => _radius;
    public RagdollData RagdollData => _ragdollData;

    /// <summary>Removal was asked for: the projectile takes part in nothing more.</summary>
    public bool Removed => _removed;

    /// <summary>Launches the projectile along its forward axis; called once by the weapon right after making the copy.</summary>
    public virtual void Init(float damage, string destructionId, RagdollData ragdollData)
    {
        _damage = damage;
        _destructionId = destructionId;
        Body = GetComponent<Rigidbody>();
        if (Body is not null) Body.Velocity = Transform.Forward * _speed + Transform.Up * _speedY;
        _lastPosition = Transform.Position;
        // The life time runs on the game clock in this object's own update, so it ends with the object.
        _lifetimeRunning = _destroyAwake;
        _age = 0f;
        _ragdollData = ragdollData;
    }

    protected override void OnFixedUpdate() => PhysicsStep();

    protected override void OnUpdate()
    {
        if (!_lifetimeRunning) return;
        _age += Time.DeltaTime;
        if (_age < _delayedDestruction) return;
        _lifetimeRunning = false;
        DestroyProjectile();
    }

    /// <summary>Records the displacement since the previous physics step.</summary>
    protected virtual void PhysicsStep()
    {
        var position = Transform.Position;
        Velocity = position - _lastPosition;
        _lastPosition = position;
    }

    protected override void OnTriggerEnter(Collider other) => TriggerEnter(other);

    protected override void OnCollisionEnter(Collision collision) => TriggerEnter(collision.Collider);

    protected override void OnTriggerExit(Collider other) => TriggerExit(other);

    protected override void OnCollisionExit(Collision collision) => TriggerExit(collision.Collider);

    /// <summary>A contact began with <paramref name="other"/>: hit what it belongs to, then, if asked to, go.</summary>
    protected virtual void TriggerEnter(Collider other)
    {
        if (_removed || GameObject.IsDestroyRequested) return;
        if (other.GetComponentInParent<Enemy>() is { } enemy && enemy.Health is { Invulnerability: false })
        {
            // Still inside this enemy through another of its colliders: no second hit.
            if (!_enemiesInTrigger.TryAdd(enemy, other)) return;
        }
        Attack(DamageTarget.Find(other));
        if (_destroyOnCollision) DestroyProjectile();
    }

    /// <summary>Left <paramref name="other"/>: entering that enemy again hits it again.</summary>
    protected virtual void TriggerExit(Collider other)
    {
        if (other.GetComponentInParent<Enemy>() is { } enemy && _enemiesInTrigger.TryGetValue(enemy, out var entered) && entered == other)
            _enemiesInTrigger.Remove(enemy);
    }

    /// <summary>Damages the target alone, or everything within the radius, then plays the feedback.</summary>
    protected void Attack(in DamageTarget target)
    {
        var position = Transform.Position;
        var area = target.Damageable is null || _radius != 0f;
        _victims.Clear();
        if (!area) _victims.TryAddSingle(target);
        else CollectArea(position);

        var victims = _victims.Victims;
        for (var i = 0; i < victims.Count; i++)
        {
            var victim = victims[i];
            if (victim.Damageable is EnemyHealthModule && victim.Ragdoll is { } ragdoll)
            {
                // Set before the damage, so the killing hit throws the body accordingly.
                ragdoll.SetVelocity(area && _radius > 0f ? victim.Enemy!.Transform.Position - position : Velocity);
                ragdoll.SetRagdollData(_ragdollData);
            }
            victim.Damageable!.TakeDamage(_damage, _destructionId);
        }

        Sound? sound;
        if (victims.Count > 0)
        {
            CameraShake.ShakeOnce(_hitEnemyCameraShaking);
            EffectFactory.Create(_hitEnemyEffect, Transform);
            sound = _hitEnemySound;
        }
        else sound = _hitSound;
        sound?.PlayOneShot(Transform);
        EffectFactory.Create(_hitEffect, Transform);
    }

    /// <summary>Removes the projectile with its destruction effect and sound; nothing for a projectile that is never removed.</summary>
    public virtual void DestroyProjectile()
    {
        if (!_isDestroyed || _removed) return;
        _removed = true;
        EffectFactory.Create(_destructionEffect, Transform);
        GameObject.Destroy(GameObject);
        _destructionSound?.PlayOneShot(Transform);
    }

    private void CollectArea(Vector3 position)
    {
        var physics = Runtime.Physics;
        physics.OverlapSphere(position, _radius, _overlaps);
        var layer = GameObject.Layer;
        foreach (var collider in _overlaps)
        {
            if (physics.GetIgnoreLayerCollision(collider.GameObject.Layer, layer)) continue;
            _victims.TryAdd(DamageTarget.Find(collider));
        }
        _overlaps.Clear();
    }
}
