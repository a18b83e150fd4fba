/*
 * Checks the arithmetic that places a 9:16 view in a window, with or without a banner strip below
 * it. ViewLayout.Fit turns a window size, and optionally a display scale, into a layout in whole
 * logical units; ToView and OnBanner then place window points against that layout. The expected
 * numbers hold the rounding too: sizes go to the nearest whole number and offsets drop the half.
 */
using System.Numerics;
using Skirmish.Desktop.Host;

namespace Skirmish.Desktop.Tests.Host;

public sealed class ViewLayoutTests
{
    /// <summary>
    /// For 800 by 600 the width is 600 * 9 / 16 = 337.5, rounded to 338, and the left bar is (800 -
    /// 338) / 2 = 231. For 400 by 1000 the height is 711 and the top bar 144.5, cut to 144.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]     // exactly 9:16
    [InlineData(541, 960, 0, 0, 541, 960)]     // within a pixel: used whole, no 1-pixel bar
    [InlineData(800, 600, 231, 0, 338, 600)]   // wide: bars left and right
    [InlineData(400, 1000, 0, 144, 400, 711)]  // tall: bars top and bottom
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(0, 0, 0, 0, 0, 0)]             // minimised
    [InlineData(300, 0, 150, 0, 0, 0)]
    public void Fit_CentresTheLargest9By16View(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var layout = ViewLayout.Fit(windowWidth, windowHeight);

        Assert.Equal((x, y, width, height), (layout.X, layout.Y, layout.Width, layout.Height));
        // A 0 by 0 window equals its empty view, so it counts as filled.
        Assert.Equal(width == windowWidth && height == windowHeight, layout.FillsWindow);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(-5, 100)]
    public void Fit_WindowShrunkToNothing_GivesAnEmptyViewWithDrawablePixelSize(int width, int height)
    {
        var layout = ViewLayout.Fit(width, height);

        Assert.True(layout.IsEmpty);
        // The pixel size stays at least 1 by 1 though the view is empty, so a surface can still be
        // made from it.
        Assert.True(layout.PixelWidth >= 1 && layout.PixelHeight >= 1);
    }

    /// <summary>
    /// The scale applies to the rounded width: 338 * 2 = 676, where the unrounded 337.5 would give
    /// 675.
    /// </summary>
    [Theory]
    [InlineData(2f, 676, 1200)]
    [InlineData(1.5f, 507, 900)]
    [InlineData(0f, 338, 600)]          // a nonsense scale reads as 1
    [InlineData(float.NaN, 338, 600)]
    public void PixelSize_ScalesTheLogicalViewByTheDisplayScale(float scale, int pixelWidth, int pixelHeight)
    {
        var layout = ViewLayout.Fit(800, 600, scale);

        Assert.Equal((338, 600), (layout.Width, layout.Height));
        Assert.Equal((pixelWidth, pixelHeight), (layout.PixelWidth, layout.PixelHeight));
    }

    [Fact]
    public void ToView_MeasuresFromTheViewsTopLeft()
    {
        var layout = ViewLayout.Fit(800, 600);

        Assert.Equal(new Vector2(0, 10), layout.ToView(new Vector2(231, 10)));
        // 200 - 231 = -31: points outside the view are not clamped, so a caller can tell that they
        // missed it.
        Assert.Equal(new Vector2(-31, 300), layout.ToView(new Vector2(200, 300))); // on the bar: off the view's left edge
    }

    /// <summary>
    /// At 540 by 960 the strip takes 70 and leaves 890, so the width is 890 * 9 / 16, about 501,
    /// and the bar (540 - 501) / 2 is cut to 19. At 300 wide, 533 + 42 = 575 is centred in 960,
    /// which gives 192.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 19, 0, 501, 890, 70)]    // near 9:16: the strip takes height, bars left and right
    [InlineData(300, 960, 0, 192, 300, 533, 42)]   // narrow: view and strip together, centred
    [InlineData(1200, 960, 349, 0, 501, 890, 70)]  // wide
    [InlineData(501, 960, 0, 0, 501, 890, 70)]     // the view-and-strip shape exactly
    public void Fit_WithTheBanner_LeavesItAStripOfItsOwnUnderThe9By16View(int windowWidth, int windowHeight,
        int x, int y, int width, int height, int strip)
    {
        var layout = ViewLayout.Fit(windowWidth, windowHeight, banner: true);

        Assert.Equal((x, y, width, height, strip), (layout.X, layout.Y, layout.Width, layout.Height, layout.BannerHeight));
        Assert.Equal(layout.Y + layout.Height, layout.BannerY);
        Assert.True(layout.BannerY + layout.BannerHeight <= windowHeight);
        // Whole-number sizes cannot keep the ratio exactly: 501 * 16 / 9 is about 890.7 against a
        // height of 890.
        Assert.InRange(layout.Height - layout.Width * 16f / 9f, -1.5f, 1.5f);
        // This holds even at 501 by 960, where there are no bars, because the strip takes part of
        // the window.
        Assert.False(layout.FillsWindow);
    }

    [Theory]
    [InlineData(540, 960, 960)]
    [InlineData(300, 960, 533)]  // narrow: the strip fitted in the bars, so the view keeps its size
    [InlineData(1200, 960, 960)]
    public void Fit_BannerHidden_GivesTheViewTheFullHeightAgain(int windowWidth, int windowHeight, int height)
    {
        var shown = ViewLayout.Fit(windowWidth, windowHeight, banner: true);
        var hidden = ViewLayout.Fit(windowWidth, windowHeight, banner: false);

        Assert.Equal((0, height), (hidden.BannerHeight, hidden.Height));
        Assert.True(hidden.Height >= shown.Height);
        // Leaving the banner argument out must mean the same as hiding it.
        Assert.Equal(hidden, ViewLayout.Fit(windowWidth, windowHeight));
    }

    [Fact]
    public void PointsOnTheStrip_AreOnTheBanner_AndBelowTheView()
    {
        // The view spans x from 19 to 520 and y from 0 to 890, with the strip below it down to
        // 960. So x = 5 lies on the side bar, and (270, 880) maps to 270 - 19 = 251.
        var layout = ViewLayout.Fit(540, 960, banner: true);

        Assert.True(layout.OnBanner(new Vector2(270, 930)));
        Assert.False(layout.OnBanner(new Vector2(270, 880)));
        Assert.False(layout.OnBanner(new Vector2(5, 930)));   // the bar beside it
        Assert.True(layout.ToView(new Vector2(270, 930)).Y >= layout.Height);
        Assert.Equal(new Vector2(251, 880), layout.ToView(new Vector2(270, 880)));
    }
}
