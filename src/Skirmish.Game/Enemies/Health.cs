using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Enemies;

/// <summary>
/// A float health that announces every change and dies once. The shared base of the player's, enemies', enemy
/// projectiles' and destructible objects' health. Subclasses change what a hit or a death does through the
/// virtual <see cref="TakeDamage"/> and <see cref="Destroy"/>.
/// </summary>
public class Health : Behaviour, IDamageable
{
    /// <summary>Authored starting health; the current health during play. Never clamped: the killing hit may leave it below 0.</summary>
    protected internal float _health;

    [NotCopied] private bool _isDestroyed;
    [NotCopied] private float _maxValue;

    /// <summary>While set, damage is ignored. Several parts set and clear it (spawn protection, the boss, shields).</summary>
    public virtual bool Invulnerability { get; set; }

    /// <summary>After every accepted change: current and maximum health.</summary>
    public GameEvent<float, float> OnHealthChanged { get; } = new();

    /// <summary>Raised once, on death.</summary>
    public GameEvent OnDestroyed { get; } = new();

    /// <summary>Died (never cleared). Hides the component's own flag: a health that died is still a live component.</summary>
    public new bool IsDestroyed => _isDestroyed;

    public float Value => _health;
    public float MaxValue => _maxValue;

    protected override void OnCreate() => _maxValue = _health;

    /// <summary>Ignored while invulnerable, once destroyed and for negative damage; a change to 0 or less kills.</summary>
    public virtual void TakeDamage(float damage, string destructionId)
    {
        if (Invulnerability || _isDestroyed || damage < 0f) return;
        _health -= damage;
        OnHealthChanged.Raise(_health, _maxValue);
        if (_health <= 0f) Destroy(destructionId);
    }

    /// <summary>
    /// Dies now, protection or not: for a body that fell out of the world, which no shot can reach any more and which
    /// would otherwise hold its stage forever.
    /// </summary>
    public void Kill(string destructionId)
    {
        if (_isDestroyed) return;
        _health = MathF.Min(_health, 0f);
        OnHealthChanged.Raise(_health, _maxValue);
        Destroy(destructionId);
    }

    /// <summary>The death; runs once because <see cref="TakeDamage"/> stops at a destroyed health.</summary>
    protected virtual void Destroy(string destructionId)
    {
        _isDestroyed = true;
        OnDestroyed.Raise();
    }
}
