/*
 * Checks ScaleCycle's back-and-forth scaling frame by frame, then its behaviour when the time
 * scale is 0. The 0.25 s frames give scales that floats hold exactly, so the tests compare without
 * a tolerance.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Game.Core.Behaviours;

namespace Skirmish.Game.Tests.Core.Behaviours;

public sealed class ScaleCycleTests : IDisposable
{
    private readonly GameTestRuntime _game = new(0.25f);

    public void Dispose() => _game.Dispose();

    // Frames of 0.25 s with the defaults (1 → 2 in 1 s, then back):
    //   frame  1    2    3    4 | 5    6    7    8 | 9
    //   scale  1.25 1.5  1.75 2 | 1.75 1.5  1.25 1 | 1.25
    [Theory]
    [InlineData(1, 1.25f)]
    [InlineData(2, 1.5f)]
    [InlineData(4, 2f)]
    [InlineData(6, 1.5f)]
    [InlineData(8, 1f)]
    [InlineData(9, 1.25f)]
    public void Defaults_GrowToTwiceInOneSecond_AndShrinkBackInTheNext(int frames, float expected)
    {
        var cycle = new GameObject("Pulse").AddComponent<ScaleCycle>();

        _game.Host.Step(frames);

        Assert.Equal(new Vector3(expected), cycle.Transform.LocalScale);
    }

    [Fact]
    public void WhilePaused_HoldsItsScale()
    {
        var cycle = new GameObject("Pulse").AddComponent<ScaleCycle>();
        _game.Host.Step(2);
        // Two frames have brought the scale to 1.5; the four that follow carry no game time and
        // must not change it.
        _game.Runtime.Time.TimeScale = 0f;

        _game.Host.Step(4);

        Assert.Equal(new Vector3(1.5f), cycle.Transform.LocalScale);
    }

    [Fact]
    public void HalfCycleOfNoLength_WhilePaused_KeepsAFiniteScale()
    {
        // No length and no elapsed time together invite 0 / 0, which is NaN. The scale must stay
        // at its starting value of one.
        var cycle = new GameObject("Pulse").AddComponent<ScaleCycle>(c => c.cycleSpeed = 0f);
        _game.Runtime.Time.TimeScale = 0f;

        _game.Host.Step(2);

        Assert.Equal(Vector3.One, cycle.Transform.LocalScale);
    }
}
