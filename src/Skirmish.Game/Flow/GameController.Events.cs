using Skirmish.Game.Core;
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Flow;

/// <summary>
/// The life of one level on the game screen. This file holds the static notifications that outlive the level
/// scene; subscribers remove their handlers when destroyed.
/// </summary>
public sealed partial class GameController : Behaviour, IGameRound
{
    /// <summary>The player started the level.</summary>
    public static GameEvent OnGameStarted => GameRound.OnGameStarted;

    /// <summary>The level ended (victory or defeat), at once.</summary>
    public static GameEvent OnGameOver => GameRound.OnGameOver;

    /// <summary>The end panel is shown, after the end delay.</summary>
    public static GameEvent OnGameOverWithDelay => GameRound.OnGameOverWithDelay;
}
