using Skirmish.Game.Core;
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Bosses;

/// <summary>
/// The boss's health, split into one module per stage of a boss level. Hits empty the current module only (excess
/// damage never spills into the next); emptying one announces it before the hit reaches the total, so the stage
/// controller can make the boss invulnerable first and the total keeps what the earlier modules were worth. The
/// last module emptied sets the total to 0 and the boss dies through its destruction. The boss starts invulnerable.
/// </summary>
public class BossHealth : EnemyHealth
{
    /// <summary>Maximum of each module, in stage order; scaled by <see cref="EnemyHealthMultiplier.Multiplier"/> when created.</summary>
    internal float[] _healthModules = [];

    [NotCopied] private int _indexModule;
    [NotCopied] private float[] _currentHealthModules = [];

    /// <summary>A module was emptied. Raised before the hit changes the total, so a listener may stop that change.</summary>
    public static GameEvent OnHealthModuleDestroyed => GameSession.Current.BossHealthModuleDestroyed;

    public IReadOnlyList<float> HealthModules => _healthModules;

    /// <summary>What is left of each module.</summary>
    public IReadOnlyList<float> CurrentHealthModules => _currentHealthModules;

    /// <summary>The module currently taking damage.</summary>
    public int IndexModule => _indexModule;

    private bool IsLastModule => _indexModule >= _currentHealthModules.Length - 1;

    protected override void OnCreate()
    {
        Invulnerability = true;
        // A boss authored without modules fights its authored health as one.
        var authored = _healthModules.Length > 0 ? _healthModules : [_health];
        var multiplier = EnemyHealthMultiplier.Multiplier;
        var modules = new float[authored.Length];
        var total = 0f;
        for (var i = 0; i < modules.Length; i++)
        {
            modules[i] = authored[i] * multiplier;
            total += modules[i];
        }
        _healthModules = modules;
        _currentHealthModules = (float[])modules.Clone();
        _health = total;
        base.OnCreate();
    }

    /// <summary>The next module takes the hits from now on; nothing after the last.</summary>
    public void NextHealthModule()
    {
        if (!IsLastModule) _indexModule++;
    }

    public override void TakeDamage(float damage, string destructionId)
    {
        if (Invulnerability)
        {
            // The body part hit has played its own feedback already; nothing else happens, not even the event.
            _enemyEffects?.PlayInvulnerabilityEffect();
            return;
        }
        if (IsDestroyed || damage < 0f || _currentHealthModules.Length == 0) return;
        var index = _indexModule;
        damage = MathF.Min(damage, _currentHealthModules[index]);
        _currentHealthModules[index] -= damage;
        if (_currentHealthModules[index] <= 0f)
        {
            OnHealthModuleDestroyed.Raise();
            // Earlier modules emptied while the boss turned invulnerable never reached the total: the last one settles it.
            if (IsLastModule) _health = 0f;
            else NextHealthModule();
        }
        base.TakeDamage(damage, destructionId);
        PlayHitEffect(destructionId);
        // Damage reactions and special-destruction build-up belong to the last module only.
        if (!IsLastModule) return;
        var remaining = _currentHealthModules[^1];
        if (remaining > 0f) ShowDamage(damage / remaining, destructionId);
    }
}
