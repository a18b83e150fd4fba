using Skirmish.Game.Core;
using Skirmish.Engine.Events;
using Skirmish.Game.Enemies.Rules;

namespace Skirmish.Game.Enemies;

/// <summary>
/// The one health of an enemy, on its root next to <see cref="Enemy"/>. Body-part modules forward their scaled hits
/// here; every hit that reaches it is announced game-wide before the health changes, and the death goes to the
/// enemy's destruction with the killing blow's identifier.
/// </summary>
public class EnemyHealth : Health
{
    internal EnemyDestruction? _enemyDestruction;
    protected internal EnemyEffects? _enemyEffects;

    /// <summary>
    /// An enemy accepted a hit: its health and the damage as received (already scaled by the body part). Raised
    /// before the health changes, also for hits on an enemy that is already destroyed.
    /// </summary>
    public static GameEvent<EnemyHealth, float> OnDamageReceived => GameSession.Current.EnemyDamageReceived;

    public EnemyDestruction? Destruction => _enemyDestruction;

    public override void TakeDamage(float damage, string destructionId)
    {
        OnDamageReceived.Raise(this, damage);
        base.TakeDamage(damage, destructionId);
    }

    protected override void Destroy(string destructionId)
    {
        base.Destroy(destructionId);
        _enemyDestruction?.Activate(destructionId);
    }

    /// <summary>Hit reactions of the special destructions; nothing on the killing hit, which the death handles.</summary>
    protected void ShowDamage(float normalizedDamage, string destructionId)
    {
        if (IsDestroyed || _enemyDestruction is null) return;
        _enemyDestruction.TakeDamage(normalizedDamage, destructionId);
    }

    /// <summary>Hit effect and flash as the identifier asks (see <see cref="HitFeedback"/>).</summary>
    protected void PlayHitEffect(string destructionId)
    {
        if (_enemyEffects is null) return;
        if (HitFeedback.PlaysHitEffect(destructionId)) _enemyEffects.PlayHitEffect();
        if (!IsDestroyed && HitFeedback.Flashes(destructionId)) _enemyEffects.PlayFlashing();
    }
}
