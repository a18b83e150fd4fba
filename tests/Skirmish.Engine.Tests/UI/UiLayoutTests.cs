/*
 * Checks how UI rectangles turn into window pixels, and which canvases and graphics are drawn in
 * what order. Each test builds a small tree, runs a frame or calls UpdateLayout, and then reads
 * the results, which are filled in by that layout pass. Anchors and positions are in canvas units
 * with Y up from the bottom left; the resulting rectangles are in pixels with Y down from the top
 * left. The expected numbers rely on the 720 × 1280 reference size.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Engine.Tests.UI;

[Collection("Runtime")]
public sealed class UiLayoutTests
{
    /// <summary>
    /// Compares to three decimals, since scaling and projection leave small float errors.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }

    // 540 × 960 and 1080 × 1920 both keep the 9:16 reference, at scales 0.75 and 1.5.
    [Theory]
    [InlineData(540f, 960f, 0.75f)]
    [InlineData(1080f, 1920f, 1.5f)]
    public void AnchoredRects_ScaleWithTheWindow_FromBottomLeftAnchorsToTopLeftPixels(float width, float height, float s)
    {
        using var f = new UiFixture(width, height);
        var canvas = f.Canvas();
        // Pinned top-right, pivot top-right, 20 units in from both edges.
        var corner = new GameObject("corner", canvas.Transform).AddComponent<UiRect>(r =>
        {
            r.SetAnchor(Vector2.One);
            r.Pivot = Vector2.One;
            r.SizeDelta = new Vector2(100f, 50f);
            r.AnchoredPosition = new Vector2(-20f, -20f);
        });
        // Pinned bottom-centre, 40 units up: Y grows upwards in canvas units.
        var bottom = new GameObject("bottom", canvas.Transform).AddComponent<UiRect>(r =>
        {
            r.SetAnchor(new Vector2(0.5f, 0f));
            r.Pivot = new Vector2(0.5f, 0f);
            r.SizeDelta = new Vector2(200f, 80f);
            r.AnchoredPosition = new Vector2(0f, 40f);
        });
        // Stretched with a 30-unit margin.
        var panel = new GameObject("panel", canvas.Transform).AddComponent<UiRect>(r => r.Stretch(30f));

        f.Frame();

        Assert.Equal(s, canvas.ScaleFactor, 4);
        // The left edge is 20 + 100 = 120 units from the right side. At scale 0.75 in a 540-pixel
        // window that gives x = 540 − 90 = 450, y = 15 and a size of 75 × 37.5.
        AssertRect(new Rect(width - 120f * s, 20f * s, 100f * s, 50f * s), corner.ScreenRect);
        // The top edge is 40 + 80 = 120 units above the bottom, so at scale 0.75 y = 960 − 90 =
        // 870. Half the width, 100 units, goes to the left of the middle.
        AssertRect(new Rect(width / 2f - 100f * s, height - 120f * s, 200f * s, 80f * s), bottom.ScreenRect);
        // The margin is taken from both sides, so the size shrinks by 60 units each way.
        AssertRect(new Rect(30f * s, 30f * s, width - 60f * s, height - 60f * s), panel.ScreenRect);
    }

    [Fact]
    public void ChildAnchors_AreFractionsOfTheParentRect_AndParentScaleAppliesAroundItsPivot()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var bar = UiFixture.Element(canvas, "bar", Vector2.Zero, new Vector2(400f, 40f));
        // A marker set by code to anchors (t, 0.5), as progress bars do.
        var marker = new GameObject("marker", bar.Transform).AddComponent<UiRect>(r =>
        {
            r.SetAnchor(new Vector2(0.25f, 0.5f));
            r.SizeDelta = new Vector2(20f, 20f);
        });
        f.Frame();
        // Bar spans x 160..560; a quarter along is 260.
        AssertRect(new Rect(250f, 630f, 20f, 20f), marker.ScreenRect);

        // Only the parent is scaled. The marker must both move and double in size, from 20 to 40
        // pixels.
        bar.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        f.Frame();
        // Doubled about the bar's centre (360, 640): the marker's centre moves to 360 − 200 = 160.
        AssertRect(new Rect(140f, 620f, 40f, 40f), marker.ScreenRect);
    }

    [Fact]
    public void RotationAboutZ_TurnsTheRectCounterClockwise_AndHitTestsFollowTheRotatedShape()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var bar = UiFixture.Element(canvas, "bar", Vector2.Zero, new Vector2(200f, 20f));
        var image = bar.AddComponent<UiImage>();
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        f.Frame();

        // A quarter turn about the centre (360, 640) swaps the sides: 200 × 20 becomes 20 wide and
        // 200 high, from y 540 to 740.
        AssertRect(new Rect(350f, 540f, 20f, 200f), image.Layout.ScreenBounds);
        // This point, 80 pixels above the centre, lies outside the unrotated bar and inside the
        // turned one. The next point, 80 pixels to the right, is the reverse, so a hit test that
        // ignored rotation would fail both.
        Assert.True(image.Layout.ContainsScreenPoint(new Vector2(360f, 560f)));
        Assert.False(image.Layout.ContainsScreenPoint(new Vector2(440f, 640f)));
        // The bar's local +X end now points up the screen.
        var end = image.Layout.LocalToScreen(new Vector2(100f, 0f));
        Assert.Equal(360f, end.X, 3);
        Assert.Equal(540f, end.Y, 3);
    }

    /// <summary>
    /// A 1280 × 720 window against the 720 × 1280 reference gives a width ratio of 1280 / 720 =
    /// 1.7778 and a height ratio of 720 / 1280 = 0.5625. Fit takes the smaller and Expand the
    /// larger, while the Match modes use their own axis whichever is larger.
    /// </summary>
    [Theory]
    [InlineData(CanvasScaleMode.Fit, 0.5625f)]
    [InlineData(CanvasScaleMode.MatchWidth, 1.7777778f)]
    [InlineData(CanvasScaleMode.MatchHeight, 0.5625f)]
    [InlineData(CanvasScaleMode.Expand, 1.7777778f)]
    [InlineData(CanvasScaleMode.ConstantPixelSize, 1f)]
    public void ScaleModes_OnALandscapeWindow(CanvasScaleMode mode, float expected)
    {
        using var f = new UiFixture(1280f, 720f);
        var canvas = f.Canvas();
        canvas.ScaleMode = mode;
        f.Frame();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas rect is in canvas units, so it is the window divided by the scale: 1280 /
        // 1.7778 = 720 for MatchWidth, and about 2275.56 for Fit.
        Assert.Equal(1280f / expected, canvas.Rect.Width, 2);
    }

    /// <summary>
    /// A window of zero size has a ratio of 0 to the reference, and dividing by such a scale would
    /// give NaN or infinity. The scale must therefore stay above zero, and the child rect must stay
    /// finite too.
    /// </summary>
    [Fact]
    public void WindowShrunkToNothing_LaysOutFinitely()
    {
        using var f = new UiFixture(0f, 0f);
        var canvas = f.Canvas();
        var panel = new GameObject("panel", canvas.Transform).AddComponent<UiRect>(r => r.Stretch(30f));
        f.UI.UpdateLayout(Vector2.Zero);
        Assert.True(float.IsFinite(canvas.ScaleFactor) && canvas.ScaleFactor > 0f);
        Assert.True(float.IsFinite(panel.ScreenRect.X) && float.IsFinite(panel.ScreenRect.Width));
    }

    [Fact]
    public void WorldSpaceCanvas_SitsAtTheProjectedPosition_SizedByDistance_AndDrawsUnderScreenCanvases()
    {
        using var f = new UiFixture();
        // A simple pinhole camera at the origin looking down +Z: 500 px focal length, centre (360, 640).
        f.UI.WorldToScreen = (Vector3 p, out Vector3 s) =>
        {
            s = new Vector3(360f + 500f * p.X / p.Z, 640f - 500f * p.Y / p.Z, p.Z);
            // False tells the layout that the point is behind the camera, which is what hides the
            // "behind" canvas.
            return p.Z > 0.01f;
        };
        var screen = f.Canvas("hud");
        var near = MakeWorldCanvas("near", new Vector3(1f, 0f, 5f));
        var far = MakeWorldCanvas("far", new Vector3(0f, 1f, 10f));
        var behind = MakeWorldCanvas("behind", new Vector3(0f, 0f, -3f));
        // This one is in front of the camera, so the projection returns true. At 0.5 m a metre is
        // 500 / 0.5 = 1000 pixels, wider than the 720-pixel window, and the layout itself has to
        // hide it.
        var atTheLens = MakeWorldCanvas("at the lens", new Vector3(0f, 0f, 0.5f));
        f.Frame();

        // 100 units at 100 px/m is 1 m; at 5 m that is 100 px wide, centred on (460, 640).
        AssertRect(new Rect(410f, 615f, 100f, 50f), near.GetComponent<UiRect>()!.ScreenRect);
        // At 10 m a metre is 50 pixels, so the canvas is 50 × 25. One metre up moves its centre to
        // y = 640 − 50 = 590, and its top edge to 577.5.
        AssertRect(new Rect(335f, 577.5f, 50f, 25f), far.GetComponent<UiRect>()!.ScreenRect);
        Assert.False(behind.IsVisible);
        Assert.False(atTheLens.IsVisible); // would cover half the screen
        // Farther canvases come first so that nearer ones paint over them, and the screen canvas
        // comes last although it was created first. The two hidden canvases are left out.
        Assert.Equal(new[] { far, near, screen }, f.UI.DrawOrder);

        static Canvas MakeWorldCanvas(string name, Vector3 position)
        {
            var go = new GameObject(name);
            go.Transform.Position = position;
            go.AddComponent<UiRect>(r => r.SizeDelta = new Vector2(100f, 50f));
            return go.AddComponent<Canvas>(c => c.RenderMode = CanvasRenderMode.WorldSpace);
        }
    }

    [Fact]
    public void DrawOrder_FollowsSortOrder_ThenEnableOrder_AndSkipsNestedAndInactiveCanvases()
    {
        using var f = new UiFixture();
        // Created first but expected last, so sort order has to outrank enable order; "a" and "b"
        // tie at 0 and keep the order in which they were enabled.
        var top = f.Canvas("top", sortOrder: 5);
        var a = f.Canvas("a");
        var b = f.Canvas("b");
        // Its sort order of 9 would place it last if inactive canvases were listed.
        var hidden = f.Canvas("hidden", sortOrder: 9);
        hidden.GameObject.SetActive(false);
        var nested = new GameObject("nested", a.Transform).AddComponent<Canvas>();
        var graphic = nested.GameObject.AddComponent<UiImage>();
        f.Frame();

        Assert.Equal(new[] { a, b, top }, f.UI.DrawOrder);
        Assert.Contains(graphic, a.Graphics); // a nested canvas is drawn as part of its outer tree
    }

    [Fact]
    public void GraphicsList_IsHierarchyOrder_WithoutInactiveOrDisabledOnes()
    {
        using var f = new UiFixture();
        var canvas = f.Canvas();
        var panel = UiFixture.FullScreen(canvas, "panel");
        // This image sits on the panel itself, so it comes before the graphics of the panel's
        // children.
        var background = panel.AddComponent<UiImage>();
        var title = new GameObject("title", panel.Transform).AddComponent<UiText>();
        // "off" is excluded through its inactive GameObject and "disabled" through its component,
        // two separate conditions.
        var off = new GameObject("off", panel.Transform).AddComponent<UiImage>();
        off.GameObject.SetActive(false);
        var disabled = new GameObject("disabled", panel.Transform).AddComponent<UiImage>();
        disabled.Enabled = false;
        var last = new GameObject("last", panel.Transform).AddComponent<UiImage>();
        f.Frame();

        Assert.Equal(new UiGraphic[] { background, title, last }, canvas.Graphics);
        // A child without its own UiRect is drawn in its parent's rect.
        AssertRect(panel.GetComponent<UiRect>()!.ScreenRect, title.Layout.ScreenBounds);
    }
}
