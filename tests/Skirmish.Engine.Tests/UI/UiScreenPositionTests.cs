/*
 * Checks that placing a UI element by screen pixel lands its pivot on that pixel and is stored so
 * that layout keeps it. The fixture builds a canvas and elements, and a frame runs the layout that
 * placement depends on. Without an earlier layout the call must change nothing.
 */
using System.Numerics;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class UiScreenPositionTests
{
    [Fact]
    public void SetScreenPosition_UnderAScaledParent_PutsThePivotOnThatPixel_NowAndAfterTheNextLayout()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var panel = UiFixture.Element(canvas, "panel", new Vector2(100f, -50f), new Vector2(300f, 300f));
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var marker = UiFixture.Element(panel, "marker", new Vector2(10f, 10f), new Vector2(20f, 20f)).GetComponent<UiRect>()!;
        f.Frame();

        var target = new Vector2(123f, 456f);
        marker.SetScreenPosition(target);
        AssertAt(target, marker);

        // A second layout recomputes positions from the anchors, so a position written only to the
        // transform would be lost here.
        f.Frame();
        AssertAt(target, marker);
        // Half the pixel distance in parent units, as the parent doubles everything.
        Assert.Equal((123f - 460f) / 2f, marker.AnchoredPosition.X, 3);
    }

    private static void AssertAt(Vector2 expected, UiRect rect)
    {
        Assert.Equal(expected.X, rect.ScreenPosition.X, 3);
        Assert.Equal(expected.Y, rect.ScreenPosition.Y, 3);
    }

    [Fact]
    public void SetScreenPosition_BeforeTheFirstLayout_LeavesTheElementAlone()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var marker = UiFixture.Element(canvas, "marker", new Vector2(10f, 10f), new Vector2(20f, 20f)).GetComponent<UiRect>()!;

        marker.SetScreenPosition(new Vector2(5f, 5f));

        // The anchored position is still the authored one.
        Assert.Equal(new Vector2(10f, 10f), marker.AnchoredPosition);
    }
}
