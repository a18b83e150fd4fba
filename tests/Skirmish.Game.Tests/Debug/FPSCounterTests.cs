/*
 * Checks the frame-rate read-out in two ways: through whole engine frames, where the number must
 * reach the UiText on the same object, and through direct Tick calls with chosen frame times.
 * Shown holds the last finished figure and changes only when an interval has run out.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Debug;
using Skirmish.Game.Tests.Core;

namespace Skirmish.Game.Tests.Debug;

public sealed class FPSCounterTests : IDisposable
{
    private GameTestRuntime _game = new();

    public void Dispose() => _game.Dispose();

    private FPSCounter Make(float interval = 0.3f)
    {
        var go = new GameObject("FPS");
        go.AddComponent<UiText>();
        return go.AddComponent<FPSCounter>(c => c._updateInterval = interval);
    }

    [Fact]
    public void FramesOfASixtiethThroughout_Show60_OnTheText()
    {
        var counter = Make();
        _game.Host.Run(1f);
        Assert.Equal("60", counter.GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void WhilePaused_ItStillCountsOnRealTime()
    {
        // The paused test needs frames of a thirtieth, so it swaps the runtime before making the
        // counter; Dispose then ends the replacement.
        _game.Dispose();
        _game = new GameTestRuntime(1f / 30f);
        var counter = Make();
        _game.Runtime.Time.TimeScale = 0f;
        _game.Host.Run(1f);
        Assert.Equal(30, counter.Shown);
    }

    [Theory]
    // 1/30 and 1/90 alternating: the mean of the rates is 60, frames over time would give 45.
    [InlineData(new[] { 1f / 30f, 1f / 90f, 1f / 30f, 1f / 90f }, 0.088f, 60)]
    // means of 1.5 and 2.5: halves go to the even neighbour.
    [InlineData(new[] { 1f, 0.5f }, 1.5f, 2)]
    [InlineData(new[] { 1f, 0.25f }, 1.25f, 2)]
    public void Shown_IsTheMeanOfThePerFrameRates_RoundedHalvesToEven(float[] frameTimes, float interval, int expected)
    {
        // In the first row three ticks add up to 0.078 s and the fourth to 0.089 s, so the
        // interval of 0.088 s ends on the last tick with all four rates counted.
        var counter = Make(interval);
        foreach (var dt in frameTimes) counter.Tick(dt);
        Assert.Equal(expected, counter.Shown);
    }

    [Fact]
    public void Shown_StaysUntilTheIntervalHasRunOut()
    {
        var counter = Make(0.3f);
        // Seventeen sixtieths make 0.283 s, short of 0.3, so Shown keeps its starting -1; the
        // eighteenth completes the interval.
        for (var i = 0; i < 17; i++) counter.Tick(1f / 60f);
        Assert.Equal(-1, counter.Shown);
        counter.Tick(1f / 60f);
        Assert.Equal(60, counter.Shown);
    }
}
