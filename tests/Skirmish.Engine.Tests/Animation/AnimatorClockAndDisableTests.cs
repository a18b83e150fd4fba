/*
 * Checks which clock drives an animator and what happens to its state when it is switched off and
 * on. Each test builds a controller and an animated object, then steps a headless host by a fixed
 * frame time and reads back the state, the parameters or the X position. The clips slide X at a
 * steady rate, so a position tells how much animation time has passed. The runtime must exist
 * before objects are created and is disposed after each test.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Animation;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which keeps their runtimes from
/// overlapping.
/// </summary>
[Collection("Runtime")]
public sealed class AnimatorClockAndDisableTests : IDisposable
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summed frame times carry no rounding error.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    public AnimatorClockAndDisableTests() => _host = new HeadlessHost(_runtime, Frame);

    public void Dispose() => _runtime.Dispose();

    /// <summary>A panel: Hidden → Shown while "Active"; Shown slides X from 0 to 8 over 2 s.</summary>
    private static AnimatorController PanelController()
    {
        var controller = new AnimatorController("Panel");
        controller.AddBool("Active");
        // Hidden is added first and is the state that plays at the start and after a rewind.
        var hidden = controller.AddState("Hidden", TestClips.HoldX("Hidden", 0f));
        var shown = controller.AddState("Shown", TestClips.SlideX("Show", 2f, 0f, 8f));
        hidden.AddTransition(shown).If("Active");
        shown.AddTransition(hidden).IfNot("Active");
        return controller;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ReEnable_RewindsToDefaults_UnlessKeepingState(bool keepState, bool byObject)
    {
        var go = new GameObject("panel");
        var animator = go.AddComponent<Animator>(a =>
        {
            a.Controller = PanelController();
            a.KeepStateOnDisable = keepState;
        });
        // Set to true so that a rewind has a parameter to reset as well as a state.
        animator.SetBool("Active", true);
        _host.Step(5); // Shown entered on frame 1, then 0.5 s in

        // Switching off the whole object and only the component must give the same result.
        if (byObject) go.SetActive(false);
        else animator.Enabled = false;
        // These frames must not count: with state kept, the clip resumes at 0.25, not further on.
        _host.Step(3);
        if (byObject) go.SetActive(true);
        else animator.Enabled = true;

        // No frame is stepped after re-enabling, so the state is checked before a new evaluation
        // can change it.
        var info = animator.GetCurrentStateInfo();
        if (keepState)
        {
            Assert.Equal("Shown", info.Name);
            // 0.5 s of the 2 s clip is 0.25, which also puts X at 8 · 0.25 = 2.
            Assert.Equal(0.25f, info.NormalizedTime, 4);
            Assert.True(animator.GetBool("Active"));
        }
        else
        {
            Assert.Equal("Hidden", info.Name);
            Assert.Equal(0f, info.NormalizedTime);
            Assert.False(animator.GetBool("Active"));
        }
        Assert.Equal(2f, go.Transform.LocalPosition.X, 4); // the last pose stays until the next evaluation
    }

    [Fact]
    public void Disabled_AnimatorIsNotEvaluated()
    {
        var go = new GameObject("panel");
        var animator = go.AddComponent<Animator>(a => a.Controller = PanelController());
        animator.SetBool("Active", true);
        _host.Step(3);
        // Two frames into Shown, X is 1, so the held pose differs from Hidden's 0.
        var before = go.Transform.LocalPosition;

        animator.Enabled = false;
        _host.Step(4);

        Assert.Equal(before, go.Transform.LocalPosition);
        // A disabled animator also leaves the runtime's count instead of being skipped while still
        // registered.
        Assert.Equal(0, _runtime.Animation.AnimatorCount);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    public void TimeScaleZero_StopsScaledAnimators_ButNotUnscaledOnes(AnimatorUpdateMode mode, float expectedTime)
    {
        var controller = new AnimatorController();
        controller.AddState("Spin", TestClips.SlideX("Spin", 1f, 0f, 1f, loop: true));
        var animator = new GameObject("ui").AddComponent<Animator>(a =>
        {
            a.Controller = controller;
            a.UpdateMode = mode;
        });
        _runtime.Time.TimeScale = 0f;

        // Four frames are 0.5 s of unscaled time and none of scaled time. The clip covers 1 unit
        // in 1 s, so X equals the normalized time.
        _host.Step(4);

        Assert.Equal(expectedTime, animator.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.Equal(expectedTime, animator.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void UpdateMode_SwitchedToScaled_FollowsTheTimeScaleFromThen()
    {
        var controller = new AnimatorController();
        controller.AddState("Spin", TestClips.SlideX("Spin", 4f, 0f, 4f, loop: true));
        var animator = new GameObject("weapon").AddComponent<Animator>(a =>
        {
            a.Controller = controller;
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        _runtime.Time.TimeScale = 0f;
        _host.Step(4);

        animator.UpdateMode = AnimatorUpdateMode.Normal;
        _runtime.Time.TimeScale = 0.5f;
        _host.Step(4);

        // X moves 1 unit per second: 4 · 0.125 = 0.5 unscaled, then 4 · 0.125 · 0.5 = 0.25 scaled.
        // The change of mode keeps the time already played.
        Assert.Equal(0.75f, animator.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void LatePhase_SeesThisFramesAnimatedValues()
    {
        var controller = new AnimatorController();
        controller.AddState("Slide", TestClips.SlideX("Slide", 1f, 0f, 1f));
        var go = new GameObject("weapon");
        go.AddComponent<Animator>(a => a.Controller = controller);
        var reader = go.AddComponent<LateReader>();

        _host.Step(3);

        // A reader running ahead of the animator would lag one frame and see 0.125 only on the
        // second.
        Assert.Equal(new[] { 0.125f, 0.25f, 0.375f }, reader.Seen);
    }
}
