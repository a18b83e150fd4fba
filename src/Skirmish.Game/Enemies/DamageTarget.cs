using Skirmish.Engine.Physics;

namespace Skirmish.Game.Enemies;

/// <summary>
/// What a hit on one collider damages, found the same way by every weapon kind, projectile and blast: the
/// <see cref="IDamageable"/> on the collider's own object, else on the object of the body it belongs to; the enemy
/// the collider is part of; and whether the target is a carried shield, which counts as a target of its own.
/// </summary>
public readonly struct DamageTarget
{
    private DamageTarget(IDamageable? damageable, EnemyHealth? enemy)
    {
        Damageable = damageable;
        Enemy = enemy;
    }

    /// <summary>What takes the damage; absent for scenery.</summary>
    public IDamageable? Damageable { get; }

    /// <summary>The enemy whose collider was hit (its health among the collider's ancestors), the carrier for a shield.</summary>
    public EnemyHealth? Enemy { get; }

    public bool IsShield => Damageable is ICarriedShield;

    /// <summary>The hit enemy's ragdoll, to be given its push before the damage.</summary>
    public EnemyRagdoll? Ragdoll => Enemy?.Destruction?.Ragdoll;

    /// <summary>
    /// What a sweep or a blast hurts only once: a shield by itself (however many colliders it has), any body part as
    /// its enemy; absent for other objects, which are hurt once per collider.
    /// </summary>
    public object? Counted => IsShield ? Damageable : Enemy;

    /// <summary>The target behind <paramref name="collider"/>; empty when there is no collider.</summary>
    public static DamageTarget Find(Collider? collider) => collider is null
        ? default
        : new DamageTarget(collider.GetComponent<IDamageable>() ?? collider.AttachedRigidbody?.GetComponent<IDamageable>(),
            collider.GetComponentInParent<EnemyHealth>());
}
