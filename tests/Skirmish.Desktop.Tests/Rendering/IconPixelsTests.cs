using Skirmish.Desktop.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>The CPU side of the weapon icons: shrinking supersampled renders, mip levels and the inactive look.</summary>
public sealed class IconPixelsTests
{
    [Fact]
    public void Shrink_ABlockWithOneOpaquePixel_KeepsItsColourAndAveragesTheAlpha()
    {
        // 2x2 → 1x1: one opaque orange pixel among transparent black ones must not come out dark orange.
        byte[] source = [255, 128, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0];
        var result = new byte[4];

        IconPixels.Shrink(source, 2, 2, flipRows: false, result);

        Assert.Equal(new byte[] { 255, 128, 0, 64 }, result);
    }

    [Theory]
    [InlineData(false, 10, 40)]
    [InlineData(true, 40, 10)]
    public void Shrink_FlipRows_TurnsTheRenderTargetsBottomUpRowsTopUp(bool flip, byte top, byte bottom)
    {
        // 4x4 → 2x2: red 10 in the top half, red 40 in the bottom half.
        var source = new byte[4 * 4 * 4];
        for (var y = 0; y < 4; y++)
            for (var x = 0; x < 4; x++)
                (source[(y * 4 + x) * 4], source[(y * 4 + x) * 4 + 3]) = (y < 2 ? (byte)10 : (byte)40, (byte)255);
        var result = new byte[2 * 2 * 4];

        IconPixels.Shrink(source, 4, 2, flip, result);

        Assert.Equal((top, top, bottom, bottom), (result[0], result[4], result[8], result[12]));
    }

    [Fact]
    public void Shrink_ASizeThatIsNotAMultipleOfTheFactor_IsRefused() =>
        Assert.Throws<ArgumentException>(() => IconPixels.Shrink(new byte[5 * 5 * 4], 5, 2, false, new byte[4 * 4]));

    [Fact]
    public void FillMipLevels_EachLevelHalvesThePreviousDownToOnePixel()
    {
        Assert.Equal(4, IconPixels.LevelCount(8));
        var chain = new byte[IconPixels.ChainLength(8)];
        Assert.Equal((64 + 16 + 4 + 1) * 4, chain.Length);
        // Level 0: the left half opaque white, the right half transparent.
        for (var y = 0; y < 8; y++)
            for (var x = 0; x < 4; x++)
                chain.AsSpan((y * 8 + x) * 4, 4).Fill(255);

        IconPixels.FillMipLevels(chain, 8);

        var last = chain.AsSpan(chain.Length - 4);
        Assert.Equal(new byte[] { 255, 255, 255, 128 }, last.ToArray());
        var level1 = chain.AsSpan(64 * 4, 16 * 4);
        Assert.Equal((255, 0), (level1[3], level1[3 * 4 + 3])); // row 0: opaque on the left, clear on the right
    }

    [Theory]
    [InlineData(230, 60, 40, 255)]
    [InlineData(40, 120, 255, 200)]
    [InlineData(250, 250, 250, 255)]
    public void Inactive_IsGreyerDarkerAndFainter(byte r, byte g, byte b, byte a)
    {
        var result = new byte[4];

        IconPixels.Inactive([r, g, b, a], result);

        static float Light(float r, float g, float b) => 0.2126f * r + 0.7152f * g + 0.0722f * b;
        static int Spread(int r, int g, int b) => Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
        Assert.True(Light(result[0], result[1], result[2]) < Light(r, g, b) * 0.75f);
        Assert.True(Spread(result[0], result[1], result[2]) <= Spread(r, g, b) * IconPixels.InactiveSaturation + 1);
        Assert.Equal((byte)(a * IconPixels.InactiveAlpha + 0.5f), result[3]);
    }

    [Fact]
    public void Inactive_ClearPixels_StayClear()
    {
        var result = new byte[8];

        IconPixels.Inactive(new byte[8], result);

        Assert.All(result, v => Assert.Equal(0, v));
    }
}
