using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Game.Enemies.Rules;

namespace Skirmish.Game.Enemies;

/// <summary>
/// Melee: while the player is within reach, a blow lands every cooldown. The first lands a full cooldown after the
/// enemy comes within reach, and leaving reach starts the count again.
/// </summary>
public sealed class EnemyAttack : Behaviour
{
    internal float _damage;
    internal float _attackCooldown;
    internal float _minDistanceToPlayer;
    internal EnemyHealth? _enemyHealth;
    [NotCopied] private float _cooldownTime;

    public float CooldownTime => _cooldownTime;

    protected override void OnUpdate()
    {
        if (_enemyHealth is { IsDestroyed: true }) return;
        var health = EnemyTarget.Current?.Health;
        if (health is null) return;
        var own = Transform.Position;
        var player = health.Transform.Position;
        var distance = Vector3.Distance(own, new Vector3(player.X, own.Y, player.Z));
        if (distance > _minDistanceToPlayer)
        {
            _cooldownTime = 0f;
            return;
        }
        _cooldownTime += Time.DeltaTime;
        if (_cooldownTime < _attackCooldown) return;
        _cooldownTime = 0f;
        // Melee carries the ordinary identifier, so it never triggers a special reaction.
        health.TakeDamage(_damage, DestructionIds.Default);
    }
}
