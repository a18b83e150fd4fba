/*
 * Pins two rules for level markers: sorting by index is ascending and stable, and transition
 * elements show only when they are asked for and another stage follows. A plain record stands in
 * for the marker, so no scene has to be built.
 */
using Skirmish.Game.Level.Rules;

namespace Skirmish.Game.Tests.Level.Rules;

public sealed class MarkerOrderTests
{
    private sealed record Marker(string Name, int Index);

    [Theory]
    [InlineData(new[] { 5, 2, 9 }, new[] { 2, 5, 9 })]
    [InlineData(new[] { 0, -1, 0, 3 }, new[] { -1, 0, 0, 3 })]
    [InlineData(new int[0], new int[0])]
    public void SortByIndex_Ascends(int[] indices, int[] expected)
    {
        // Duplicate and negative indices are valid input; names are ignored here because the order
        // of ties is checked separately.
        var sorted = MarkerOrder.SortByIndex(indices.Select((i, n) => new Marker($"m{n}", i)), m => m.Index);
        Assert.Equal(expected, sorted.Select(m => m.Index));
    }

    [Fact]
    public void SortByIndex_EqualIndices_KeepHierarchyOrder()
    {
        Marker[] markers = [new("first", 1), new("zero", 0), new("second", 1), new("third", 1)];

        var sorted = MarkerOrder.SortByIndex(markers, m => m.Index);

        Assert.Equal(new[] { "zero", "first", "second", "third" }, sorted.Select(m => m.Name));
    }

    [Theory]
    [InlineData(true, 0, 3, true)]
    [InlineData(true, 1, 3, true)]
    [InlineData(true, 2, 3, false)] // the last stage has nothing to lead to
    [InlineData(false, 0, 3, false)]
    [InlineData(true, 0, 1, false)]
    public void ShowsTransitionElements_OnlyWhenAskedAndAStageFollows(bool use, int position, int count, bool expected)
    {
        // Position counts from zero, so with 3 stages position 1 has a successor and position 2
        // does not.
        Assert.Equal(expected, MarkerOrder.ShowsTransitionElements(use, position, count));
    }
}
