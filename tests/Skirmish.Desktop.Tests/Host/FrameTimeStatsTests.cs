/*
 * Feeds lists of frame times to FrameTimeStats and checks the count and the median it reports,
 * which is 0 when no frame was added.
 */
using Skirmish.Desktop.Host;

namespace Skirmish.Desktop.Tests.Host;

public sealed class FrameTimeStatsTests
{
    [Theory]
    [InlineData(new float[0], 0f)]
    // A few slow loading frames do not move the typical frame.
    [InlineData(new[] { 2.5f, 0.9f, 0.1f, 0.1f, 0.1f, 0.1f, 0.1f }, 0.1f)]
    [InlineData(new[] { 1f / 60f, 1f / 60f, 1f / 30f }, 1f / 60f)]
    [InlineData(new[] { 0.004f, 0.005f, 0.0051f, 0.3f }, 0.005f)]
    public void MedianSeconds_IsTheMiddleFramesTime_ToAQuarterMillisecond(float[] frames, float expected)
    {
        var stats = new FrameTimeStats();
        foreach (var f in frames) stats.Add(f);

        Assert.Equal(frames.Length, stats.Count);
        // With an even count the lower middle value is expected, 0.005 for the four-frame row,
        // though the tolerance would also accept 0.0051.
        Assert.InRange(stats.MedianSeconds, expected - 0.00025f, expected + 0.00025f);
    }
}
