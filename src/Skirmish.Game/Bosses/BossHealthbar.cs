using Skirmish.Engine.Objects;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Bosses;

/// <summary>
/// The boss's bar on the game screen: one <see cref="Healthbar"/> per health module, each showing its own module.
/// Hides itself in a level without a live boss.
/// </summary>
public sealed class BossHealthbar : Behaviour
{
    /// <summary>One bar per module, in module order.</summary>
    internal Healthbar[] _healthbars = [];

    [NotCopied] private BossHealth? _bossHealth;

    public BossHealth? BossHealth => _bossHealth;
    public IReadOnlyList<Healthbar> Healthbars => _healthbars;

    protected override void OnStart()
    {
        var boss = GameObject.Scene?.FindComponent<Boss>();
        if (boss is { IsActive: true }) _bossHealth = boss.Enemy?.Health as BossHealth;
        if (_bossHealth is null)
        {
            GameObject.SetActive(false);
            return;
        }
        Subscribe(_bossHealth.OnHealthChanged, OnHealthChanged);
        // A module emptied while the boss turns invulnerable leaves the total alone, so no health change reports it.
        Subscribe(BossHealth.OnHealthModuleDestroyed, Refresh);
        Refresh();
    }

    private void OnHealthChanged(float health, float maxHealth) => Refresh();

    private void Refresh()
    {
        if (_bossHealth is null) return;
        var current = _bossHealth.CurrentHealthModules;
        var modules = _bossHealth.HealthModules;
        var count = Math.Min(_healthbars.Length, modules.Count);
        for (var i = 0; i < count; i++) _healthbars[i]?.UpdateValue(current[i], modules[i]);
    }
}
