/*
 * Tests colour parsing, formatting, HSV conversion, blending and byte conversion against values
 * worked out by hand. Results that are exact in binary floating point are compared whole, while
 * conversions that round are compared per channel with a small tolerance.
 */
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Tests.Maths;

public sealed class ColorRgbaTests
{
    /// <summary>
    /// The short form doubles each digit, so f80 becomes FF 88 00. A missing alpha means FF, and
    /// the hash, letter case and surrounding spaces do not matter.
    /// </summary>
    [Theory]
    [InlineData("#2E3440", 0x2E, 0x34, 0x40, 0xFF)]
    [InlineData("2e3440", 0x2E, 0x34, 0x40, 0xFF)]
    [InlineData("#FF000080", 0xFF, 0x00, 0x00, 0x80)]
    [InlineData("#f80", 0xFF, 0x88, 0x00, 0xFF)]
    [InlineData(" #0F08 ", 0x00, 0xFF, 0x00, 0x88)]
    public void FromHex_ReadsShortAndLongForms(string hex, int r, int g, int b, int a)
    {
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), ColorRgba.FromHex(hex).ToBytes());
    }

    /// <summary>
    /// "#+12345" has the length of a valid colour, so a length check alone would let its sign
    /// through.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GG0000")]
    [InlineData("#+12345")]
    [InlineData(null)]
    public void TryFromHex_RejectsWhatIsNotAColour(string? hex)
    {
        Assert.False(ColorRgba.TryFromHex(hex, out _));
        if (hex is not null)
        {
            var error = Assert.Throws<FormatException>(() => ColorRgba.FromHex(hex));
            Assert.Contains($"'{hex}'", error.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void ToHex_RoundTrips()
    {
        Assert.Equal("#2E344080", ColorRgba.FromHex("#2E344080").ToHex());
    }

    /// <summary>
    /// Hue is a fraction of the full circle: 1/12 lies halfway from red to yellow, hence green at
    /// 0.5. With zero saturation the hue has no effect.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(1f / 12f, 1f, 1f, 1f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 0.25f, 0.25f, 0.25f, 0.25f)]
    [InlineData(1.25f, 1f, 1f, 0.5f, 1f, 0f)] // hue wraps
    public void FromHsv_MatchesTheColourWheel(float h, float s, float v, float r, float g, float b)
    {
        var color = ColorRgba.FromHsv(h, s, v);

        Assert.Equal(r, color.R, 1e-5f);
        Assert.Equal(g, color.G, 1e-5f);
        Assert.Equal(b, color.B, 1e-5f);
        Assert.Equal(1f, color.A);
    }

    [Fact]
    public void ToHsv_InvertsFromHsv()
    {
        for (var h = 0f; h < 1f; h += 0.07f)
        {
            var (hue, saturation, value) = ColorRgba.FromHsv(h, 0.6f, 0.8f).ToHsv();
            Assert.Equal(h, hue, 1e-4f);
            Assert.Equal(0.6f, saturation, 1e-5f);
            Assert.Equal(0.8f, value, 1e-5f);
        }
        // Grey has no hue of its own, so hue and saturation must both read 0.
        Assert.Equal((0f, 0f, 0.5f), ColorRgba.Gray.ToHsv());
    }

    [Fact]
    public void Lerp_BlendsEveryChannel_AndClampsT()
    {
        var a = new ColorRgba(1f, 0f, 0f, 0f);
        var b = new ColorRgba(0f, 0f, 1f, 0.8f);

        Assert.Equal(new ColorRgba(0.5f, 0f, 0.5f, 0.4f), ColorRgba.Lerp(a, b, 0.5f));
        Assert.Equal(b, ColorRgba.Lerp(a, b, 3f));
        // Going one whole step backwards gives 2a − b, which leaves the 0 to 1 range on purpose.
        Assert.Equal(new ColorRgba(2f, 0f, -1f, -0.8f), ColorRgba.LerpUnclamped(a, b, -1f));
    }

    [Fact]
    public void Over_CompositesByAlpha()
    {
        var half = new ColorRgba(1f, 1f, 1f, 0.5f);

        // White at half alpha adds 0.5 to black's remaining 0, and alpha becomes 0.5 + 1·0.5 = 1.
        Assert.Equal(new ColorRgba(0.5f, 0.5f, 0.5f, 1f), ColorRgba.Over(half, ColorRgba.Black));
        Assert.Equal(ColorRgba.Red, ColorRgba.Over(ColorRgba.Red, ColorRgba.Blue));
        // The combined alpha is 0 here, so dividing by it would give NaN instead of Clear.
        Assert.Equal(ColorRgba.Clear, ColorRgba.Over(ColorRgba.Clear, ColorRgba.Clear));
    }

    [Theory]
    [InlineData(0.5f, 128)]   // 127.5 → 128 (even)
    [InlineData(-0.2f, 0)]
    [InlineData(1.7f, 255)]
    [InlineData(0.0019607844f, 0)] // 0.5 → 0 (even)
    public void ToBytes_ClampsAndRoundsHalvesToEven(float channel, int expected)
    {
        Assert.Equal((byte)expected, new ColorRgba(channel, 0f, 0f).ToBytes().R);
    }
}
