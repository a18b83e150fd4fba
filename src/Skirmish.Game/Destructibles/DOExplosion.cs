using Skirmish.Engine.Physics;
using Skirmish.Game.Core;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Destructibles;

/// <summary>
/// An explosive prop: when it breaks it damages everything within its radius (enemies, other props, the player)
/// and throws enemy bodies away from the blast. Each enemy is hurt once, at the first of its body's colliders found,
/// so a blast over several body parts counts one hit; a shield it carries takes one hit of its own, also when the
/// enemy behind it refuses damage. Props set off by the blast react within the same frame, so explosions chain.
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
    private readonly VictimCollector _counted = new();

    /// <summary>Enemies this blast has hurt.</summary>
    public IReadOnlyList<EnemyHealth> Enemies => _enemies;

    protected override void Action()
    {
        base.Action();
        var center = Transform.Position;
        Runtime.Physics.OverlapSphere(center, _radius, _overlaps, LayerMask.All);
        foreach (var collider in _overlaps)
        {
            var target = DamageTarget.Find(collider);
            if (target.Enemy is { } enemy)
            {
                if (!Admit(enemy, target)) continue;
                if (target.Ragdoll is { } ragdoll)
                {
                    ragdoll.SetVelocity(enemy.Transform.Position - center);
                    ragdoll.SetRagdollData(_ragdollData);
                }
            }
            target.Damageable?.TakeDamage(_damage, _destructionId);
        }
        _overlaps.Clear();
        _counted.Clear();
        _destructionSound?.Play(Transform);
    }

    /// <summary>Whether this collider of <paramref name="enemy"/> takes the blast: its body once, its shield once.</summary>
    private bool Admit(EnemyHealth enemy, in DamageTarget target)
    {
        if (enemy.Invulnerability && !target.IsShield) return false;
        if (!_counted.Count(target)) return false;
        if (!target.IsShield) _enemies.Add(enemy);
        return true;
    }
}
