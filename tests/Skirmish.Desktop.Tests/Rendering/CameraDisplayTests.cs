/*
 * Renders small scenes in a real window through RenderProbe.Capture and checks single pixels of
 * the result. The first test builds four cameras that look from one point but differ in depth,
 * culling mask, clear mode, viewport and target, then samples one spot for what each camera should
 * have left there. The second draws the same sphere plain and mirrored and compares matching
 * points. Both find the sphere pixels by projecting world points with the scene's own camera, so
 * moving a camera or an object moves the samples with it. The fixed offsets and corner samples do
 * not follow and must be rechecked by hand.
 */
using System.Numerics;
using Skirmish.Desktop.Rendering;
using Skirmish.Engine;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>
/// xUnit runs the classes of one collection one after another, so the tests grouped here do not
/// open windows or build runtimes at the same time.
/// </summary>
[Collection("Runtime")]
public sealed class CameraDisplayTests
{
    private const int Width = 540;
    private const int Height = 960;
    private const int OverlayLayer = 8;
    private const int TargetLayer = 9;

    [SkippableFact]
    public void Cameras_DrawInDepthOrder_WithLayersDepthOnlyClearViewportsAndTargets()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        using var runtime = new Runtime();
        var target = new RenderTarget(64, 64, "icon");
        var scene = Build(target);
        ProbeImage? targetImage = null;

        // The target is read inside the callback, while Capture still has the renderer at hand;
        // targetImage stays null if the callback never runs, which the later null check reports.
        var image = RenderProbe.Capture(runtime, Width, Height, frames: 2,
            inspect: renderer => targetImage = RenderProbe.ReadTarget(renderer, target));

        // The overlay camera cleared depth only: its sphere behind the wall shows, and the wall around it stays.
        var sphere = scene.Main.WorldToScreenPoint(scene.Sphere);
        // The sphere shares the cameras' x and y, so it projects to the middle of the image, near
        // (270,480), and the wall sample lies at about x = 390.
        AssertColour(image, (int)sphere.X, (int)sphere.Y, g: true, what: "overlay sphere");
        AssertColour(image, (int)sphere.X + 120, (int)sphere.Y, r: true, what: "wall beside it");
        // Viewport (0.75, 0, 0.25, 0.25) is the bottom-right corner (engine viewports start at the bottom-left).
        AssertColour(image, Width - 10, Height - 10, r: true, b: true, what: "corner camera");
        AssertColour(image, 10, Height - 10, r: true, what: "wall at bottom-left");
        // The render target camera drew its own layer over its own clear colour.
        Assert.NotNull(targetImage);
        AssertColour(targetImage, 32, 32, r: true, g: true, what: "target centre");
        AssertColour(targetImage, 1, 1, b: true, what: "target corner");
    }

    [SkippableFact]
    public void MirroredObject_IsShadedLikeItsUnmirroredTwin()
    {
        Skip.If(RenderProbe.MissingDisplayReason is not null, RenderProbe.MissingDisplayReason);
        using var runtime = new Runtime();
        // Mask -1 has all bits set, so this camera sees whatever layer the spheres are on.
        var camera = MakeCamera("main", 0f, -1, CameraClearFlags.SolidColor);
        var material = new Material(new Color(0.9f, 0.5f, 0.2f));
        var left = Sphere(new Vector3(-1.2f, 1f, 0f), Vector3.One);
        // One negative scale axis gives the transform a negative determinant, which reverses
        // triangle winding; wrong culling or normals would then show up as different shading.
        var right = Sphere(new Vector3(1.2f, 1f, 0f), new Vector3(1f, 1f, -1f)); // mirrored in z: a symmetric shape

        var image = RenderProbe.Capture(runtime, Width, Height, frames: 2, Path.Combine(AppContext.BaseDirectory, "display", "mirrored.png"));

        // The negative z offsets pick points on the side facing the camera at z = -5, and all lie
        // within the sphere's radius, so both projections land on the drawn sphere.
        foreach (var offset in new[] { new Vector3(0f, 0.6f, -0.5f), new Vector3(0f, -0.5f, -0.6f), new Vector3(0f, 0f, -0.8f) })
        {
            var a = camera.WorldToScreenPoint(left + offset);
            var b = camera.WorldToScreenPoint(right + offset);
            var (ar, ag, ab, _) = image[(int)a.X, (int)a.Y];
            var (br, bg, bb, _) = image[(int)b.X, (int)b.Y];
            Assert.True(Math.Abs(ar - br) + Math.Abs(ag - bg) + Math.Abs(ab - bb) < 30,
                $"at {offset}: plain ({ar},{ag},{ab}) vs mirrored ({br},{bg},{bb})");
        }

        Vector3 Sphere(Vector3 position, Vector3 scale)
        {
            var go = new GameObject("sphere");
            go.Transform.Position = position;
            go.Transform.LocalScale = scale;
            go.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Mesh.Sphere(1f);
                r.SharedMaterial = material;
            });
            return position;
        }
    }

    private static (Camera Main, Vector3 Sphere) Build(RenderTarget target)
    {
        // Bits 8 and 9 are 256 and 512, so the inverted mask is everything but those two layers,
        // and the main camera draws the wall alone.
        var main = MakeCamera("main", 0f, ~((1 << OverlayLayer) | (1 << TargetLayer)), CameraClearFlags.SolidColor, c => c.IsMain = true);
        MakeCamera("overlay", 1f, 1 << OverlayLayer, CameraClearFlags.DepthOnly);
        // Mask 0 matches no layer, so this camera leaves only its magenta clear colour, over x
        // from 405 and the lowest 240 rows.
        MakeCamera("corner", 2f, 0, CameraClearFlags.SolidColor, c =>
        {
            c.Viewport = new ViewportRect(0.75f, 0f, 0.25f, 0.25f);
            c.ClearColor = new Color(1f, 0f, 1f);
        });
        // Depth -1 puts this camera ahead of the main one at 0.
        MakeCamera("icon camera", -1f, 1 << TargetLayer, CameraClearFlags.SolidColor, c =>
        {
            c.Target = target;
            c.ClearColor = new Color(0f, 0f, 1f);
        });

        // The wall fills z 1.5 to 2.5 and the sphere sits at z = 4, so with shared depth the wall
        // would hide it.
        Unlit("wall", Mesh.Box(new Vector3(40f, 40f, 1f)), new Vector3(0f, 1f, 2f), new Color(1f, 0f, 0f), 0);
        var spherePosition = new Vector3(0f, 1f, 4f);
        Unlit("overlay sphere", Mesh.Sphere(1f), spherePosition, new Color(0f, 1f, 0f), OverlayLayer);
        Unlit("icon cube", Mesh.Box(1.5f), new Vector3(0f, 1f, 0f), new Color(1f, 1f, 0f), TargetLayer);
        return (main, spherePosition);
    }

    private static Camera MakeCamera(string name, float depth, int mask, CameraClearFlags clear, Action<Camera>? configure = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(0f, 1f, -5f);
        return go.AddComponent<Camera>(c =>
        {
            c.Depth = depth;
            c.CullingMask = mask;
            c.ClearFlags = clear;
            c.ClearColor = new Color(0.1f, 0.1f, 0.1f);
            // Runs last, so a caller's settings replace the defaults above, as the corner camera
            // does with its clear colour.
            configure?.Invoke(c);
        });
    }

    private static void Unlit(string name, Mesh mesh, Vector3 position, Color color, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            // Unlit keeps the pure channel colours, which the bright and dark limits in
            // AssertColour depend on.
            r.SharedMaterial = new Material(color) { Unlit = true };
        });
    }

    /// <summary>Each channel named true must be bright and every other one dark (fog may lift them a little).</summary>
    private static void AssertColour(ProbeImage image, int x, int y, bool r = false, bool g = false, bool b = false, string what = "")
    {
        var (pr, pg, pb, _) = image[x, y];
        // Values from 90 to 170 fail either way, so a half-blended pixel at 120 counts neither as
        // on nor as off.
        bool Ok(byte value, bool on) => on ? value > 170 : value < 90;
        Assert.True(Ok(pr, r) && Ok(pg, g) && Ok(pb, b), $"{what} at ({x},{y}) is ({pr},{pg},{pb})");
    }
}
