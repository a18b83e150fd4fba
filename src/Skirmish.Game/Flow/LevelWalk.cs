using Skirmish.Game.Core;

namespace Skirmish.Game.Flow;

/// <summary>
/// Turns the level counter into a world, an index within it and a level type. The prepared world is played once,
/// then <c>worlds</c> repeat without end; worlds with no levels are passed over.
/// </summary>
public static class LevelWalk
{
    /// <summary>
    /// Computes the level state.
    /// <paramref name="storedBonusLevel"/> is the counter at which the last bonus offer was answered and
    /// <paramref name="bonusGranted"/> whether a granted bonus level waits to be played.
    /// </summary>
    public static LevelState Compute(int level, int storedBonusLevel, bool bonusGranted, WorldInfo preparedWorld,
        IReadOnlyList<WorldInfo> worlds, Theme bonusLevelTheme)
    {
        var (current, next, index) = Locate(level, preparedWorld, worlds);
        var type = LevelType.Default;
        var theme = current.Theme;
        var openBonusPanel = false;
        if (index == current.IndexBonusLevel)
        {
            // A bonus slot is never a boss level, even when both indices coincide.
            openBonusPanel = storedBonusLevel < level;
            if (!openBonusPanel && bonusGranted)
            {
                type = LevelType.Bonus;
                theme = bonusLevelTheme;
            }
        }
        else if (index == current.IndexBossLevel)
        {
            type = LevelType.Boss;
        }
        return new LevelState(level, index, current, next, type, theme, openBonusPanel);
    }

    /// <summary>The world holding <paramref name="level"/>, the world after it and the level's index within it.</summary>
    public static (WorldInfo Current, WorldInfo Next, int IndexLevel) Locate(int level, WorldInfo preparedWorld,
        IReadOnlyList<WorldInfo> worlds)
    {
        var index = level;
        if (index < preparedWorld.Levels)
            return (preparedWorld, worlds.Count > 0 ? worlds[0] : preparedWorld, index);
        index -= preparedWorld.Levels;

        var cycle = 0;
        foreach (var world in worlds) cycle += Math.Max(world.Levels, 0);
        if (cycle == 0)
        {
            // Nothing playable follows the prepared world: without this the walk would never end. Replay the
            // prepared world instead, so a bad world list still gives a playable game.
            return (preparedWorld, preparedWorld, preparedWorld.Levels > 0 ? index % preparedWorld.Levels : 0);
        }

        // Whole cycles change nothing, so skip them: the walk then ends within one pass however large the counter.
        index %= cycle;
        var i = 0;
        while (index >= worlds[i].Levels)
        {
            index -= Math.Max(worlds[i].Levels, 0);
            i = (i + 1) % worlds.Count;
        }
        return (worlds[i], worlds[(i + 1) % worlds.Count], index);
    }

    /// <summary>Counter value of the first level of world number <paramref name="worldIndex"/> (0 = the prepared world).</summary>
    public static int FirstLevelOfWorld(int worldIndex, WorldInfo preparedWorld, IReadOnlyList<WorldInfo> worlds)
    {
        if (worldIndex <= 0) return 0;
        var level = preparedWorld.Levels;
        for (var i = 0; i < worldIndex - 1 && i < worlds.Count; i++) level += worlds[i].Levels;
        return level;
    }
}
