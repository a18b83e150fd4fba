using Skirmish.Engine.Events;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    /// <summary>The player character, kept as the enemies' target; <c>Player.Instance</c> reads it as the player.</summary>
    internal IEnemyTarget? Player;

    internal readonly GameEvent<EnemyHealth, float> EnemyDamageReceived = new();
    internal readonly GameEvent<EnemyDestruction> EnemyDestroyed = new();
    internal readonly GameEvent<ProjectileEnemy> EnemyProjectileCreated = new();
    internal readonly GameEvent<ProjectileEnemy> EnemyProjectileDestroyed = new();

    /// <summary>The enemy health table, read at start-up.</summary>
    internal string?[,]? EnemyHealthData;
}
