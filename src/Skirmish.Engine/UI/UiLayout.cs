using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// Where one element ended up after the layout pass: its rect in its own space (canvas units, Y up, origin at its
/// pivot) and the mapping from that space to window pixels (origin top-left, Y down), which carries every ancestor's
/// placement, scale and rotation and the canvas scale. Valid until the next layout pass.
/// </summary>
public readonly struct UiLayout
{
    public UiLayout(Rect localRect, Matrix3x2 toScreen)
    {
        LocalRect = localRect;
        ToScreen = toScreen;
        // What Matrix3x2.Invert would refuse; the rest is worked out when asked for, as most layouts are only
        // drawn (or, headless, never read) and every element is laid out again each frame.
        IsValid = MathF.Abs(toScreen.GetDeterminant()) >= float.Epsilon;
    }

    /// <summary>False until the element was laid out, and for degenerate (zero-scale) elements.</summary>
    public bool IsValid { get; }

    public Rect LocalRect { get; }

    public Matrix3x2 ToScreen { get; }

    /// <summary>Axis-aligned bounds in window pixels, top-left origin; exact when nothing above is rotated.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var a = Vector2.Transform(LocalRect.Min, ToScreen);
            var b = Vector2.Transform(new Vector2(LocalRect.XMax, LocalRect.Y), ToScreen);
            var c = Vector2.Transform(LocalRect.Max, ToScreen);
            var d = Vector2.Transform(new Vector2(LocalRect.X, LocalRect.YMax), ToScreen);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>Window pixels per canvas unit (geometric mean of the two axes' scales).</summary>
    public float PixelsPerUnit => MathF.Sqrt(MathF.Abs(ToScreen.GetDeterminant()));

    /// <summary>Window pixels of the pivot (the local origin).</summary>
    public Vector2 ScreenPivot => ToScreen.Translation;

    /// <summary>Clockwise-on-screen rotation in radians: 0 when upright.</summary>
    public float ScreenRotation => MathF.Atan2(ToScreen.M12, ToScreen.M11);

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(ToScreen, out var toLocal) ? Vector2.Transform(screen, toLocal) : new Vector2(float.NaN);

    /// <summary>True when the window pixel lies inside the (possibly rotated) rect.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => IsValid && LocalRect.Contains(ScreenToLocal(screen));
}
