/*
 * Drives animators and rig layers through spawn, step, destroy and respawn on a headless runtime,
 * and checks by reference which arrays pass from one owner to the next. One test calls
 * AnimationBuffers directly; the others reach the pool through the runtime. The usual path is to
 * spawn a first owner, step so that it holds arrays, keep its HeldArrays, make it give them up,
 * step, then spawn a second owner and compare. The references must be kept before the owner is
 * destroyed, because afterwards it shows empty arrays or null.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Animation.Playback;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Animation;

/// <summary>Binding and rig arrays pass from destroyed owners to new ones, never to two live owners at once.</summary>
[Collection("Runtime")]
public sealed class AnimationBufferPoolingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test, so every test starts with its own
    /// runtime and pool; the key count of 1 below depends on that.
    /// </summary>
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    public AnimationBufferPoolingTests() => _host = new HeadlessHost(_runtime, 0.125f);

    public void Dispose() => _runtime.Dispose();

    /// <summary>Base layer slides the root's X; an upper layer holds the child "Arm" at X 3; an event "Hit" at 0.</summary>
    private static AnimatorController LayeredController()
    {
        var controller = new AnimatorController();
        var clip = TestClips.SlideX("Walk", 1f, 0f, 8f, loop: true);
        clip.AddEvent(0f, "Hit");
        controller.AddState("Walk", clip);
        controller.AddLayer("Upper", defaultWeight: 1f).AddState("Aim", TestClips.HoldX("Aim", 3f, path: "Arm"));
        return controller;
    }

    private static (GameObject Root, Transform Arm, Animator Animator) Spawn(string name, AnimatorController controller)
    {
        var root = new GameObject(name);
        var arm = new GameObject("Arm", root.Transform).Transform;
        var animator = root.AddComponent<Animator>(a => a.Controller = controller);
        return (root, arm, animator);
    }

    private static object[] Arrays(BindingArrays a) => [a.Targets, a.Defaults, a.Pose, a.LayerPose, a.BlendPose, a.EventHandlers];

    private static void AssertShareNothing(BindingArrays first, BindingArrays second)
    {
        // Empty arrays are skipped because .NET code commonly shares one empty instance, and two
        // owners of that instance can't overwrite each other's data.
        foreach (var array in Arrays(first))
            Assert.DoesNotContain(Arrays(second), other => ReferenceEquals(array, other) && ((Array)array).Length > 0);
    }

    [Fact]
    public void Buffers_ReturnedBindings_ComeBackAsFreshArraysWould_AndOnlyForPlansOfTheirSize()
    {
        var plan = LayeredController().Compiled;
        var sameSize = LayeredController().Compiled;
        var smaller = new AnimatorController();
        smaller.AddState("Walk", TestClips.SlideX("Walk", 1f, 0f, 8f, loop: true));
        var buffers = new AnimationBuffers();
        var arrays = buffers.TakeBindings(plan);
        // Dirties three arrays before the return; without this the checks for default values would
        // pass even if nothing were cleared.
        arrays.Targets[0].Transform = new GameObject("bone").Transform;
        arrays.Pose[1] = Vector4.One;
        arrays.EventHandlers[0] = new AnimationEventHandlers();

        buffers.ReturnBindings(plan, arrays);

        // The smaller plan asks first, while the returned set is still in the pool; a pool that
        // ignored size would hand it over here.
        Assert.NotSame(arrays.Pose, buffers.TakeBindings(smaller.Compiled).Pose);
        var again = buffers.TakeBindings(sameSize);
        // sameSize is compiled from another controller, so getting the old array back shows that
        // reuse goes by size, not by plan identity.
        Assert.Same(arrays.Targets, again.Targets);
        Assert.All(again.Targets, t => Assert.Equal(default, t));
        Assert.All(again.Pose, v => Assert.Equal(Vector4.Zero, v));
        Assert.All(again.EventHandlers, Assert.Null);
        // The set in again has not been returned, so a further take for the same size must yield a
        // different array.
        Assert.NotSame(again.Pose, buffers.TakeBindings(plan).Pose);
    }

    // A level's panels build controllers of their own on every load: the pool must not keep them, or their plans.
    [Fact]
    public void Animators_OfManyControllersComingAndGoing_LeaveNoControllerAliveInThePool()
    {
        var gone = SpawnAndDestroy(200);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(gone.TryGetTarget(out _), "a destroyed animator's controller is still reachable");
        // All 200 controllers have the same shape, so their bindings share one key; a key per
        // controller would give 200.
        Assert.Equal(1, _runtime.Animation.Buffers.BindingKeyCount);
    }

    /// <summary>
    /// Kept apart from the test so that no local in the test's own frame holds a controller or
    /// animator during the collection. The weak reference follows the last controller created.
    /// </summary>
    private WeakReference<AnimatorController> SpawnAndDestroy(int count)
    {
        WeakReference<AnimatorController>? last = null;
        for (var i = 0; i < count; i++)
        {
            var controller = LayeredController();
            var spawned = Spawn($"copy {i}", controller);
            _host.Step();
            GameObject.Destroy(spawned.Root);
            _host.Step();
            last = new WeakReference<AnimatorController>(controller);
        }
        return last!;
    }

    [Fact]
    public void Animator_DestroyedThenAnotherBindsThePlan_TheNewOneTakesTheArrays_AndAnimatesOnlyItsOwnNodes()
    {
        var controller = LayeredController();
        var first = Spawn("first", controller);
        _host.Step(2);
        var given = first.Animator.HeldArrays;

        GameObject.Destroy(first.Root);
        _host.Step();
        var second = Spawn("second", controller);
        second.Arm.LocalPosition = new Vector3(0f, 5f, 0f);
        _host.Step();

        Assert.Same(given.Pose, second.Animator.HeldArrays.Pose);
        Assert.All(Arrays(first.Animator.HeldArrays), a => Assert.Empty((Array)a));
        Assert.All(second.Animator.HeldArrays.Targets, t => Assert.Contains(t.Transform, new[] { second.Root.Transform, second.Arm }));
        // X 3 comes from the Aim clip. Y 5 was set on the second arm before it bound, and no curve
        // drives Y, so defaults left over from the first arm would show up as Y 0.
        Assert.Equal(new Vector3(3f, 5f, 0f), second.Arm.LocalPosition);
    }

    [Fact]
    public void Animator_DestroyedAndRevived_BindsArraysNoLiveAnimatorHolds()
    {
        var controller = LayeredController();
        var first = Spawn("first", controller);
        _host.Step();
        GameObject.Destroy(first.Animator);
        _host.Step();
        var second = Spawn("second", controller);
        _host.Step();

        // Toggling Enabled is what makes the destroyed animator bind again, after the second one
        // has taken the arrays it gave up.
        first.Animator.Enabled = false;
        first.Animator.Enabled = true;
        _host.Step();

        AssertShareNothing(first.Animator.HeldArrays, second.Animator.HeldArrays);
        Assert.Equal(3f, first.Arm.LocalPosition.X, 4);
        Assert.Equal(3f, second.Arm.LocalPosition.X, 4);
    }

    [Fact]
    public void Animator_DisabledAndEnabledOrRebound_KeepsItsOwnArrays()
    {
        var (root, _, animator) = Spawn("kept", LayeredController());
        _host.Step();
        var held = animator.HeldArrays;

        animator.Enabled = false;
        _host.Step();
        animator.Enabled = true;
        root.SetActive(false);
        root.SetActive(true);
        animator.Rebind();
        _host.Step();

        Assert.Equal(Arrays(held), Arrays(animator.HeldArrays));
    }

    [Fact]
    public void Animator_GivenAControllerOfAnotherSize_HandsItsArraysToTheNextAnimatorOfTheOldSize()
    {
        var controller = LayeredController();
        var first = Spawn("first", controller);
        _host.Step();
        var given = first.Animator.HeldArrays;

        // One layer, one animated node and no event, against two layers, two nodes and an event in
        // LayeredController, so the plan sizes differ.
        var single = new AnimatorController();
        single.AddState("Walk", TestClips.SlideX("Walk", 1f, 0f, 8f, loop: true));
        first.Animator.Controller = single;
        _host.Step();
        var second = Spawn("second", controller);
        _host.Step();

        Assert.Same(given.Pose, second.Animator.HeldArrays.Pose);
        AssertShareNothing(first.Animator.HeldArrays, second.Animator.HeldArrays);
        Assert.Equal(3f, second.Arm.LocalPosition.X, 4);
    }

    [Fact]
    public void RigLayer_DestroyedThenAnotherResolves_TheNewOneTakesTheArrays_AndStartsFromItsOwnBones()
    {
        static (GameObject Root, Transform Arm, RigLayer Rig) SpawnRig(string name, float yaw)
        {
            var root = new GameObject(name);
            var arm = new GameObject("Arm", root.Transform).Transform;
            arm.LocalRotation = Euler.ToQuaternion(0f, yaw, 0f);
            var rig = root.AddComponent<RigLayer>(r =>
            {
                r.SetBoneRotation("Arm", Euler.ToQuaternion(0f, 90f, 0f));
                r.Weight = 0.5f;
            });
            return (root, arm, rig);
        }

        var first = SpawnRig("first", 10f);
        _host.Step(2);
        var given = first.Rig.HeldArrays!.Value;
        GameObject.Destroy(first.Root);
        _host.Step();
        var second = SpawnRig("second", 30f);
        _host.Step(3);

        Assert.Null(first.Rig.HeldArrays);
        Assert.Same(given.Bones, second.Rig.HeldArrays!.Value.Bones);
        Assert.Same(second.Arm, given.Bones[0]);
        // Half way from the second arm's own 30 to the target 90 is 60. Starting from the first
        // arm's 10 would give 50, and blending onto the previous step's result would climb past
        // 60, to 75 and then 82.5.
        Assert.Equal(60f, Euler.Normalize180(second.Arm.LocalEulerAngles.Y), 2);
    }
}
