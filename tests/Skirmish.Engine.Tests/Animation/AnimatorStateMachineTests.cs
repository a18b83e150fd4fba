/*
 * Checks how an Animator moves through the states of an AnimatorController: triggers, conditions,
 * exit times, speeds, direct jumps and faulty set-ups. Each test builds a controller from small
 * predictable clips, puts an Animator on a new GameObject, sets parameters and, where playback
 * matters, lets the HeadlessHost step the Runtime by fixed frames before reading the state back.
 * Transitions are taken during a step, so a check on a new state has to follow one. xUnit creates
 * a new instance of the class for each test case, so the runtime starts fresh and Dispose ends it.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Animation;

/// <summary>
/// GameObjects are created without being handed a runtime, so they depend on an ambient one.
/// Sharing the "Runtime" collection keeps xUnit from running its classes side by side, where one
/// test's objects could land in another's runtime.
/// </summary>
[Collection("Runtime")]
public sealed class AnimatorStateMachineTests : IDisposable
{
    /// <summary>
    /// A power of two adds up without rounding, so eight frames are exactly 1 s and a test can
    /// stand right on a boundary, such as 0.75 s after six frames.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    public AnimatorStateMachineTests() => _host = new HeadlessHost(_runtime, Frame);

    public void Dispose() => _runtime.Dispose();

    /// <summary>Idle ⇄ Hit: any state → Hit on the "Hit" trigger, Hit → Idle at its end. Hit's clip pings on entry.</summary>
    private static AnimatorController HitController()
    {
        var controller = new AnimatorController("Crosshair");
        controller.AddTrigger("Hit");
        // The start state is not named here; the tests count on the animator beginning in the
        // state added first.
        var idle = controller.AddState("Idle", TestClips.Empty("Idle"));
        var hit = controller.AddState("Hit", new AnimationClip("Hit", 0.5f).AddEvent(0f, "Ping"));
        controller.BaseLayer.AddAnyStateTransition(hit).If("Hit");
        // Hit lasts 0.5 s and leaves at normalised time 1, four frames of playback. Without this
        // exit the machine would stay in Hit and the check for Idle would fail.
        hit.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    private Animator Spawn(AnimatorController controller, out EventProbe probe)
    {
        var go = new GameObject("animated");
        probe = go.AddComponent<EventProbe>();
        // The callback sets the controller before AddComponent returns, so a controller that
        // cannot be played throws from this very call.
        return go.AddComponent<Animator>(a => a.Controller = controller);
    }

    [Fact]
    public void Trigger_SetOnce_IsConsumedByExactlyOneTransition()
    {
        var animator = Spawn(HitController(), out var probe);
        _host.Step();

        animator.SetTrigger("Hit");
        animator.SetTrigger("Hit"); // a trigger is a flag, not a counter
        // 40 frames are 5 s, far longer than the 0.5 s Hit clip. Had the second SetTrigger been
        // counted, Hit would have been entered again and pinged twice.
        _host.Step(40);

        Assert.Single(probe.Calls);
        Assert.False(animator.GetBool("Hit"));
        Assert.True(animator.GetCurrentStateInfo().IsName("Idle"));

        animator.SetTrigger("Hit");
        _host.Step(40);
        Assert.Equal(2, probe.Calls.Count);
    }

    [Fact]
    public void Trigger_NotTestedByAnyOpenTransition_StaysSetUntilOneCanTakeIt()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Go");
        var wait = controller.AddState("Wait", TestClips.Empty("Wait", 1f, loop: false));
        var ready = controller.AddState("Ready", TestClips.Empty("Ready"));
        var gone = controller.AddState("Gone", TestClips.Empty("Gone"));
        wait.AddTransition(ready).WithExitTime(1f);
        ready.AddTransition(gone).If("Go");
        var animator = Spawn(controller, out _);

        animator.SetTrigger("Go");
        _host.Step(4); // half of Wait: nothing tests "Go" yet
        Assert.True(animator.GetBool("Go"));

        // Nine frames in all make 1.125 s: Wait reaches its end at the eighth, and the extra frame
        // leaves room for Ready to test the trigger that was set before the first step.
        _host.Step(5);
        Assert.True(animator.GetCurrentStateInfo().IsName("Gone"));
        Assert.False(animator.GetBool("Go"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Trigger_SetRightAfterSpawning_IsConsumedOnTheFirstEvaluation(bool fromTemplate)
    {
        var controller = new AnimatorController("Enemy");
        controller.AddTrigger("EmergenceAnimation_1");
        var hidden = controller.AddState("Hidden", TestClips.Empty("Hidden"));
        var emerge = controller.AddState("Emergence", TestClips.SlideX("Emerge", 1f, 0f, 1f));
        hidden.AddTransition(emerge).If("EmergenceAnimation_1");

        Animator animator;
        if (fromTemplate)
        {
            // The template's animator only carries the controller; the one under test is the copy.
            // Either way of spawning must keep a trigger that is set before any step has run.
            var template = GameObject.CreateTemplate("enemy");
            template.AddComponent<Animator>(a => a.Controller = controller);
            animator = GameObject.Instantiate(template).GetComponent<Animator>()!;
        }
        else
        {
            animator = new GameObject("enemy").AddComponent<Animator>(a => a.Controller = controller);
        }
        animator.SetTrigger("EmergenceAnimation_1");

        _host.Step();

        Assert.True(animator.GetCurrentStateInfo().IsName("Emergence"));
        Assert.False(animator.GetBool("EmergenceAnimation_1"));
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, "F", 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, "F", 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, "F", 0.5f, 0.4f, true)]
    [InlineData(AnimatorConditionMode.Less, "F", 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Equal, "I", 3f, 3f, true)]
    [InlineData(AnimatorConditionMode.Equal, "I", 3f, 2f, false)]
    [InlineData(AnimatorConditionMode.NotEqual, "I", 3f, 2f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, "I", 3f, 3f, false)]
    [InlineData(AnimatorConditionMode.If, "B", 0f, 1f, true)]
    [InlineData(AnimatorConditionMode.If, "B", 0f, 0f, false)]
    [InlineData(AnimatorConditionMode.IfNot, "B", 0f, 0f, true)]
    [InlineData(AnimatorConditionMode.IfNot, "B", 0f, 1f, false)]
    public void Condition_OnParameter_DecidesTheTransition(AnimatorConditionMode mode, string parameter, float threshold, float value, bool taken)
    {
        var controller = new AnimatorController();
        controller.AddFloat("F");
        controller.AddInt("I");
        // The default is the opposite of what IfNot needs, so its taken row passes only if
        // SetBool(false) really reaches the parameter. For If the default is false, and the row
        // with value 1 likewise has to change it.
        controller.AddBool("B", defaultValue: mode == AnimatorConditionMode.IfNot);
        var from = controller.AddState("From", TestClips.Empty("From"));
        var to = controller.AddState("To", TestClips.Empty("To"));
        from.AddTransition(to).When(parameter, mode, threshold);
        var animator = Spawn(controller, out _);

        switch (parameter)
        {
            case "F": animator.SetFloat("F", value); break;
            case "I": animator.SetInteger("I", (int)value); break;
            default: animator.SetBool("B", value != 0f); break;
        }
        _host.Step();

        Assert.Equal(taken ? "To" : "From", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void ExitTime_WaitsForTheSourceToReachIt()
    {
        var controller = new AnimatorController();
        var intro = controller.AddState("Intro", TestClips.Empty("Intro", 1f, loop: false));
        var loop = controller.AddState("Loop", TestClips.Empty("Loop"));
        intro.AddTransition(loop).WithExitTime(0.75f);
        var animator = Spawn(controller, out _);

        _host.Step(5); // 0.625 s
        Assert.Equal("Intro", animator.GetCurrentStateInfo().Name);
        Assert.Equal(0.625f, animator.GetCurrentStateInfo().NormalizedTime, 4);

        // The sixth frame lands exactly on 0.75, so the exit time is inclusive: reaching it is
        // enough.
        _host.Step(); // 0.75 s
        Assert.Equal("Loop", animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void StateSpeed_IsMultipliedByItsParameterAndTheAnimatorSpeed()
    {
        var controller = new AnimatorController();
        controller.AddFloat("WalkingSpeed", 1f);
        controller.AddState("Walk", TestClips.Empty("Walk", 2f), speed: 1.5f, speedParameter: "WalkingSpeed");
        var animator = Spawn(controller, out _);
        animator.SetFloat("WalkingSpeed", 2f);
        animator.Speed = 0.5f;

        _host.Step(8); // 1 s × 1.5 × 2 × 0.5 = 1.5 s of a 2 s clip

        Assert.Equal(0.75f, animator.GetCurrentStateInfo().NormalizedTime, 4);
        Assert.Equal(1.5f, animator.GetCurrentStateInfo().Speed, 4);
    }

    [Fact]
    public void UnknownOrMistypedParameter_IsIgnored()
    {
        var controller = new AnimatorController();
        controller.AddBool("Active");
        controller.AddState("Idle", TestClips.Empty("Idle"));
        var animator = Spawn(controller, out _);

        animator.SetFloat("Nope", 3f);
        // Active is a bool, so a trigger or float write is the wrong kind: neither may throw or
        // turn it on. Reading an undeclared float gives 0.
        animator.SetTrigger("Active");
        animator.SetFloat("Active", 1f);

        Assert.Equal(0f, animator.GetFloat("Nope"));
        Assert.False(animator.GetBool("Active"));
        Assert.False(animator.HasParameter("Nope"));
        Assert.True(animator.HasParameter("Active"));
    }

    [Fact]
    public void Animator_WithoutController_IgnoresEveryCall()
    {
        var animator = new GameObject("bare").AddComponent<Animator>();

        animator.SetTrigger("Hit");
        animator.Play("Idle");
        _host.Step();

        Assert.Equal(AnimatorStateInfo.None, animator.GetCurrentStateInfo());
        Assert.False(animator.GetBool("Hit"));
    }

    [Fact]
    public void Controller_AssignedAtRunTime_StartsOverWithItsOwnDefaultsAndTracks()
    {
        var first = new AnimatorController("First");
        first.AddBool("Active");
        first.AddState("A", TestClips.HoldX("A", 1f));
        var second = new AnimatorController("Second");
        second.AddFloat("RateOfFire", 4f);
        // B drives the child instead of the object itself, so the last check passes only if the
        // swap binds the new clip's tracks to their own nodes.
        second.AddState("B", TestClips.HoldX("B", 2f, path: "Child"));
        var go = new GameObject("weapon");
        var child = new GameObject("Child", go.Transform);
        var animator = go.AddComponent<Animator>(a => a.Controller = first);
        animator.SetBool("Active", true);
        _host.Step();
        Assert.Equal(1f, go.Transform.LocalPosition.X);

        animator.Controller = second;
        _host.Step();

        Assert.Equal("B", animator.GetCurrentStateInfo().Name);
        Assert.Equal(4f, animator.GetFloat("RateOfFire"));
        // Second does not declare Active, so the true set earlier is gone and the read falls back
        // to false.
        Assert.False(animator.GetBool("Active"));
        Assert.Equal(2f, child.Transform.LocalPosition.X);
    }

    [Fact]
    public void Play_JumpsToAState_AndCrossFadeBlendsIntoOne()
    {
        var controller = new AnimatorController();
        controller.AddState("Zero", TestClips.HoldX("Zero", 0f));
        controller.AddState("Ten", TestClips.HoldX("Ten", 10f));
        var animator = Spawn(controller, out _);
        _host.Step();

        animator.Play("Ten");
        _host.Step();
        Assert.Equal(10f, animator.Transform.LocalPosition.X);

        animator.CrossFade("Zero", 0.5f);
        _host.Step(2); // 0.25 s of 0.5 s
        Assert.True(animator.IsInTransition());
        Assert.Equal("Zero", animator.GetNextStateInfo().Name);
        // Halfway through the fade the position is 10 × 0.5 + 0 × 0.5 = 5, and Zero is still the
        // next state, not the current one.
        Assert.Equal(5f, animator.Transform.LocalPosition.X, 4);

        // An unknown name must leave the running fade alone: these two frames bring it to 0.5 s,
        // where Zero becomes the current state at full weight.
        animator.Play("Missing");
        _host.Step(2);
        Assert.Equal("Zero", animator.GetCurrentStateInfo().Name);
        Assert.Equal(0f, animator.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void Transition_WithNeitherExitTimeNorCondition_IsRejectedWhenFirstPlayed()
    {
        var controller = new AnimatorController("Broken");
        var a = controller.AddState("A", null);
        // Adding the bare transition does not throw, since a condition or exit time is chained on
        // afterwards. The check comes when an animator receives the controller, and its message
        // names both states.
        a.AddTransition(controller.AddState("B", null));

        var error = Assert.Throws<InvalidOperationException>(() => new GameObject("x").AddComponent<Animator>(x => x.Controller = controller));
        Assert.Contains("A → B", error.Message);
    }

    [Fact]
    public void Condition_OnUnknownParameter_IsRejectedWithItsName()
    {
        var controller = new AnimatorController("Broken");
        controller.AddState("A", null).AddTransition(controller.AddState("B", null)).If("Shooting");

        var error = Assert.Throws<InvalidOperationException>(() => new GameObject("x").AddComponent<Animator>(x => x.Controller = controller));
        Assert.Contains("'Shooting'", error.Message);
    }
}
