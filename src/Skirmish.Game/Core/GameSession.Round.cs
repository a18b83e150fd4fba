using Skirmish.Engine.Events;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    internal IGameRound? Round;
    internal ILevelProgress? LevelsProgress;

    internal readonly GameEvent GameStarted = new();
    internal readonly GameEvent GameOver = new();
    internal readonly GameEvent GameOverWithDelay = new();

    // The level progress results, recomputed from the store at every level scene's start-up.
    internal WorldInfo? CurrentWorld;
    internal WorldInfo? NextWorld;
    internal LevelType LevelType;
    internal Theme? CurrentTheme;
    internal int Level;
    internal int IndexLevel;
    internal bool OpenBonusLevelPanel;
}
