/*
 * Verifies the geometry that fits a 9:16 view into a window of any size. Fit gives the view's
 * position and size in logical units, PixelWidth and PixelHeight apply the display scale, and
 * ToView converts window positions to view positions.
 */
using System.Numerics;
using Skirmish.Desktop.Host;

namespace Skirmish.Game.Tests.Host;

public sealed class ViewLayoutTests
{
    /// <summary>
    /// For 800x600 the width is 600 * 9 / 16 = 337.5, rounded to 338, and the left bar is (800 -
    /// 338) / 2 = 231. For 400x1000 the height is 711 and the top bar 144, half of 289 rounded
    /// down.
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
        Assert.Equal(width == windowWidth && height == windowHeight, layout.FillsWindow);
    }

    /// <summary>
    /// The view is empty, yet its pixel size stays at least 1 by 1, so a render target of that size
    /// can still be created.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(-5, 100)]
    public void Fit_WindowShrunkToNothing_GivesAnEmptyViewWithDrawablePixelSize(int width, int height)
    {
        var layout = ViewLayout.Fit(width, height);

        Assert.True(layout.IsEmpty);
        Assert.True(layout.PixelWidth >= 1 && layout.PixelHeight >= 1);
    }

    [Theory]
    [InlineData(2f, 676, 1200)]
    [InlineData(1.5f, 507, 900)]
    [InlineData(0f, 338, 600)]          // a nonsense scale reads as 1
    [InlineData(float.NaN, 338, 600)]
    public void PixelSize_ScalesTheLogicalViewByTheDisplayScale(float scale, int pixelWidth, int pixelHeight)
    {
        var layout = ViewLayout.Fit(800, 600, scale);

        // The display scale must change only the pixel size: at 1.5 the logical 338x600 stays and
        // the pixels become 507x900.
        Assert.Equal((338, 600), (layout.Width, layout.Height));
        Assert.Equal((pixelWidth, pixelHeight), (layout.PixelWidth, layout.PixelHeight));
    }

    [Fact]
    public void ToView_MeasuresFromTheViewsTopLeft()
    {
        var layout = ViewLayout.Fit(800, 600);

        Assert.Equal(new Vector2(0, 10), layout.ToView(new Vector2(231, 10)));
        // Positions on a bar are not clamped: 200 - 231 gives -31.
        Assert.Equal(new Vector2(-31, 300), layout.ToView(new Vector2(200, 300))); // on the bar: off the view's left edge
    }
}
