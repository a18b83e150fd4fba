/*
 * Gives each game session its own boss events, internal to the assembly.
 */
using Skirmish.Engine.Events;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal readonly GameEvent BossHealthModuleDestroyed = new();
    internal readonly GameEvent BossReachedPoint = new();
}
