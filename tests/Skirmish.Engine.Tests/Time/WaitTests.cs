/*
 * Runs the engine's timed and conditional waits on a headless runtime stepped by hand at 0.1 s a
 * frame. The constructor builds the runtime, the host and one waiter, then steps once, so each
 * test begins in frame 1. A test starts a sequence, steps the host and compares the log, whose
 * entries carry the frame number in which the sequence began or resumed.
 */
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;

namespace Skirmish.Engine.Tests.Time;

public sealed class Waiter : Behaviour
{
    public readonly List<string> Log = new();

    /// <summary>
    /// Runs up to its yield inside StartWait, so the begin entry is there before any step. The end
    /// entry is written only when the wait completes; a wait that is dropped leaves no trace of it.
    /// </summary>
    public IEnumerator<Wait> Sequence(string name, Wait wait)
    {
        Log.Add($"{name}:begin@{Runtime.Time.FrameCount}");
        yield return wait;
        Log.Add($"{name}:end@{Runtime.Time.FrameCount}");
    }
}

[Collection("Runtime")]
public sealed class WaitTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;
    private readonly Waiter _waiter;

    public WaitTests()
    {
        _host = new HeadlessHost(_runtime, 0.1f);
        _waiter = new GameObject("w").AddComponent<Waiter>();
        _host.Step(); // frame 1: the waiter starts
    }

    public void Dispose() => _runtime.Dispose();

    // frame:      1 (start) | 2        | 3
    // scaled 0 s: begin@1   | end@2    |
    [Fact]
    public void ScaledWaitOfZero_ResumesInTheNextFrame_EvenWhilePaused()
    {
        _runtime.Time.TimeScale = 0f;
        _waiter.StartWait(_waiter.Sequence("zero", Wait.Seconds(0f)));
        Assert.Equal(new[] { "zero:begin@1" }, _waiter.Log);
        _host.Step();
        Assert.Equal(new[] { "zero:begin@1", "zero:end@2" }, _waiter.Log);
    }

    /// <summary>
    /// The sequence begins in frame 1, so frame 1 + n has seen n × 0.1 s. For 0.2 s that is frame
    /// 3, which shows that reaching the time exactly is enough. An expected frame of -1 means no
    /// end entry, for which FirstOrDefault gives null.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1f, 4)]   // 0.1 s frames: resumes at the third later frame (0.3 ≥ 0.25)
    [InlineData(0.2f, 1f, 3)]
    [InlineData(0.25f, 0f, -1)]  // scaled wait never resumes while paused
    public void ScaledWait_ResumesAtTheFirstFrameWhoseClockAdvancedEnough(float seconds, float timeScale, int expectedFrame)
    {
        _runtime.Time.TimeScale = timeScale;
        _waiter.StartWait(_waiter.Sequence("w", Wait.Seconds(seconds)));
        _host.Step(10);
        var end = _waiter.Log.FirstOrDefault(l => l.StartsWith("w:end", StringComparison.Ordinal));
        Assert.Equal(expectedFrame < 0 ? null : $"w:end@{expectedFrame}", end);
    }

    [Fact]
    public void RealTimeWait_RunsWhilePaused()
    {
        _runtime.Time.TimeScale = 0f;
        _waiter.StartWait(_waiter.Sequence("real", Wait.RealSeconds(0.15f)));
        // One step gives 0.1 s, short of 0.15 s; the second gives 0.2 s, so the wait ends in frame
        // 3.
        _host.Step(2);
        Assert.Contains("real:end@3", _waiter.Log);
    }

    [Fact]
    public void UntilChecksAtOnce_ThenOncePerFrame()
    {
        var ready = true;
        _waiter.StartWait(_waiter.Sequence("now", Wait.Until(() => ready)));
        Assert.Equal(new[] { "now:begin@1", "now:end@1" }, _waiter.Log);

        // The lambda reads the captured variable at each check, so the second wait fails its
        // immediate check and the one in frame 2.
        ready = false;
        _waiter.StartWait(_waiter.Sequence("later", Wait.Until(() => ready)));
        _host.Step();
        ready = true;
        _host.Step();
        Assert.Contains("later:end@3", _waiter.Log);
    }

    [Fact]
    public void Wait_EndsSilently_WhenTheOwnerIsDeactivatedOrDestroyed_EvenIfReactivatedBeforeItWasDue()
    {
        _waiter.StartWait(_waiter.Sequence("a", Wait.Seconds(0.05f)));
        // Deactivation drops wait a for good: switching the object on again does not revive it,
        // but b, started afterwards, runs normally.
        _waiter.GameObject.SetActive(false);
        _waiter.GameObject.SetActive(true);
        _waiter.StartWait(_waiter.Sequence("b", Wait.Seconds(0.05f)));
        var other = new GameObject("other").AddComponent<Waiter>();
        other.StartWait(other.Sequence("c", Wait.Seconds(0.15f)));
        GameObject.Destroy(other.GameObject);
        // Three steps make 0.3 s, longer than all three waits, so a missing end entry means
        // cancelled and not merely still pending.
        _host.Step(3);

        Assert.DoesNotContain(_waiter.Log, l => l.StartsWith("a:end", StringComparison.Ordinal));
        Assert.Contains(_waiter.Log, l => l.StartsWith("b:end", StringComparison.Ordinal));
        Assert.DoesNotContain(other.Log, l => l.StartsWith("c:end", StringComparison.Ordinal));
    }

    [Fact]
    public void SeveralWaitsOnOneOwner_RunIndependently()
    {
        _waiter.StartWait(_waiter.Sequence("x", Wait.Seconds(0.3f)));
        _waiter.StartWait(_waiter.Sequence("y", Wait.Seconds(0.1f)));
        _host.Step(4);
        Assert.Equal(new[] { "x:begin@1", "y:begin@1", "y:end@2", "x:end@4" }, _waiter.Log);
    }
}
