namespace Skirmish.Game.Level.Rules;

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
