using System.Numerics;
using System.Runtime.CompilerServices;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// CPU work on icon pictures held as RGBA bytes with straight (not premultiplied) alpha: shrinking a supersampled
/// render to its final size, the smaller copies a texture shows when drawn small, and the dimmed look of a weapon
/// that is not the one in hand. The loops run once at start-up, so they are compiled optimised from the first call.
/// </summary>
internal static class IconPixels
{
    /// <summary>How much colour an inactive icon keeps (0 = grey), how bright it stays, and how opaque.</summary>
    public const float InactiveSaturation = 0.2f;
    public const float InactiveBrightness = 0.7f;
    public const float InactiveAlpha = 0.8f;

    /// <summary>
    /// Averages each <paramref name="factor"/> × <paramref name="factor"/> block of a square picture into one pixel,
    /// colours weighted by their alpha so the transparent background does not darken the edges. With
    /// <paramref name="flipRows"/> the rows come out in reverse order (render targets are stored bottom-up).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Shrink(ReadOnlySpan<byte> source, int sourceSize, int factor, bool flipRows, Span<byte> result)
    {
        var size = sourceSize / factor;
        if (size * factor != sourceSize) throw new ArgumentException($"{sourceSize} is not a multiple of {factor}.", nameof(factor));
        if (source.Length < sourceSize * sourceSize * 4 || result.Length < size * size * 4)
            throw new ArgumentException("A buffer is smaller than its picture.");
        var samples = factor * factor;
        for (var y = 0; y < size; y++)
        {
            var row = flipRows ? size - 1 - y : y;
            for (var x = 0; x < size; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = 0; sy < factor; sy++)
                {
                    var i = ((row * factor + sy) * sourceSize + x * factor) * 4;
                    for (var sx = 0; sx < factor; sx++, i += 4)
                    {
                        int alpha = source[i + 3];
                        r += source[i] * alpha;
                        g += source[i + 1] * alpha;
                        b += source[i + 2] * alpha;
                        a += alpha;
                    }
                }
                var o = (y * size + x) * 4;
                if (a == 0)
                {
                    result.Slice(o, 4).Clear();
                    continue;
                }
                result[o] = (byte)((r + a / 2) / a);
                result[o + 1] = (byte)((g + a / 2) / a);
                result[o + 2] = (byte)((b + a / 2) / a);
                result[o + 3] = (byte)((a + samples / 2) / samples);
            }
        }
    }

    /// <summary>Mip levels of a square picture whose side is a power of two: <paramref name="size"/>, its half, … 1.</summary>
    public static int LevelCount(int size) => BitOperations.Log2((uint)size) + 1;

    /// <summary>Bytes of a picture with all its mip levels, stored one after the other, largest first.</summary>
    public static int ChainLength(int size)
    {
        var bytes = 0;
        for (var s = size; s >= 1; s /= 2) bytes += s * s * 4;
        return bytes;
    }

    /// <summary>Fills the smaller levels of <paramref name="chain"/> from its first, each a halving of the one before.</summary>
    public static void FillMipLevels(Span<byte> chain, int size)
    {
        var offset = 0;
        for (var s = size; s > 1; s /= 2)
        {
            var length = s * s * 4;
            Shrink(chain.Slice(offset, length), s, 2, flipRows: false, chain.Slice(offset + length, length / 4));
            offset += length;
        }
    }

    /// <summary>The inactive look: mostly grey, darker and a little see-through.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Inactive(ReadOnlySpan<byte> active, Span<byte> result)
    {
        if (result.Length < active.Length) throw new ArgumentException("The result is smaller than the picture.", nameof(result));
        for (var i = 0; i + 3 < active.Length; i += 4)
        {
            float r = active[i], g = active[i + 1], b = active[i + 2];
            var grey = 0.2126f * r + 0.7152f * g + 0.0722f * b;
            result[i] = ToByte((grey + (r - grey) * InactiveSaturation) * InactiveBrightness);
            result[i + 1] = ToByte((grey + (g - grey) * InactiveSaturation) * InactiveBrightness);
            result[i + 2] = ToByte((grey + (b - grey) * InactiveSaturation) * InactiveBrightness);
            result[i + 3] = ToByte(active[i + 3] * InactiveAlpha);
        }
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)(value + 0.5f), 0, 255);
}
