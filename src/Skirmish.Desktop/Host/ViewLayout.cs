using System.Numerics;

namespace Skirmish.Desktop.Host;

/// <summary>
/// The 9:16 game view inside a window of any shape, centred with bars on the long sides, in logical (screen)
/// pixels. A window within a pixel of its shape is used whole. A window shrunk to nothing gives an empty view.
/// While a banner is shown it gets a strip of its own right under the view, as wide as the view and
/// <see cref="BannerHeightPerWidth"/> of that width tall (a phone's banner beside its safe area): the view and the
/// strip are fitted into the window together, so nothing of the game is ever under the banner.
/// </summary>
public readonly record struct ViewLayout(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight, float Scale,
    int BannerHeight = 0)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    /// <summary>A banner's height for its width: 100 units across a 720-unit-wide screen, like 50 across 360.</summary>
    public const float BannerHeightPerWidth = 100f / 720f;

    public static ViewLayout Fit(int windowWidth, int windowHeight, float dpiScale = 1f, bool banner = false)
    {
        var scale = float.IsFinite(dpiScale) && dpiScale > 0f ? dpiScale : 1f;
        windowWidth = Math.Max(0, windowWidth);
        windowHeight = Math.Max(0, windowHeight);
        var bannerPerWidth = banner ? BannerHeightPerWidth : 0f;
        var heightPerWidth = (float)AspectHeight / AspectWidth + bannerPerWidth;
        int width, height, strip;
        if (windowWidth * heightPerWidth > windowHeight)
        {
            width = (int)MathF.Round(windowHeight / heightPerWidth);
            strip = (int)MathF.Round(width * bannerPerWidth);
            height = windowHeight - strip;
        }
        else
        {
            width = windowWidth;
            strip = (int)MathF.Round(width * bannerPerWidth);
            height = (int)MathF.Round(windowWidth * (float)AspectHeight / AspectWidth);
        }
        if (windowWidth - width <= 1 && windowHeight - height - strip <= 1)
        {
            width = windowWidth;
            height = Math.Max(0, windowHeight - strip);
        }
        var y = (windowHeight - height - strip) / 2;
        return new ViewLayout((windowWidth - width) / 2, y, width, height, windowWidth, windowHeight, scale, strip);
    }

    public bool IsEmpty => Width < 1 || Height < 1;

    /// <summary>No bars and no banner strip: the view is the whole window and can be drawn straight to it.</summary>
    public bool FillsWindow => Width == WindowWidth && Height == WindowHeight;

    /// <summary>A banner strip is reserved under the view.</summary>
    public bool HasBanner => BannerHeight > 0;

    /// <summary>Top edge of the banner strip in window pixels: the view's bottom edge.</summary>
    public int BannerY => Y + Height;

    /// <summary>Size of the view in device pixels (larger than the logical size on high-DPI screens).</summary>
    public int PixelWidth => Math.Max(1, (int)MathF.Round(Width * Scale));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(Height * Scale));

    /// <summary>A window point in the view's coordinates (origin at the view's top-left); outside the view it is off its edges.</summary>
    public Vector2 ToView(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);

    /// <summary>Whether a window point lies on the banner strip.</summary>
    public bool OnBanner(Vector2 windowPoint) => HasBanner && windowPoint.X >= X && windowPoint.X < X + Width
        && windowPoint.Y >= BannerY && windowPoint.Y < BannerY + BannerHeight;
}
