/*
 * Checks the conversions of float samples to 16-bit PCM and of pan to the native library's scale,
 * including out-of-range and NaN input.
 */
using Skirmish.Desktop.Audio;

namespace Skirmish.Desktop.Tests.Audio;

public sealed class WaveConversionTests
{
    [Fact]
    public void ToPcm16_ScalesClampsAndSilencesNaN()
    {
        var pcm = WaveConversion.ToPcm16([0f, 1f, -1f, 0.5f, 3f, -3f, float.NaN]);

        // Half of 32767 is 16383.5, so 16384 demands rounding, not truncation; -1 gives -32767,
        // mirroring +1.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767, 0 }, pcm);
    }

    // The native library reads pan as the left channel's share: 1 = left, 0 = right.
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(9f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void ToNativePan_MapsLeftToRight(float pan, float native) => Assert.Equal(native, WaveConversion.ToNativePan(pan), 4);
}
