using Skirmish.Game.Core;

namespace Skirmish.Game.Flow;

/// <summary>The player's place in the world sequence for one level counter, as computed by <see cref="LevelWalk"/>.</summary>
public readonly record struct LevelState(
    int Level,
    int IndexLevel,
    WorldInfo CurrentWorld,
    WorldInfo NextWorld,
    LevelType LevelType,
    Theme CurrentTheme,
    bool OpenBonusLevelPanel);
