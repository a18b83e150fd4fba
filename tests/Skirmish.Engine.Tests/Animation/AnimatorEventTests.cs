/*
 * Checks when clip events fire, whom they reach and what they carry. Play puts a single clip on an
 * object together with a probe that logs its calls, and the tests then step a headless host and
 * compare the log. Event times mostly fall on frame boundaries, so the expected call times are
 * exact.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class AnimatorEventTests : IDisposable
{
    private const float Frame = 0.125f;
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    public AnimatorEventTests() => _host = new HeadlessHost(_runtime, Frame);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// The probe is added before the animator, so it is already there when the animator looks for
    /// receivers.
    /// </summary>
    private (Animator Animator, EventProbe Probe) Play(AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState("Only", clip);
        var go = new GameObject("animated");
        var probe = go.AddComponent<EventProbe>();
        return (go.AddComponent<Animator>(a => a.Controller = controller), probe);
    }

    [Fact]
    public void ClipEvent_CallsItsOperationAtItsTime_OncePerLoop()
    {
        // time  0   .5   1   1.5   2   2.5   3
        // ping       ^         ^         ^
        var (_, probe) = Play(new AnimationClip("Loop", 1f, loop: true).AddEvent(0.5f, "Ping"));

        _host.Step(24);

        Assert.Equal(new[] { "Ping@0.5", "Ping@1.5", "Ping@2.5" }, probe.Calls);
    }

    [Fact]
    public void ClipEvent_AtTheStart_FiresOnEntryAndAtEveryLoopPoint()
    {
        var (_, probe) = Play(new AnimationClip("Loop", 1f, loop: true).AddEvent(0f, "Ping"));

        // 24 frames end exactly at 3 s, so the third loop point is included. The entry event is
        // logged at 0.125, the end of the first frame.
        _host.Step(24);

        Assert.Equal(new[] { "Ping@0.125", "Ping@1", "Ping@2", "Ping@3" }, probe.Calls);
    }

    [Fact]
    public void ClipEvent_InAFrameSpanningSeveralLoops_FiresOncePerPass()
    {
        // One 0.3 s frame passes the event at 0.05, 0.15 and 0.25. Placing it mid-clip keeps
        // rounding at the loop points from changing the count.
        var (_, probe) = Play(new AnimationClip("Short", 0.1f, loop: true).AddEvent(0.05f, "Ping"));
        _host.FrameTime = 0.3f;

        _host.Step();

        Assert.Equal(3, probe.Calls.Count);
    }

    [Fact]
    public void ClipEvent_OfAClipThatDoesNotLoop_FiresOnceAndNotAgainWhileHeldAtTheEnd()
    {
        var (_, probe) = Play(new AnimationClip("Once", 0.5f).AddEvent(0.5f, "Ping"));

        // The end is reached on frame 4; the other 16 frames hold it and must not repeat the
        // event.
        _host.Step(20);

        Assert.Equal(new[] { "Ping@0.5" }, probe.Calls);
    }

    [Fact]
    public void ClipEvent_RunsAfterThePoseIsWritten()
    {
        var (_, probe) = Play(TestClips.SlideX("Slide", 1f, 0f, 10f).AddEvent(0.5f, "Ping"));

        _host.Step(4);

        // X is 10 · 0.5 = 5 at the event; a call made before the pose was written would see 3.75
        // from the previous frame.
        Assert.Equal(new[] { 5f }, probe.PositionsSeen);
    }

    [Fact]
    public void ClipEvent_PassesItsArgument_ToTheOverloadTakingIt()
    {
        // All three events fall due on frame 2. The last has no receiver and must be passed over
        // without an error.
        var clip = new AnimationClip("Args", 1f).AddEvent(0.25f, "Amount", floatArgument: 2.5f).AddEvent(0.25f, "Say", stringArgument: "hi")
            .AddEvent(0.25f, "NobodyListens");
        var (_, probe) = Play(clip);

        _host.Step(2);

        Assert.Equal(new[] { "Amount=2.5", "Say=hi" }, probe.Calls);
    }

    [Fact]
    public void ClipEvent_ReachesEveryComponentOfferingTheName()
    {
        var (animator, first) = Play(new AnimationClip("Once", 1f).AddEvent(0.25f, "Ping"));
        var second = animator.GameObject.AddComponent<EventProbe>();
        // The second probe arrives after the animator, so receivers have to be looked up again.
        animator.Rebind();

        _host.Step(2);

        Assert.Single(first.Calls);
        Assert.Single(second.Calls);
    }

    [Fact]
    public void ClipEvent_ThatTurnsTheObjectOff_EndsDeliveryForTheFrame()
    {
        // Both events are due in the same frame; the first turns the object off, so the second
        // must be dropped.
        var clip = new AnimationClip("Finish", 1f).AddEvent(0.25f, "Ping").AddEvent(0.25f, "Ping");
        var (animator, probe) = Play(clip);
        probe.OnPing = () => animator.GameObject.SetActive(false);

        _host.Step(2);

        Assert.Single(probe.Calls);
        Assert.Equal(0, _runtime.Animation.AnimatorCount);
    }
}
