/*
 * Checks when an EventDelay runs its action: inside the call, after a scaled or real wait, or by
 * itself on awake and enable. Make builds the component with an action that raises _fired, and
 * each test compares that count after triggering it or running the host.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Flow;
using Skirmish.Game.Tests.Core;

namespace Skirmish.Game.Tests.Panels;

public sealed class EventDelayTests : IDisposable
{
    private readonly GameTestRuntime _game = new();
    private int _fired;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The fields are set in the AddComponent callback so that _awake and _onEnable are in place
    /// before the component first wakes and is enabled.
    /// </summary>
    private EventDelay Make(float delay, bool useTimeScale = true, bool awake = false, bool onEnable = false) =>
        new GameObject("EventDelay").AddComponent<EventDelay>(e =>
        {
            e._delay = delay;
            e._useTimeScale = useTimeScale;
            e._awake = awake;
            e._onEnable = onEnable;
            e._onAction.Add(() => _fired++);
        });

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void DelayOfZeroOrLess_FiresInsideTheCall(float delay)
    {
        var delayed = Make(delay);
        delayed.Event();
        Assert.Equal(1, _fired);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void WhilePaused_ScaledWaitsStop_RealOnesRunOut(bool useTimeScale, int firedWhilePaused)
    {
        _game.Runtime.Time.TimeScale = 0f;
        Make(1f, useTimeScale).Event();
        _game.Host.Run(2f);
        Assert.Equal(firedWhilePaused, _fired);

        _game.Runtime.Time.TimeScale = 1f;
        // The scaled wait counts its 1 s from here. The real one has already fired, and the total
        // of 1 shows that it does not fire again.
        _game.Host.Run(1.1f);
        Assert.Equal(1, _fired);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void AwakeAndOnEnable_ActiveFromTheStart_FireTwice(float delay)
    {
        Make(delay, awake: true, onEnable: true);
        _game.Host.Run(delay + 0.1f);
        Assert.Equal(2, _fired);
    }

    [Fact]
    public void OnEnable_FiresEachTimeTheObjectIsEnabled()
    {
        // Creation brings the first firing and enabling again the second; disabling adds none.
        var delayed = Make(0f, onEnable: true);
        delayed.GameObject.SetActive(false);
        delayed.GameObject.SetActive(true);
        Assert.Equal(2, _fired);
    }

    [Fact]
    public void SeveralFirings_WaitIndependently()
    {
        // scaled time: 0 Event ─ 0.5 Event ─ 1.0 first fires ─ 1.5 second fires
        var delayed = Make(1f);
        delayed.Event();
        _game.Host.Run(0.5f);
        delayed.Event();
        // Time is now 1.05 s, past the first firing at 1.0 and short of the second at 1.5; the
        // next run reaches 1.55.
        _game.Host.Run(0.55f);
        Assert.Equal(1, _fired);
        _game.Host.Run(0.5f);
        Assert.Equal(2, _fired);
    }
}
