using System.Numerics;

namespace Skirmish.Desktop.Host;

/// <summary>
/// The 9:16 game view inside a window of any shape, centred with bars on the long sides, in logical (screen)
/// pixels. A window within a pixel of 9:16 is used whole. A window shrunk to nothing gives an empty view.
/// </summary>
public readonly record struct ViewLayout(int X, int Y, int Width, int Height, int WindowWidth, int WindowHeight, float Scale)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static ViewLayout Fit(int windowWidth, int windowHeight, float dpiScale = 1f)
    {
        var scale = float.IsFinite(dpiScale) && dpiScale > 0f ? dpiScale : 1f;
        windowWidth = Math.Max(0, windowWidth);
        windowHeight = Math.Max(0, windowHeight);
        int width, height;
        if ((long)windowWidth * AspectHeight > (long)windowHeight * AspectWidth)
        {
            height = windowHeight;
            width = (int)MathF.Round(windowHeight * (float)AspectWidth / AspectHeight);
        }
        else
        {
            width = windowWidth;
            height = (int)MathF.Round(windowWidth * (float)AspectHeight / AspectWidth);
        }
        if (windowWidth - width <= 1 && windowHeight - height <= 1)
        {
            width = windowWidth;
            height = windowHeight;
        }
        return new ViewLayout((windowWidth - width) / 2, (windowHeight - height) / 2, width, height, windowWidth, windowHeight, scale);
    }

    public bool IsEmpty => Width < 1 || Height < 1;

    /// <summary>No bars: the view is the whole window and can be drawn straight to it.</summary>
    public bool FillsWindow => Width == WindowWidth && Height == WindowHeight;

    /// <summary>Size of the view in device pixels (larger than the logical size on high-DPI screens).</summary>
    public int PixelWidth => Math.Max(1, (int)MathF.Round(Width * Scale));

    public int PixelHeight => Math.Max(1, (int)MathF.Round(Height * Scale));

    /// <summary>A window point in the view's coordinates (origin at the view's top-left); outside the view it is off its edges.</summary>
    public Vector2 ToView(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);
}
