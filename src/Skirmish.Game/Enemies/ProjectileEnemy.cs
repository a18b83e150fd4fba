using Skirmish.Engine.Events;

namespace Skirmish.Game.Enemies;

/// <summary>A shootable enemy projectile. Stages hold their completion while any is in flight.</summary>
public class ProjectileEnemy : Health
{
    /// <summary>A projectile was launched.</summary>
    public static readonly GameEvent<ProjectileEnemy> OnCreated = new();

    /// <summary>A projectile ended (hit something or was shot down).</summary>
    public static new readonly GameEvent<ProjectileEnemy> OnDestroyed = new();
}
