using Skirmish.Engine.Maths;

namespace Skirmish.Game.Level.Rules;
// Temporary stand-in for the level rules until they land on main; deleted at that merge.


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

/// <summary>The order in which a level pattern's stage markers become stages.</summary>
public static class MarkerOrder
{
    /// <summary>
    /// Markers sorted by <paramref name="index"/>, ascending; equal indices keep the order they came in (the
    /// hierarchy order of the pattern). Runs once per level build.
    /// </summary>
    public static T[] SortByIndex<T>(IEnumerable<T> markers, Func<T, int> index) => [.. markers.OrderBy(index)];

    /// <summary>A stage shows its transition elements when its marker asks for them and a later stage follows.</summary>
    public static bool ShowsTransitionElements(bool useTransitionElements, int position, int count) =>
        useTransitionElements && position < count - 1;
}


public static class RandomPick
{
    /// <summary>A uniformly random entry of <paramref name="entries"/>, which must not be empty.</summary>
    /// <param name="what">Names the list in the error, so an authoring gap reads as such.</param>
    public static T From<T>(IReadOnlyList<T> entries, GameRandom random, string what)
    {
        if (entries.Count == 0) throw new InvalidOperationException($"Cannot choose from an empty list: {what}.");
        return entries[random.Range(0, entries.Count)];
    }
}

/// <summary>When a stage counts as won.</summary>
public static class StageCompletion
{
    /// <summary>
    /// True once enemies were activated, the stage has not completed yet, every enemy its layout asks for has been
    /// created and is dead, no enemy projectile is in flight and the player lives.
    /// </summary>
    /// <remarks>
    /// The stage checks this on every enemy death and projectile removal. A layout with no enemy marker has nothing
    /// to die, so the stage must also check once when its enemies are activated, or it never completes.
    /// </remarks>
    public static bool IsComplete(bool isActive, bool isCompleted, int createdEnemies, int enemyMarkers,
        int deadEnemies, int projectilesInFlight, bool playerDestroyed) =>
        isActive && !isCompleted && createdEnemies == enemyMarkers && deadEnemies == createdEnemies
        && projectilesInFlight == 0 && !playerDestroyed;
}


/// <summary>Which floor tile a stage gets while its level is built.</summary>
public static class TileChoice
{
    /// <summary>
    /// A marker's special tiles win when it asks for them and has any (that choice leaves
    /// <paramref name="usedTiles"/> alone); otherwise <see cref="NoRepeat"/> over the stage's tiles.
    /// </summary>
    public static T Choose<T>(bool useSpecialTiles, IReadOnlyList<T> specialTiles, IReadOnlyList<T> stageTiles,
        List<T> usedTiles, GameRandom random)
    {
        if (useSpecialTiles && specialTiles.Count > 0) return RandomPick.From(specialTiles, random, "special tiles");
        return NoRepeat(stageTiles, usedTiles, random);
    }

    /// <summary>
    /// A uniformly random tile of <paramref name="stageTiles"/> not yet in <paramref name="usedTiles"/>; once every
    /// tile has been used, any of them, and the used set starts again from it. The chosen tile is appended to
    /// <paramref name="usedTiles"/>, which the level keeps for all its stages, so stages drawing from the same list
    /// get distinct tiles until the list runs out.
    /// </summary>
    /// <exception cref="InvalidOperationException"><paramref name="stageTiles"/> is empty.</exception>
    public static T NoRepeat<T>(IReadOnlyList<T> stageTiles, List<T> usedTiles, GameRandom random)
    {
        var candidates = new List<T>(stageTiles.Count);
        foreach (var tile in stageTiles)
            if (!usedTiles.Contains(tile)) candidates.Add(tile);

        T chosen;
        if (candidates.Count == 0)
        {
            chosen = RandomPick.From(stageTiles, random, "stage tiles for the current theme");
            usedTiles.Clear();
        }
        else
        {
            chosen = candidates[random.Range(0, candidates.Count)];
        }
        usedTiles.Add(chosen);
        return chosen;
    }
}
