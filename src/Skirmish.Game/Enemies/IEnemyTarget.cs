using Skirmish.Engine.Objects;
using Skirmish.Game.Core;

namespace Skirmish.Game.Enemies;

/// <summary>The player character as the enemies see it: where it is, the point they aim at and its health.</summary>
public interface IEnemyTarget
{
    Transform Transform { get; }

    /// <summary>The point enemies aim at.</summary>
    Transform? Center { get; }

    PlayerHealth? Health { get; }
}

/// <summary>The enemies' target in the open level scene (the player character), or null when there is none.</summary>
public static class EnemyTarget
{
    public static IEnemyTarget? Current => GameSession.Current.Player;
}
