using Skirmish.Engine.Maths;

namespace Skirmish.Game.Level.Rules;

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
