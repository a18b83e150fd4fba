using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>
/// Where one element ended up after the layout pass: its rect in its own space (canvas units, Y up, origin at its
/// pivot) and the mapping from that space to window pixels (origin top-left, Y down), which carries every ancestor's
/// placement, scale and rotation and the canvas scale. Valid until the next layout pass.
/// </summary>
public readonly struct UiLayout
{
    private readonly Matrix3x2 _toLocal;

    public UiLayout(Rect localRect, Matrix3x2 toScreen)
    {
        LocalRect = localRect;
        ToScreen = toScreen;
        IsValid = Matrix3x2.Invert(toScreen, out _toLocal);
        var a = Vector2.Transform(localRect.Min, toScreen);
        var b = Vector2.Transform(new Vector2(localRect.XMax, localRect.Y), toScreen);
        var c = Vector2.Transform(localRect.Max, toScreen);
        var d = Vector2.Transform(new Vector2(localRect.X, localRect.YMax), toScreen);
        ScreenBounds = Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        PixelsPerUnit = MathF.Sqrt(MathF.Abs(toScreen.GetDeterminant()));
    }

    /// <summary>False until the element was laid out, and for degenerate (zero-scale) elements.</summary>
    public bool IsValid { get; }

    public Rect LocalRect { get; }

    public Matrix3x2 ToScreen { get; }

    /// <summary>Axis-aligned bounds in window pixels, top-left origin; exact when nothing above is rotated.</summary>
    public Rect ScreenBounds { get; }

    /// <summary>Window pixels per canvas unit (geometric mean of the two axes' scales).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>Window pixels of the pivot (the local origin).</summary>
    public Vector2 ScreenPivot => ToScreen.Translation;

    /// <summary>Clockwise-on-screen rotation in radians: 0 when upright.</summary>
    public float ScreenRotation => MathF.Atan2(ToScreen.M12, ToScreen.M11);

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ToScreen);

    public Vector2 ScreenToLocal(Vector2 screen) => Vector2.Transform(screen, _toLocal);

    /// <summary>True when the window pixel lies inside the (possibly rotated) rect.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => IsValid && LocalRect.Contains(ScreenToLocal(screen));
}
