/*
 * Gives the session an event that hands listeners a Stage.
 */
using Skirmish.Engine.Events;
using Skirmish.Game.Level;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal readonly GameEvent<Stage> StageCompleted = new();
}
