/*
 * Drives camera shakes frame by frame and checks their size, sum, repeatability and exact return
 * to rest. The constructor ties a `HeadlessHost` to the test's `Runtime` with a fixed 1/60 s
 * frame, so step counts convert directly to seconds. Most tests build a parent and a shaking child
 * with `MakeRig`, start shakes, step the host and compare the child's local position with `_rest`.
 * `Record` captures a path for the repeatability test, which replays it in a second runtime.
 */
using System.Numerics;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

[Collection("Runtime")]
public sealed class CameraShakerTests : IDisposable
{
    /// <summary>
    /// Away from zero, so a shaker that resets to the origin instead of the node's own position is
    /// caught.
    /// </summary>
    private static readonly Vector3 _rest = new(0f, 1.6f, 0.2f);
    private readonly Runtime _runtime = new();
    private readonly HeadlessHost _host;

    public CameraShakerTests() => _host = new HeadlessHost(_runtime, 1f / 60f);

    public void Dispose() => _runtime.Dispose();

    /// <summary>rig (aims) → shake node (shaker + camera).</summary>
    private (Transform Rig, CameraShaker Shaker) MakeRig(string name = "rig")
    {
        var rig = new GameObject(name);
        var node = new GameObject("shake", rig.Transform);
        // Set before the shaker is added, since this is the pose the tests expect it to return to.
        node.Transform.LocalPosition = _rest;
        node.AddComponent<Camera>();
        return (rig.Transform, node.AddComponent<CameraShaker>());
    }

    [Fact]
    public void ShakeOnce_MovesTheNodeThenReturnsExactlyToRest_AimNodeUntouched()
    {
        var (rig, shaker) = MakeRig();
        var aim = rig.Rotation;

        shaker.ShakeOnce(2f, 8f, 0.1f, 0.5f);
        var maxOffset = 0f;
        // Twenty frames are a third of a second, inside the shake's 0.1 + 0.5 s life.
        for (var i = 0; i < 20; i++)
        {
            _host.Step();
            maxOffset = MathF.Max(maxOffset, Vector3.Distance(shaker.Transform.LocalPosition, _rest));
        }

        Assert.True(maxOffset > 0.01f, $"the node barely moved ({maxOffset})");
        // Each axis may move by magnitude 2 times 0.15, and √3 covers all three peaking together:
        // about 0.52. The last term absorbs rounding.
        Assert.True(maxOffset <= 2f * MathF.Sqrt(3f) * 0.15f + 1e-4f);
        _host.Run(1f);
        Assert.Equal(0, shaker.ActiveShakeCount);
        // Exact equality: the rest pose must be restored, not merely approached.
        Assert.Equal(_rest, shaker.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, shaker.Transform.LocalRotation);
        Assert.Equal(aim, rig.Rotation);
        Assert.Equal(Vector3.Zero, rig.Position);
    }

    [Fact]
    public void OverlappingShakes_SumTheirOffsets_AndLastUntilTheLongestEnds()
    {
        // The same two shakes run together on one shaker and apart on two; shaker seeds advance per call, so the
        // second rig spends its first seed on a negligible shake to line the noise up.
        var (_, both) = MakeRig("both");
        var (_, first) = MakeRig("first");
        var (_, second) = MakeRig("second");
        both.ShakeOnce(1f, 5f, 0f, 0.3f);
        both.ShakeOnce(0.5f, 12f, 0.05f, 0.8f);
        first.ShakeOnce(1f, 5f, 0f, 0.3f);
        // Its offset is far below the 1e-4 tolerance used in the loop, so it uses up a seed
        // without affecting the sum.
        second.ShakeOnce(1e-9f, 1f, 0f, 5f);
        second.ShakeOnce(0.5f, 12f, 0.05f, 0.8f);

        // Thirty frames reach 0.5 s, past the first shake's 0.3 s end, so the sum is also checked
        // while one part contributes nothing.
        for (var i = 0; i < 30; i++)
        {
            _host.Step();
            var summed = first.Transform.LocalPosition - _rest + (second.Transform.LocalPosition - _rest);
            Assert.Equal(0f, Vector3.Distance(both.Transform.LocalPosition - _rest, summed), 1e-4f);
        }
        Assert.Equal(1, both.ActiveShakeCount); // 0.5 s in: the short one is over, the long one runs
        _host.Run(1f);
        Assert.Equal(_rest, both.Transform.LocalPosition);
    }

    [Fact]
    public void SameShakes_InTwoRuns_GiveTheSamePath()
    {
        var a = Record();
        // New objects are not told which runtime they belong to, so the first is closed before the
        // second opens. The class's `Dispose` closes it again, so disposing twice must be
        // harmless.
        _runtime.Dispose();
        using var again = new Runtime();
        var host = new HeadlessHost(again, 1f / 60f);
        var node = new GameObject("shake");
        var shaker = node.AddComponent<CameraShaker>();
        shaker.ShakeOnce(1f, 10f, 0.1f, 0.4f);
        var b = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            b.Add(node.Transform.LocalPosition);
        }

        // Elements are compared without tolerance; both runs need the same frame time, shake
        // arguments and number of earlier shakes.
        Assert.Equal(a, b);
    }

    [Fact]
    public void Instance_IsTheEnabledShaker_NullWhenNone()
    {
        Assert.Null(CameraShaker.Instance);
        var (_, shaker) = MakeRig();
        Assert.Same(shaker, CameraShaker.Instance);

        shaker.ShakeOnce(1f, 10f, 0f, 1f);
        _host.Step();
        shaker.Enabled = false;

        Assert.Null(CameraShaker.Instance);
        // The shake has most of its second left and no frame runs after disabling, so disabling
        // itself must restore the pose.
        Assert.Equal(_rest, shaker.Transform.LocalPosition);
    }

    [Fact]
    public void ManyShakes_BeyondThePool_StillReturnToRest()
    {
        var (_, shaker) = MakeRig();
        for (var i = 0; i < 100; i++) shaker.ShakeOnce(0.5f, 10f, 0f, 0.2f);

        // The active count stops at 32 although 100 were requested, and going over the limit must
        // not throw.
        Assert.Equal(32, shaker.ActiveShakeCount);
        _host.Run(0.5f);
        Assert.Equal(_rest, shaker.Transform.LocalPosition);
    }

    /// <summary>
    /// Samples the first 20 frames of one shake in the class's runtime. Its arguments and frame
    /// count must match those in the calling test.
    /// </summary>
    private List<Vector3> Record()
    {
        var node = new GameObject("shake");
        var shaker = node.AddComponent<CameraShaker>();
        shaker.ShakeOnce(1f, 10f, 0.1f, 0.4f);
        var path = new List<Vector3>();
        for (var i = 0; i < 20; i++)
        {
            _host.Step();
            path.Add(node.Transform.LocalPosition);
        }
        return path;
    }
}
