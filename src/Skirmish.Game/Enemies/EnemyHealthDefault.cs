namespace Skirmish.Game.Enemies;

/// <summary>The health of ordinary enemies: hits while invulnerable do nothing at all, not even the event.</summary>
public class EnemyHealthDefault : EnemyHealth
{
    public override void TakeDamage(float damage, string destructionId)
    {
        if (Invulnerability) return;
        base.TakeDamage(damage, destructionId);
        ShowDamage(MaxValue != 0f ? damage / MaxValue : 0f, destructionId);
        PlayHitEffect(destructionId);
    }
}
