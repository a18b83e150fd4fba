using Skirmish.Engine.Maths;

namespace Skirmish.Game.Level.Rules;

/// <summary>Which level pattern a level is built from.</summary>
public static class LevelPatternChoice
{
    /// <summary>
    /// The first levels are fixed: level counter n below the number of prepared patterns builds
    /// <paramref name="preparedLevels"/>[n], whatever the level's type. Later levels draw uniformly from
    /// <paramref name="typeLevels"/>, the caller's list for the level's type (boss, bonus or default patterns);
    /// only that draw uses <paramref name="random"/>.
    /// </summary>
    /// <exception cref="InvalidOperationException">The draw is needed and the type's list is empty.</exception>
    public static T Choose<T>(int level, IReadOnlyList<T> preparedLevels, IReadOnlyList<T> typeLevels, GameRandom random)
    {
        if (level >= 0 && level < preparedLevels.Count) return preparedLevels[level];
        return RandomPick.From(typeLevels, random, $"level patterns for level {level}");
    }
}
