using Skirmish.Engine.Objects;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Enemies;

/// <summary>
/// A body part of an enemy (on a bone collider): scales hits by its factor and forwards them to the enemy's one
/// health. A factor of 0 or less passes nothing on.
/// </summary>
public class EnemyHealthModule : Behaviour, IDamageable
{
    internal float _multiplier;
    internal Sound? _invulnerabilitySound;

    /// <summary>The nearest enemy among the part's ancestors (its own object included), found when created.</summary>
    [NotCopied] protected Enemy? Enemy;

    public float Multiplier => _multiplier;

    /// <summary>The module's own flag; nothing sets it, so modules report false and weapons never skip them.</summary>
    public virtual bool Invulnerability { get; set; }

    protected override void OnCreate() => Enemy = GetComponentInParent<Enemy>();

    public virtual void TakeDamage(float damage, string destructionId)
    {
        var health = Enemy?.Health;
        if (health is null) return;
        if (health.Invulnerability)
        {
            Enemy!.Effects?.PlayInvulnerabilityEffect();
            _invulnerabilitySound?.Play(null);
        }
        if (_multiplier > 0f) health.TakeDamage(_multiplier * damage, destructionId);
    }
}
