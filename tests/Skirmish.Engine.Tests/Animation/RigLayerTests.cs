/*
 * Checks that a RigLayer blends fixed bone rotations over whatever pose lies beneath, in
 * proportion to its Weight. One test has an Animator supplying that pose, another has only the
 * bone's own rotation, and both step several frames to expose a blend that feeds on its own
 * result.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Tests.Animation;

[Collection("Runtime")]
public sealed class RigLayerTests : IDisposable
{
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    public RigLayerTests() => _host = new HeadlessHost(_runtime, 0.125f);

    public void Dispose() => _runtime.Dispose();

    private static float Yaw(Transform t) => Euler.Normalize180(t.LocalEulerAngles.Y);

    [Fact]
    public void RigLayer_BlendsItsPoseOverTheAnimatedPose_ByWeight()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true).AnimateRotation("Spine", null, AnimationCurve.Constant(40f), null));
        var go = new GameObject("enemy");
        var spine = new GameObject("Spine", go.Transform).Transform;
        go.AddComponent<Animator>(a => a.Controller = controller);
        var rig = go.AddComponent<RigLayer>(r => r.SetBoneRotation("Spine", Euler.ToQuaternion(0f, 80f, 0f)));

        rig.Weight = 0.5f;
        _host.Step(3);
        // Half of the way from 40 to 80 is 60. Blending from the previous result instead would
        // give 60, 70, 75 over the three frames.
        Assert.Equal(60f, Yaw(spine), 2);

        rig.Weight = 0f;
        _host.Step();
        Assert.Equal(40f, Yaw(spine), 2);

        rig.Weight = 1f;
        _host.Step();
        Assert.Equal(80f, Yaw(spine), 2);
    }

    [Fact]
    public void RigLayer_OnABoneNoAnimatorDrives_DoesNotAccumulate_AndRestoresWhenDisabled()
    {
        var go = new GameObject("boss");
        var arm = new GameObject("Arm", go.Transform).Transform;
        arm.LocalRotation = Euler.ToQuaternion(0f, 10f, 0f);
        var rig = go.AddComponent<RigLayer>(r =>
        {
            r.SetBoneRotation("Arm", Euler.ToQuaternion(0f, 90f, 0f));
            r.Weight = 0.5f;
        });

        _host.Step(5);
        // The base stays at 10, so (10 + 90) / 2 = 50 on every frame, although no animator
        // rewrites the arm in between.
        Assert.Equal(50f, Yaw(arm), 2);

        rig.Enabled = false;
        // No step runs before this check: disabling the layer must put the old rotation back at
        // once.
        Assert.Equal(10f, Yaw(arm), 2);
    }

    /// <summary>
    /// NaN needs its own handling, because Math.Clamp would pass it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Weight_IsClampedToTheUnitRange(float set, float expected)
    {
        var rig = new GameObject("x").AddComponent<RigLayer>();

        rig.Weight = set;

        Assert.Equal(expected, rig.Weight);
    }
}
