using Skirmish.Desktop.Host;

namespace Skirmish.Desktop.Tests.Host;

/// <summary>The window's measured frame times turned into fixed game frames.</summary>
public sealed class FixedStepperTests
{
    private const float Step = 1f / 60f;

    [Theory]
    // A display at 60 Hz whose frames wobble around 1/60 s runs one step every frame, never two then none.
    [InlineData(new[] { 0.0172f, 0.0161f, 0.0175f, 0.0159f, 0.0167f }, new[] { 1, 1, 1, 1, 1 })]
    // 30 Hz: two steps a frame; 120 Hz: one every other frame.
    [InlineData(new[] { 1f / 30f, 1f / 30f }, new[] { 2, 2 })]
    [InlineData(new[] { 1f / 120f, 1f / 120f, 1f / 120f, 1f / 120f }, new[] { 0, 1, 0, 1 })]
    // A stall runs at most the cap and drops the rest; the first frame of no time runs nothing.
    [InlineData(new[] { 0f, 2f, Step }, new[] { 0, FixedStepper.MaxStepsPerFrame, 1 })]
    [InlineData(new[] { float.NaN, -1f, Step }, new[] { 0, 0, 1 })]
    public void Advance_RunsWholeStepsAsTimePasses(float[] frameTimes, int[] expected)
    {
        var stepper = new FixedStepper(Step);

        Assert.Equal(expected, Array.ConvertAll(frameTimes, stepper.Advance));
    }
}
