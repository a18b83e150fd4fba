using Skirmish.Engine.Maths;

namespace Skirmish.Game.Level.Rules;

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
