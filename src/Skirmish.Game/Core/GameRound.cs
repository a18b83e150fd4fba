using Skirmish.Engine.Events;

namespace Skirmish.Game.Core;

/// <summary>
/// The running level and its static notifications, which outlive the level scene; subscribers remove their
/// handlers when destroyed. <c>GameController.OnGameStarted</c> and its siblings forward here.
/// </summary>
public static class GameRound
{
    /// <summary>The running level's controller, or null between level scenes.</summary>
    public static IGameRound? Current => GameSession.Current.Round;

    /// <summary>The player started the level.</summary>
    public static GameEvent OnGameStarted => GameSession.Current.GameStarted;

    /// <summary>The level ended (victory or defeat), at once.</summary>
    public static GameEvent OnGameOver => GameSession.Current.GameOver;

    /// <summary>The end panel is shown, after the end delay.</summary>
    public static GameEvent OnGameOverWithDelay => GameSession.Current.GameOverWithDelay;
}
