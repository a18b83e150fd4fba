/*
 * Checks camera projection, viewport, main-camera selection and field-of-view limits without
 * drawing anything. The constructor fixes a 540 × 960 portrait screen on the runtime's input, and
 * the expected pixels and angles follow from that size. `MakeCamera` places a node and adds a
 * configured camera; tests then turn pixels into rays, points into pixels, or read properties.
 * Each test owns a runtime, disposed at the end.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Engine.Tests.Rendering;

[Collection("Runtime")]
public sealed class CameraTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public CameraTests() => _runtime.Input.SetScreenSize(540f, 960f);

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Places the node first, then lets the optional callback set up the camera inside
    /// `AddComponent`; without a callback the defaults remain.
    /// </summary>
    private Camera MakeCamera(Vector3 position, Vector3 euler, Action<Camera>? configure = null)
    {
        var go = new GameObject("camera");
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go.AddComponent<Camera>(c => configure?.Invoke(c));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenPointToRay_ScreenCentre_PointsForwardFromNearPlane(bool orthographic)
    {
        var camera = MakeCamera(new Vector3(1f, 2f, 3f), new Vector3(20f, 35f, 0f), c => c.Orthographic = orthographic);

        var ray = camera.ScreenPointToRay(new Vector2(270f, 480f));

        var forward = camera.Transform.Forward;
        Assert.Equal(1f, Vector3.Dot(ray.Direction, forward), 1e-5f);
        // The ray starts on the near plane, not at the camera's position, in both projections.
        Assert.Equal(0f, Vector3.Distance(ray.Origin, camera.Transform.Position + forward * camera.NearClip), 1e-4f);
    }

    [Fact]
    public void ScreenPointToRay_TopEdge_IsHalfTheFieldOfViewAbove_AndRightIsRight()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.FieldOfView = 60f);

        // Pixel Y grows downwards, so 0 is the top edge, and half of the 60° vertical field lies
        // above the centre.
        var top = camera.ScreenPointToRay(new Vector2(270f, 0f)).Direction;
        var right = camera.ScreenPointToRay(new Vector2(540f, 480f)).Direction;

        Assert.Equal(30f, MathF.Atan2(top.Y, top.Z) * Euler.Rad2Deg, 1e-3f);
        // The horizontal half angle comes from scaling the tangent, not the angle: tan 30° ·
        // 0.5625 ≈ 0.325, about 18°.
        var expectedRight = MathF.Atan(MathF.Tan(30f * Euler.Deg2Rad) * 540f / 960f) * Euler.Rad2Deg;
        Assert.Equal(expectedRight, MathF.Atan2(right.X, right.Z) * Euler.Rad2Deg, 1e-3f);
    }

    [Theory]
    [InlineData(10f, 20f, false)]
    [InlineData(500f, 900f, false)]
    [InlineData(123f, 456f, true)]
    public void WorldToScreenPoint_InvertsScreenPointToRay(float x, float y, bool orthographic)
    {
        var camera = MakeCamera(new Vector3(0f, 5f, -8f), new Vector3(25f, -15f, 5f), c => c.Orthographic = orthographic);

        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Every point along the ray projects to the same pixel, so the distance 12 is arbitrary;
        // positive Z means in front of the camera.
        var screen = camera.WorldToScreenPoint(ray.GetPoint(12f));

        Assert.Equal(x, screen.X, 1e-2f);
        Assert.Equal(y, screen.Y, 1e-2f);
        Assert.True(screen.Z > 0f);
    }

    [Fact]
    public void Viewport_RaisedBottomBar_ShiftsPixelRectAndAspect()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.Viewport = new ViewportRect(0f, 0.25f, 1f, 0.75f));

        var (x, y, w, h) = camera.PixelRect;

        // The viewport's Y counts from the bottom and the pixel rectangle's from the top. Leaving
        // out the lowest quarter gives 0.75 · 960 = 720 rows starting at row 0.
        Assert.Equal((0f, 0f, 540f, 720f), (x, y, w, h));
        Assert.Equal(540f / 720f, camera.Aspect, 1e-5f);
        // The view's centre is at 720 / 2 = 360, not at the screen's 480.
        var centre = camera.ScreenPointToRay(new Vector2(270f, 360f)).Direction;
        Assert.Equal(Vector3.UnitZ, centre);
    }

    [Fact]
    public void Aspect_WithTarget_UsesTargetSize()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.Target = new RenderTarget(256, 128));

        // 256 / 128 = 2, whereas the screen would give 0.5625.
        Assert.Equal(2f, camera.Aspect);
    }

    [Fact]
    public void Main_IsTheEnabledCameraMarkedMain()
    {
        var other = MakeCamera(Vector3.Zero, Vector3.Zero);
        var main = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.IsMain = true);

        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // There is no fallback to another enabled camera that is not marked.
        Assert.Null(Camera.Main);
        // Marking a camera that is already enabled must take effect straight away.
        other.IsMain = true;
        Assert.Same(other, Camera.Main);
    }

    [Fact]
    public void FieldOfView_OutOfRange_IsClamped()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.Zero, c => c.FieldOfView = 500f);

        Assert.Equal(179f, camera.FieldOfView);
        // NaN fails every comparison and would slip through a plain clamp, so it needs its own
        // case, which yields 60.
        camera.FieldOfView = float.NaN;
        Assert.Equal(60f, camera.FieldOfView);
    }
}
