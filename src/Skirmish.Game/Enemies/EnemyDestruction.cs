using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Enemies;

/// <summary>
/// Decides how an enemy dies and reports it as destroyed, once, through <see cref="OnDestroyed"/>, which stages and
/// the combo counter count. This root reports at once, as the default finish does.
/// </summary>
public class EnemyDestruction : Behaviour
{
    [NotCopied] private bool _isDestroyed;

    /// <summary>An enemy counts as destroyed; raised once per enemy.</summary>
    public static readonly GameEvent<EnemyDestruction> OnDestroyed = new();

    /// <summary>The enemy counts as destroyed. Hides the component's own flag: the destruction is still a live component.</summary>
    public new bool IsDestroyed => _isDestroyed;

    /// <summary>Called once by the enemy's health on death.</summary>
    public virtual void Activate(string destructionId) => Destroy();

    protected void Destroy()
    {
        if (_isDestroyed) return;
        _isDestroyed = true;
        OnDestroyed.Raise(this);
    }
}
