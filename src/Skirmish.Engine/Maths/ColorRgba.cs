/*
 * Holds a colour as immutable floats and converts it to and from bytes, hex text, vectors and
 * hue/saturation/value. Hex input runs from TryFromHex through TryParseWide to FromBytes; output
 * runs from ToHex through ToBytes to ToByte, where channels are clamped. Blending and arithmetic
 * do not clamp channels, so values above 1 survive until bytes are made. Alpha is straight, not
 * multiplied into R, G and B, and Over relies on that.
 */
using System.Globalization;
using System.Numerics;

namespace Skirmish.Engine.Maths;

/// <summary>
/// A linear RGBA colour with float channels, nominally in [0, 1] (brighter-than-white tints are allowed).
/// The drawing layer converts it to bytes with <see cref="ToBytes"/>.
/// </summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    public static readonly ColorRgba White = new(1f, 1f, 1f);
    public static readonly ColorRgba Black = new(0f, 0f, 0f);
    public static readonly ColorRgba Clear = new(0f, 0f, 0f, 0f);
    public static readonly ColorRgba Red = new(1f, 0f, 0f);
    public static readonly ColorRgba Green = new(0f, 1f, 0f);
    public static readonly ColorRgba Blue = new(0f, 0f, 1f);
    public static readonly ColorRgba Yellow = new(1f, 0.92156863f, 0.015686275f);
    public static readonly ColorRgba Gray = new(0.5f, 0.5f, 0.5f);

    public ColorRgba WithAlpha(float alpha) => this with { A = alpha };

    public Vector4 ToVector4() => new(R, G, B, A);

    public static ColorRgba FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Blend from a to b, t clamped to [0, 1]; every channel including alpha.</summary>
    public static ColorRgba Lerp(ColorRgba a, ColorRgba b, float t) => LerpUnclamped(a, b, MathEx.Clamp01(t));

    /// <summary>
    /// RGB blends independently of alpha: White to Clear at t = 0.5 gives 0.5 in all four channels,
    /// so it darkens as it fades. Blending to White.WithAlpha(0) instead keeps it white. A t
    /// outside [0, 1] extrapolates.
    /// </summary>
    public static ColorRgba LerpUnclamped(ColorRgba a, ColorRgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Paints <paramref name="top"/> over <paramref name="bottom"/> by the top's alpha ("over" compositing).</summary>
    public static ColorRgba Over(ColorRgba top, ColorRgba bottom)
    {
        var a = top.A + bottom.A * (1f - top.A);
        // Also keeps the divisions by a below from dividing by zero when both layers are fully
        // transparent.
        if (a <= 0f) return Clear;
        // The weights top.A and k add up to a, so dividing by a returns to straight alpha. White
        // at alpha 0.5 over opaque black has a = 1 and k = 0.5, giving 0.5 grey at alpha 1.
        var k = bottom.A * (1f - top.A);
        return new ColorRgba((top.R * top.A + bottom.R * k) / a, (top.G * top.A + bottom.G * k) / a, (top.B * top.A + bottom.B * k) / a, a);
    }

    public static ColorRgba operator *(ColorRgba a, ColorRgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled too: an opaque colour times 0.5 is also half transparent.
    /// </summary>
    public static ColorRgba operator *(ColorRgba c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);
    public static ColorRgba operator +(ColorRgba a, ColorRgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>Channels clamped to [0, 1] and rounded (halves to even) to bytes.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    public static ColorRgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>"#RRGGBB", "#RRGGBBAA", "#RGB" or "#RGBA", the '#' optional. Throws <see cref="FormatException"/>.</summary>
    public static ColorRgba FromHex(string hex) =>
        TryFromHex(hex, out var color) ? color : throw new FormatException($"'{hex}' is not a colour: expected #RRGGBB or #RRGGBBAA.");

    public static bool TryFromHex(string? hex, out ColorRgba color)
    {
        color = default;
        if (hex is null) return false;
        // Trimmed before the '#' test, so outer spaces are accepted; a space after the '#' still
        // fails in the parse.
        var digits = hex.AsSpan().Trim();
        if (digits.StartsWith("#")) digits = digits[1..];
        if (digits.Length is 3 or 4)
        {
            Span<char> wide = stackalloc char[digits.Length * 2];
            // Doubles each digit, so F80 becomes FF8800.
            for (var i = 0; i < digits.Length; i++) wide[2 * i] = wide[2 * i + 1] = digits[i];
            return TryParseWide(wide, out color);
        }
        return TryParseWide(digits, out color);
    }

    /// <summary>"#RRGGBBAA" (alpha always written).</summary>
    public string ToHex()
    {
        var (r, g, b, a) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    /// <summary>From hue, saturation and value, each in [0, 1] (hue is a fraction of the colour wheel; it wraps).</summary>
    public static ColorRgba FromHsv(float hue, float saturation, float value, float alpha = 1f)
    {
        var h = MathEx.Repeat(hue, 1f) * 6f;
        // Rounding in Repeat can yield exactly 1 for a tiny negative hue, making h = 6; the
        // remainder sends that to sector 0, the same red as hue 0.
        var sector = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        float p = value * (1f - saturation), q = value * (1f - saturation * f), t = value * (1f - saturation * (1f - f));
        // Hue 0.25 at full saturation and value has h = 1.5, so sector 1 with f = 0.5 and q = 0.5,
        // giving (0.5, 1, 0).
        return sector switch
        {
            0 => new ColorRgba(value, t, p, alpha),
            1 => new ColorRgba(q, value, p, alpha),
            2 => new ColorRgba(p, value, t, alpha),
            3 => new ColorRgba(p, q, value, alpha),
            4 => new ColorRgba(t, p, value, alpha),
            _ => new ColorRgba(value, p, q, alpha),
        };
    }

    /// <summary>Hue, saturation and value in [0, 1]; hue is 0 for greys.</summary>
    public (float Hue, float Saturation, float Value) ToHsv()
    {
        var max = MathF.Max(R, MathF.Max(G, B));
        var min = MathF.Min(R, MathF.Min(G, B));
        var delta = max - min;
        if (max <= 0f) return (0f, 0f, 0f);
        if (delta <= 0f) return (0f, 0f, max);
        float hue;
        // Negative when B exceeds G; the Repeat below wraps it. (1, 0, 0.5) gives -0.5, then about
        // 0.917.
        if (max == R) hue = (G - B) / delta;
        else if (max == G) hue = 2f + (B - R) / delta;
        else hue = 4f + (R - G) / delta;
        return (MathEx.Repeat(hue / 6f, 1f), delta / max, max);
    }

    private static bool TryParseWide(ReadOnlySpan<char> digits, out ColorRgba color)
    {
        color = default;
        if (digits.Length is not (6 or 8)) return false;
        if (!uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var packed)) return false;
        // Six digits fill only the low 24 bits, so they move up a byte to make room for opaque
        // alpha: FF8800 becomes FF8800FF.
        if (digits.Length == 6) packed = (packed << 8) | 0xFF;
        color = FromBytes((byte)(packed >> 24), (byte)(packed >> 16), (byte)(packed >> 8), (byte)packed);
        return true;
    }

    /// <summary>
    /// Clamping first keeps the cast within a byte; 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Rounding.ToInt(MathEx.Clamp01(channel) * 255f);
}
