using Raylib_cs;
using EngineColor = Skirmish.Engine.Rendering.Color;

namespace Skirmish.Desktop.UI;

/// <summary>A colour that may ramp vertically between two local Y values (flat when both colours are equal).</summary>
internal readonly struct UiPaint
{
    private readonly EngineColor _top;
    private readonly EngineColor _bottom;
    private readonly float _yBottom;
    private readonly float _inverseHeight;

    public UiPaint(EngineColor top, EngineColor bottom, float yBottom, float yTop)
    {
        _top = top;
        _bottom = bottom;
        _yBottom = yBottom;
        _inverseHeight = yTop > yBottom ? 1f / (yTop - yBottom) : 0f;
    }

    public static UiPaint Solid(EngineColor color) => new(color, color, 0f, 0f);

    public EngineColor At(float y) => _inverseHeight == 0f ? _top : EngineColor.Lerp(_bottom, _top, (y - _yBottom) * _inverseHeight);

    /// <summary>Darkens (below 1) or lightens (above 1) the colour channels, keeping alpha.</summary>
    public UiPaint Shaded(float factor) =>
        factor == 1f ? this : new UiPaint(_top.Shade(factor), _bottom.Shade(factor), _yBottom, YTop);

    public UiPaint WithAlphaScale(float factor) =>
        new(_top.WithAlpha(_top.A * factor), _bottom.WithAlpha(_bottom.A * factor), _yBottom, YTop);

    /// <summary>
    /// Recovers the upper end so that copies keep the same ramp; a flat paint returns its bottom
    /// and stays flat.
    /// </summary>
    private float YTop => _inverseHeight == 0f ? _yBottom : _yBottom + 1f / _inverseHeight;

    /// <summary>The colour's brightness as a grey, pulled toward a flat mid grey so a switched-off control looks muted.</summary>
    public static EngineColor Grey(EngineColor c)
    {
        var luminance = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        var grey = luminance + (0.55f - luminance) * 0.3f;
        return new EngineColor(grey, grey, grey, c.A);
    }

    public static Color ToRaylib(EngineColor c, float coverage) => new(
        ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * coverage));

    /// <summary>
    /// Adding 0.5 rounds to nearest, so 0.5 becomes 128, and the clamp stops values above 1 from
    /// wrapping round.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
