using Skirmish.Game.Effects;
using Skirmish.Game.Enemies.Rules;

namespace Skirmish.Game.Enemies;

/// <summary>The head: a body part that also shows a head-shot effect, the killing hit included.</summary>
public class EnemyHead : EnemyHealthModule
{
    internal EffectController? _damageEffect;

    public override void TakeDamage(float damage, string destructionId)
    {
        base.TakeDamage(damage, destructionId);
        var health = Enemy?.Health;
        if (health is null || health.Invulnerability || !HitFeedback.ShowsHeadShot(destructionId)) return;
        EffectFactory.Create(_damageEffect, Transform);
    }
}
