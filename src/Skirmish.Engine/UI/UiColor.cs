/*
 * Builds colours from hex text, bytes or hue, then blends, tints or converts them to and from
 * Vector4. FromHex packs its digits into one 32-bit number and hands the four bytes to FromBytes,
 * which scales them to 0–1. Channels are stored as given, without clamping, so Shade or the
 * constructor can yield values above 1.
 */
using System.Globalization;
using System.Numerics;

namespace Skirmish.Engine.UI;

/// <summary>A colour with straight (not premultiplied) alpha, every channel 0–1.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    public static readonly UiColor White = new(1f, 1f, 1f);
    public static readonly UiColor Black = new(0f, 0f, 0f);
    public static readonly UiColor Clear = new(0f, 0f, 0f, 0f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static UiColor FromHex(string hex)
    {
        // A null string becomes an empty span, so it fails the length check with a
        // FormatException.
        var s = hex.AsSpan().TrimStart('#');
        if (s.Length != 6 && s.Length != 8 || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA.");
        // Six digits carry no alpha, so FF is appended: 336699 becomes 336699FF, fully opaque.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A saturated colour of the given hue (0–1 around the wheel).</summary>
    public static UiColor FromHsv(float hue, float saturation = 0.75f, float value = 0.95f, float alpha = 1f)
    {
        // Adding 1 before the second remainder wraps negative hues too: -0.25 becomes 0.75, then
        // 4.5, giving sector 4 and f 0.5.
        hue = (hue % 1f + 1f) % 1f * 6f;
        var sector = (int)hue;
        var f = hue - sector;
        // Within a sector p is the lowest channel, q falls from value to p, and t rises from p to
        // value.
        var p = value * (1f - saturation);
        var q = value * (1f - saturation * f);
        var t = value * (1f - saturation * (1f - f));
        return sector switch
        {
            0 => new UiColor(value, t, p, alpha),
            1 => new UiColor(q, value, p, alpha),
            2 => new UiColor(p, value, t, alpha),
            3 => new UiColor(p, q, value, alpha),
            4 => new UiColor(t, p, value, alpha),
            _ => new UiColor(value, p, q, alpha),
        };
    }

    public static UiColor Lerp(UiColor a, UiColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Scales the colour channels (not alpha): below 1 darkens, above 1 brightens (clamped when drawn).</summary>
    public UiColor Shade(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>
    /// Tints channel by channel, alpha included; White leaves the other colour unchanged.
    /// </summary>
    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static implicit operator UiColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public static implicit operator Vector4(UiColor c) => new(c.R, c.G, c.B, c.A);

    public override string ToString() => FormattableString.Invariant($"rgba({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
