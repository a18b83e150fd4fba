using Skirmish.Engine.Physics;
using Skirmish.Game.Core;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Destructibles;

/// <summary>
/// An explosive prop: when it breaks it damages everything within its radius (enemies, other props, the player)
/// and throws enemy bodies away from the blast. Each enemy is hurt once, at the first of its colliders found, so a
/// blast over several body parts counts one hit; shields always take theirs. Props set off by the blast react
/// within the same frame, so explosions chain.
/// </summary>
public sealed class DOExplosion : DOBase
{
    internal float _damage;
    internal string _destructionId = "";
    internal float _radius;
    internal RagdollData _ragdollData;
    internal Sound? _destructionSound;

    private readonly List<EnemyHealth> _enemies = new();
    private readonly List<Collider> _overlaps = new();

    /// <summary>Enemies this blast has hurt.</summary>
    public IReadOnlyList<EnemyHealth> Enemies => _enemies;

    protected override void Action()
    {
        base.Action();
        var center = Transform.Position;
        Runtime.Physics.OverlapSphere(center, _radius, _overlaps, LayerMask.All);
        foreach (var collider in _overlaps)
        {
            var target = Damageables.Find(collider);
            var enemy = collider.GetComponentInParent<EnemyHealth>();
            if (enemy is not null && !Admit(enemy, target)) continue;
            if (enemy?.Destruction?.Ragdoll is { } ragdoll)
            {
                ragdoll.SetVelocity(enemy.Transform.Position - center);
                ragdoll.SetRagdollData(_ragdollData);
            }
            target?.TakeDamage(_damage, _destructionId);
        }
        _overlaps.Clear();
        _destructionSound?.Play(Transform);
    }

    /// <summary>Whether this collider of <paramref name="enemy"/> takes the blast: once per enemy, shields every time.</summary>
    private bool Admit(EnemyHealth enemy, IDamageable? target)
    {
        var shield = IsShield(target);
        if (enemy.Invulnerability && !shield) return false;
        if (_enemies.Contains(enemy)) return shield;
        _enemies.Add(enemy);
        return true;
    }

    /// <summary>A shield is a health of its own carried by an enemy: any health below the enemy other than its enemy health.</summary>
    private static bool IsShield(IDamageable? target) => target is Game.Enemies.Health and not EnemyHealth and not ProjectileEnemy;
}
