using Skirmish.Game.Core;
using System.Numerics;
using Skirmish.Engine.Events;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies.Rules;

namespace Skirmish.Game.Enemies;

/// <summary>
/// A shootable enemy lob flying a curve from the muzzle through a raised apex to the aim point and beyond. It ends
/// when it touches anything but enemies and player projectiles (hurting the player's health when it is that), when
/// the player shoots it down, or when its life time runs out: a lob that misses everything would otherwise keep its
/// stage from completing forever. Stages hold their completion while any is in flight.
/// </summary>
public class ProjectileEnemy : Health
{
    protected internal float _duration = 1f;
    internal EffectController? _destructionEffect;
    internal Sound? _destructionSound;

    /// <summary>Seconds of flight after which the lob ends by itself.</summary>
    internal float _lifeTime = 6f;

    [NotCopied] private Rigidbody? _rigidbody;
    [NotCopied] private float _damage;
    [NotCopied] private Vector3 _point0;
    [NotCopied] private Vector3 _point1;
    [NotCopied] private Vector3 _point2;
    [NotCopied] private float _t;
    [NotCopied] private float _age;
    [NotCopied] private bool _launched;
    [NotCopied] private bool _ended;

    /// <summary>A projectile was launched.</summary>
    public static GameEvent<ProjectileEnemy> OnCreated => GameSession.Current.EnemyProjectileCreated;

    /// <summary>A projectile ended (touched something, was shot down or outlived its life time); once per projectile.</summary>
    public static new GameEvent<ProjectileEnemy> OnDestroyed => GameSession.Current.EnemyProjectileDestroyed;

    public float Damage => _damage;
    public float CurveTime => _t;
    public bool IsEnded => _ended;

    /// <summary>Sets the flight and announces the launch.</summary>
    public void Init(float damage, Vector3 point0, Vector3 point1, Vector3 point2)
    {
        _rigidbody = GetComponent<Rigidbody>();
        _damage = damage;
        _point0 = point0;
        _point1 = point1;
        _point2 = point2;
        _t = 0f;
        _age = 0f;
        _launched = true;
        OnCreated.Raise(this);
    }

    protected override void OnUpdate()
    {
        if (!_launched || _ended) return;
        _t += _duration > 0f ? Time.DeltaTime / _duration : 0f;
        _age += Time.DeltaTime;
        if (_lifeTime > 0f && _age >= _lifeTime) DestroyProjectile();
    }

    protected override void OnFixedUpdate()
    {
        if (!_launched || _ended) return;
        var node = _rigidbody?.Transform ?? Transform;
        var from = node.Position;
        var to = LobCurve.Point(_point0, _point1, _point2, _t);
        node.Position = to;
        var moved = to - from;
        if (moved.LengthSquared() >= 1e-10f) node.Rotation = QuaternionEx.LookRotation(moved, Vector3.UnitY);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_launched || _ended || PassesThrough(other)) return;
        var playerHealth = other.GetComponent<PlayerHealth>();
        playerHealth?.TakeDamage(_damage, DestructionIds.Default);
        DestroyProjectile();
    }

    /// <summary>Shot down: dies like any health, then ends without hurting anyone.</summary>
    protected override void Destroy(string destructionId)
    {
        base.Destroy(destructionId);
        DestroyProjectile();
    }

    /// <summary>Enemies (the shooter included) and the player's own projectiles do not stop a lob.</summary>
    private static bool PassesThrough(Collider other)
    {
        if (other.GetComponentInParent<Enemy>() is not null) return true;
        for (var t = other.Transform; t is not null; t = t.Parent)
            if (t.GameObject.Layer == EnemyLayers.PlayerProjectile) return true;
        return false;
    }

    private void DestroyProjectile()
    {
        if (_ended) return;
        _ended = true;
        var node = Transform;
        EffectFactory.Create(_destructionEffect, node);
        Engine.Objects.GameObject.Destroy(GameObject);
        _destructionSound?.PlayOneShot(node);
        OnDestroyed.Raise(this);
    }
}
