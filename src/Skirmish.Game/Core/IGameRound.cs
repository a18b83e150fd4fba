namespace Skirmish.Game.Core;

/// <summary>
/// The running level as the folders below the game flow see it: whether it has ended and the two ways to end it.
/// The level's controller implements it, so enemies, weapons and stages end a level without knowing that controller.
/// </summary>
public interface IGameRound
{
    bool Started { get; }
    bool GameOver { get; }

    /// <summary>The end panel is shown (the end delay has passed).</summary>
    bool GameOverWithDelay { get; }

    void Victory(bool force);
    void Defeat();
}
