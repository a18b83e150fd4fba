using Skirmish.Game.Core;
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Flow;

/// <summary>
/// The life of one level on the game screen. This file holds the static notifications that outlive the level
/// scene; subscribers remove their handlers when destroyed.
/// </summary>
public sealed partial class GameController : Behaviour
{
    /// <summary>The player started the level.</summary>
    public static GameEvent OnGameStarted => GameSession.Current.GameStarted;

    /// <summary>The level ended (victory or defeat), at once.</summary>
    public static GameEvent OnGameOver => GameSession.Current.GameOver;

    /// <summary>The end panel is shown, after the end delay.</summary>
    public static GameEvent OnGameOverWithDelay => GameSession.Current.GameOverWithDelay;
}
