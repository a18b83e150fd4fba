/*
 * Fits an orthographic camera to a small model with IconFraming.Fit, then projects the model's
 * vertices through that camera to see where they land. The main test gathers the extremes in
 * viewport space and checks margin, centring and fill; the other covers an empty model. Part
 * builds the pieces, and the work is done on the CPU without a window.
 */
using System.Numerics;
using Skirmish.Desktop.Rendering;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>The icon camera fitted to a model: every vertex in the picture, the model as large as the margin allows.</summary>
public sealed class IconFramingTests
{
    private const float Margin = 0.1f;

    [Theory]
    [InlineData(20f, -125f, 1f)]
    [InlineData(0f, 90f, 1f)]
    [InlineData(35f, 30f, 2f)]
    public void Fit_ALongModelOffTheOrigin_HoldsEveryVertexInsideTheMarginAndTouchesIt(float pitch, float yaw, float aspect)
    {
        var model = GameObject.CreateTemplate("model");
        // The parts sit away from the origin and the sphere lies near one end of the box, so a fit
        // that aimed at the origin or at one part's centre would fail.
        var renderers = new List<MeshRenderer>
        {
            Part(model, Mesh.Box(new Vector3(0.1f, 0.12f, 0.6f)), new Vector3(2f, 1f, 3f), new Vector3(0f, 10f, 0f)),
            Part(model, Mesh.Sphere(0.08f, 16, 10), new Vector3(2f, 1.1f, 3.35f), Vector3.Zero),
        };
        // The target has the same aspect as the one passed to Fit, 200 by 100 for aspect 2;
        // otherwise the projection would stretch the framing.
        var camera = GameObject.CreateTemplate("camera").AddComponent<Camera>(c => c.Target = new RenderTarget((int)(100 * aspect), 100));

        IconFraming.Fit(renderers, Euler.ToQuaternion(pitch, yaw, 0f), aspect, Margin).ApplyTo(camera);

        Assert.True(camera.Orthographic);
        // The minima start at 1 and the maxima at 0, so vertices inside the picture tighten them.
        // A vertex outside pushes them past 0 or 1 and fails the range checks.
        float minX = 1f, maxX = 0f, minY = 1f, maxY = 0f;
        foreach (var renderer in renderers)
            foreach (var vertex in renderer.Mesh!.Vertices)
            {
                var p = camera.WorldToViewportPoint(renderer.Transform.TransformPoint(vertex));
                Assert.InRange(p.Z, camera.NearClip, camera.FarClip);
                (minX, maxX, minY, maxY) = (MathF.Min(minX, p.X), MathF.Max(maxX, p.X), MathF.Min(minY, p.Y), MathF.Max(maxY, p.Y));
            }
        const float tolerance = 1e-3f;
        Assert.InRange(minX, Margin - tolerance, 1f);
        Assert.InRange(maxX, 0f, 1f - Margin + tolerance);
        Assert.InRange(minY, Margin - tolerance, 1f);
        Assert.InRange(maxY, 0f, 1f - Margin + tolerance);
        // Centred, and the tighter axis fills the frame up to the margin.
        Assert.Equal(0.5f, (minX + maxX) * 0.5f, 1e-3f);
        Assert.Equal(0.5f, (minY + maxY) * 0.5f, 1e-3f);
        // With a margin of 0.1 the longer side must span 0.8, from 0.1 to 0.9.
        Assert.Equal(1f - 2f * Margin, MathF.Max(maxX - minX, maxY - minY), 1e-3f);
    }

    [Fact]
    public void Fit_NothingToFrame_GivesAUsableViewAtTheOrigin()
    {
        var framing = IconFraming.Fit([], Quaternion.Identity, 1f, Margin);

        // Without vertices there are no bounds to fit, yet the size and clip planes must still
        // form a valid projection.
        Assert.True(framing.OrthographicSize > 0f && framing.NearClip > 0f && framing.FarClip > framing.NearClip);
        Assert.Equal(0f, framing.Position.X);
        Assert.Equal(0f, framing.Position.Y);
    }

    private static MeshRenderer Part(GameObject model, Mesh mesh, Vector3 position, Vector3 euler)
    {
        var node = new GameObject(mesh.Name, model.Transform);
        node.Transform.LocalPosition = position;
        node.Transform.LocalEulerAngles = euler;
        return node.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
    }
}
