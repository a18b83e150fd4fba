/*
 * Checks what an animator writes to the objects it drives: transforms, behaviour fields, material
 * properties and activation. Each test builds a controller from small clips, attaches it to an
 * object tree, steps a headless host and reads the targets directly. Paths in the clips name
 * children of the animated object, so those children must exist before binding or be picked up by
 * a rebind. Values that the playing state does not drive come from the rest pose recorded at
 * binding.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class AnimatorPoseTests : IDisposable
{
    /// <summary>
    /// Clip times and fades in these tests are whole multiples of this step, so a frame lands
    /// exactly on each checked time.
    /// </summary>
    private const float Frame = 0.125f;
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    public AnimatorPoseTests() => _host = new HeadlessHost(_runtime, Frame);

    public void Dispose() => _runtime.Dispose();

    private static Animator Animate(GameObject go, AnimatorController controller) =>
        go.AddComponent<Animator>(a => a.Controller = controller);

    /// <summary>
    /// Angles a whole turn apart are the same rotation, so the yaw is normalized before it is
    /// compared.
    /// </summary>
    private static float Yaw(Transform t) => Euler.Normalize180(t.LocalEulerAngles.Y);

    [Fact]
    public void Transition_CrossFadesPositionAndRotationOverItsDuration()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Go");
        // Both clips hold constant values, so whatever is measured during the fade comes from the
        // blend weight alone and not from clip time.
        var a = controller.AddState("A", new AnimationClip("A", 1f, loop: true)
            .AnimatePosition("", AnimationCurve.Constant(0f), null, null)
            .AnimateRotation("", null, AnimationCurve.Constant(0f), null));
        var b = controller.AddState("B", new AnimationClip("B", 1f, loop: true)
            .AnimatePosition("", AnimationCurve.Constant(10f), null, null)
            .AnimateRotation("", null, AnimationCurve.Constant(90f), null));
        a.AddTransition(b, duration: 0.5f).If("Go");
        var go = new GameObject("blend");
        var animator = Animate(go, controller);

        // frame   1: trigger taken, blend 0   2: 0.25   3: 0.5   5: done
        animator.SetTrigger("Go");
        _host.Step();
        // The transition already counts as running on the frame that takes the trigger, although
        // its weight is still 0.
        Assert.True(animator.IsInTransition());
        Assert.Equal(0f, go.Transform.LocalPosition.X, 4);

        _host.Step(2);
        // Two frames later the weight is 0.25 / 0.5 = 0.5, halfway from 0 to 10 and from 0° to
        // 90°.
        Assert.Equal(5f, go.Transform.LocalPosition.X, 4);
        Assert.Equal(45f, Yaw(go.Transform), 2);

        _host.Step(2);
        // At 0.5 s the fade is complete, and B is now reported as the current state.
        Assert.False(animator.IsInTransition());
        Assert.Equal("B", animator.GetCurrentStateInfo().Name);
        Assert.Equal(10f, go.Transform.LocalPosition.X, 4);
        Assert.Equal(90f, Yaw(go.Transform), 2);
    }

    [Fact]
    public void HigherLayer_OverridesWhatItAnimates_ByItsWeight()
    {
        var controller = new AnimatorController();
        controller.AddState("Base", new AnimationClip("Base", 1f, loop: true)
            .AnimatePosition("", AnimationCurve.Constant(0f), AnimationCurve.Constant(7f), null));
        var upper = controller.AddLayer("Upper", defaultWeight: 0.3f);
        upper.AddState("Aim", TestClips.HoldX("Aim", 10f));
        var go = new GameObject("layers");
        var animator = Animate(go, controller);

        _host.Step();
        // X blends as 0 + 0.3 · (10 - 0) = 3. Aim does not animate Y, so the base layer's 7 shows
        // through at any weight.
        Assert.Equal(new Vector3(3f, 7f, 0f), go.Transform.LocalPosition);

        animator.SetLayerWeight(animator.GetLayerIndex("Upper"), 1f);
        _host.Step();
        Assert.Equal(new Vector3(10f, 7f, 0f), go.Transform.LocalPosition);
    }

    [Fact]
    public void ValueNotAnimatedByThePlayingState_ReturnsToItsBoundRestValue()
    {
        var controller = new AnimatorController();
        controller.AddBool("Aim");
        var idle = controller.AddState("Idle", TestClips.Empty("Idle"));
        var aim = controller.AddState("Aim", TestClips.HoldX("Aim", 5f, path: "Gun"));
        idle.AddTransition(aim).If("Aim");
        aim.AddTransition(idle).IfNot("Aim");
        var go = new GameObject("player");
        var gun = new GameObject("Gun", go.Transform);
        // Set before the animator is added, so that this position is the one recorded as the rest
        // value.
        gun.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var animator = Animate(go, controller);
        _host.Step();

        animator.SetBool("Aim", true);
        _host.Step();
        // Only X is driven; Y and Z keep their rest values.
        Assert.Equal(new Vector3(5f, 2f, 3f), gun.Transform.LocalPosition);

        animator.SetBool("Aim", false);
        _host.Step();
        // Idle animates nothing, yet X goes back to 1 instead of staying at the 5 that Aim last
        // wrote.
        Assert.Equal(new Vector3(1f, 2f, 3f), gun.Transform.LocalPosition);
    }

    [Fact]
    public void Clip_DrivesBehaviourFields_ThroughTheirRegisteredSetters()
    {
        var controller = new AnimatorController();
        controller.AddBool("Aim");
        var idle = controller.AddState("Idle", TestClips.Empty("Idle"));
        // The curve for _playing feeds a bool: 0 reads as false and 1 as true, with a stepped key
        // so that nothing lies in between.
        var aim = controller.AddState("Aim", new AnimationClip("Aim", 1f)
            .AnimateField("Weapon", "_scale", AnimationCurve.Linear(0f, 0f, 1f, 2f))
            .AnimateField("Weapon", "_playing", new AnimationCurve(Keyframe.Step(0f, 0f), Keyframe.Step(0.5f, 1f))));
        idle.AddTransition(aim).If("Aim");
        aim.AddTransition(idle).IfNot("Aim");
        var go = new GameObject("player");
        var weapon = new GameObject("Weapon", go.Transform).AddComponent<FieldProbe>();
        var animator = Animate(go, controller);
        _host.Step();
        Assert.Equal(0.25f, weapon.Scale); // rest value read through the getter when binding

        animator.SetBool("Aim", true);
        _host.Step(3); // Aim entered at 0, then 0.25 s
        // The scale rises by 2 per second, so 0.25 s gives 0.5, and _playing is still before its
        // step at 0.5 s.
        Assert.Equal(0.5f, weapon.Scale, 4);
        Assert.False(weapon.Playing);

        // Two more frames reach 0.5 s, exactly on the stepped key, which already applies at its
        // own time.
        _host.Step(2);
        Assert.Equal(1f, weapon.Scale, 4);
        Assert.True(weapon.Playing);

        animator.SetBool("Aim", false);
        _host.Step();
        // Leaving Aim restores the value read at binding, not the last animated one.
        Assert.Equal(0.25f, weapon.Scale);
    }

    [Fact]
    public void Clip_DrivesMaterialPropertiesAndActivation()
    {
        // Null colour channels are not animated and keep their rest value, here 1 for red, green
        // and blue.
        var clip = new AnimationClip("Flash", 1f)
            .AnimateColor("Body", "_Color", null, null, null, AnimationCurve.Linear(0f, 1f, 1f, 0f))
            .AnimateMaterialFloat("Body", "_Glow", AnimationCurve.Linear(0f, 0f, 1f, 4f))
            .AnimateActive("Spark", (0f, false), (0.25f, true), (0.5f, false));
        var controller = new AnimatorController();
        controller.AddState("Flash", clip);
        var go = new GameObject("enemy");
        var body = new GameObject("Body", go.Transform).AddComponent<MaterialProbe>();
        var spark = new GameObject("Spark", go.Transform);
        Animate(go, controller);

        _host.Step(); // 0.125 s
        // Spark starts active, so this shows that the key at time 0 was applied.
        Assert.False(spark.ActiveSelf);

        _host.Step(); // 0.25 s
        // The clip can turn Spark back on, so an inactive child stays bound. The animator sits on
        // the parent and keeps running meanwhile.
        Assert.True(spark.ActiveSelf);
        // At 0.25 s alpha is 1 - 0.25 = 0.75 and the glow is 4 · 0.25 = 1.
        Assert.Equal(new Vector4(1f, 1f, 1f, 0.75f), body.Colors["_Color"]);
        Assert.Equal(1f, body.Floats["_Glow"], 4);

        _host.Step(2);
        Assert.False(spark.ActiveSelf);
    }

    [Fact]
    public void MissingNodeOrReceiver_IsSkippedWithoutError_AndFoundAfterRebind()
    {
        var controller = new AnimatorController();
        controller.AddState("Move", TestClips.HoldX("Move", 3f, path: "Later"));
        var go = new GameObject("root");
        var animator = Animate(go, controller);
        // The path "Later" matches no child yet; this frame must pass without an exception.
        _host.Step();

        var later = new GameObject("Later", go.Transform);
        // Binding is repeated because the child was created after the first one.
        animator.Rebind();
        _host.Step();

        Assert.Equal(3f, later.Transform.LocalPosition.X);
    }
}
