/*
 * Searches the object trees of the loaded scenes and of the QuorbelManager object for close
 * buttons and titles that share a parent, and fails if their rectangles overlap. Check walks each
 * tree recursively and compares siblings by means of RectIn and Overlap. It also records each pair
 * it has compared, which lets the test tell a passing scan from one that found nothing.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Services;
using Skirmish.Game.Tests.Scenes;

namespace Skirmish.Game.Tests.Panels;

/// <summary>Every panel's close button stays clear of the panel's title, in every scene the game builds.</summary>
public sealed class CloseButtonPlacementTests : IDisposable
{
    private readonly GameScenesFixture _scenes = new();

    public void Dispose() => _scenes.Dispose();

    [Fact]
    public void CloseButtons_DoNotOverlapTheTitleOfTheirPanel()
    {
        _scenes.OpenFirstLevel();
        var roots = _scenes.Game.Runtime.Scenes.LoadedScenes.SelectMany(s => s.RootObjects).Append(QuorbelManager.instance!.GameObject);

        var pairs = new List<string>();
        foreach (var root in roots) Check(root, pairs);

        // The settings, upgrades and new-weapon cards at least: a scan that finds none checks nothing.
        Assert.Contains("Card: Title / Close", pairs);
        Assert.Contains("AvailableCard: AvailableTitle / AvailableClose", pairs);
        // Several panels name their card "Card", so Contains would be satisfied by one of them;
        // the count demands at least two.
        Assert.True(pairs.Count(p => p == "Card: Title / Close") >= 2, string.Join(", ", pairs));
    }

    private static void Check(GameObject node, List<string> pairs)
    {
        var children = node.Transform.Children.Select(c => c.GameObject).ToList();
        // Matching the end of the name covers both "Close" and "AvailableClose"; an object without
        // a UiButton is passed over.
        foreach (var close in children.Where(c => c.Name.EndsWith("Close", StringComparison.Ordinal) && c.GetComponent<UiButton>() is not null))
        {
            foreach (var title in children.Where(c => c.Name.EndsWith("Title", StringComparison.Ordinal) && c.GetComponent<UiText>() is not null))
            {
                var card = node.GetComponent<UiRect>()!.SizeDelta;
                var a = RectIn(close.GetComponent<UiRect>()!, card);
                var b = RectIn(title.GetComponent<UiRect>()!, card);
                Assert.False(Overlap(a, b), $"{node.Name}/{close.Name} {a} overlaps {node.Name}/{title.Name} {b}");
                pairs.Add($"{node.Name}: {title.Name} / {close.Name}");
            }
        }
        foreach (var child in children) Check(child, pairs);
    }

    /// <summary>A point-anchored element's rect in its parent (origin bottom-left), from its authored placement.</summary>
    private static (Vector2 Min, Vector2 Max) RectIn(UiRect rect, Vector2 parentSize)
    {
        // SizeDelta equals the element's size just when both anchors coincide. A stretched element
        // fails here instead of yielding a wrong rectangle.
        Assert.Equal(rect.AnchorMin, rect.AnchorMax);
        // In a 600 × 400 parent, anchor and pivot (1, 1), position (-20, -20) and size (80, 80)
        // give min (500, 300) and max (580, 380).
        var min = rect.AnchorMin * parentSize + rect.AnchoredPosition - rect.Pivot * rect.SizeDelta;
        return (min, min + rect.SizeDelta);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
