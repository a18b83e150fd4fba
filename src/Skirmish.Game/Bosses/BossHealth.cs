using Skirmish.Engine.Events;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Bosses;

/// <summary>The boss's health, split into one module per stage.</summary>
public class BossHealth : EnemyHealth
{
    /// <summary>A module was emptied; raised before the hit changes the total, so a listener may stop it.</summary>
    public static readonly GameEvent OnHealthModuleDestroyed = new();
}
