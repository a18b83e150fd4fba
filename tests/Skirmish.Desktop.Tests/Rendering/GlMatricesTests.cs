/*
 * Compares the matrices meant for OpenGL with the camera's own projection. ToNdc repeats the
 * vertex shader's arithmetic on the CPU, and the tests hold its result against
 * WorldToViewportPoint, check depth order and read the layout of a packed instance matrix. xUnit
 * builds a new instance of the class for each case, so each one gets its own Runtime, alive before
 * its cameras are made and disposed afterwards.
 */
using System.Numerics;
using Skirmish.Desktop.Rendering;
using Skirmish.Engine;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

/// <summary>The GL boundary needs no window: what OpenGL will compute must agree with the engine's own projection.</summary>
[Collection("Runtime")]
public sealed class GlMatricesTests : IDisposable
{
    private readonly Runtime _runtime = new();

    public GlMatricesTests() => _runtime.Input.SetScreenSize(540f, 960f);

    public void Dispose() => _runtime.Dispose();

    [Theory]
    [InlineData(false, 1f, 0.5f, 5f)]
    [InlineData(false, -3f, 2f, 20f)]
    [InlineData(true, 2f, -1f, 8f)]
    public void ViewProjection_AgreesWithWorldToViewportPoint_SoLeftAndRightAreNotSwapped(bool orthographic, float x, float y, float z)
    {
        var go = new GameObject("camera");
        go.Transform.Position = new Vector3(0.5f, 2f, -3f);
        go.Transform.EulerAngles = new Vector3(15f, -20f, 5f);
        var camera = go.AddComponent<Camera>(c => c.Orthographic = orthographic);
        // The point is given in camera space and then moved to world space, so the sign of x says
        // which half of the picture it belongs in, however the camera is turned.
        var world = go.Transform.TransformPoint(new Vector3(x, y, z));

        var ndc = ToNdc(camera, world);
        var viewport = camera.WorldToViewportPoint(world);

        // NDC runs from -1 to 1 and the viewport from 0 to 1, so NDC 0 maps to 0.5. The last
        // argument is a tolerance.
        Assert.Equal(viewport.X, ndc.X * 0.5f + 0.5f, 1e-4f);
        Assert.Equal(viewport.Y, ndc.Y * 0.5f + 0.5f, 1e-4f);
        Assert.InRange(ndc.Z, -1f, 1f);
        // The comparisons above would still pass if both projections were mirrored alike; this
        // ties the result to the real side.
        Assert.Equal(MathF.Sign(x), MathF.Sign(ndc.X));
    }

    [Fact]
    public void Depth_NearerPointsGetSmallerDepth()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();

        var near = ToNdc(camera, new Vector3(0f, 0f, 2f)).Z;
        var far = ToNdc(camera, new Vector3(0f, 0f, 50f)).Z;

        Assert.True(near < far);
    }

    [Fact]
    public void Instance_PacksColourInTheSpareRowAndKeepsTheTransform()
    {
        var world = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(1f, 2f, 3f);

        var instance = GlMatrices.Instance(world, new Color(0.1f, 0.2f, 0.3f, 0.4f));

        Assert.Equal((0.1f, 0.2f, 0.3f, 0.4f), (instance.M41, instance.M42, instance.M43, instance.M44));
        Assert.Equal((1f, 2f, 3f), (instance.M14, instance.M24, instance.M34)); // raylib's translation column
        Assert.Equal(2f, instance.M11);
    }

    /// <summary>What the vertex shader does: projection × view × point, then the perspective divide.</summary>
    private static Vector3 ToNdc(Camera camera, Vector3 world)
    {
        // Raylib matrices are in column-vector form; System.Numerics transforms row vectors, hence the transposes.
        var view = Matrix4x4.Transpose(GlMatrices.View(camera));
        var projection = Matrix4x4.Transpose(GlMatrices.Projection(camera, camera.Aspect));
        // Row vectors multiply from left to right, so the view is applied before the projection.
        var clip = Vector4.Transform(Vector4.Transform(new Vector4(world, 1f), view), projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
