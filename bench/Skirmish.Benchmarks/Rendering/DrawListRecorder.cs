using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Skirmish.Benchmarks.Rendering;

/// <summary>
/// Listens to <see cref="SceneRenderer"/> and fills a <see cref="DrawList"/>: the GL state of each draw is read back
/// from the driver, so the list holds what was really drawn, not what the renderer meant to draw.
/// </summary>
internal sealed class DrawListRecorder(DrawList list) : IDrawListener
{
    public void Uniform(Shader shader, int location, float value) =>
        list.Uniforms.Add(new DrawList.UniformSet(shader, location, new Vector3(value, 0f, 0f), IsVector: false));

    public void Uniform(Shader shader, int location, Vector3 value) =>
        list.Uniforms.Add(new DrawList.UniformSet(shader, location, value, IsVector: true));

    public void Draw(GpuMesh mesh, RlMaterial material, ReadOnlySpan<Matrix4x4> instances)
    {
        var first = list.Instances.Count;
        foreach (var m in instances) list.Instances.Add(m);
        GlFramebuffers.GetIntegerv(GlState.CullFaceMode, out var mode);
        GlState.GetBooleanv(GlState.DepthWriteMask, out var depthWrite);
        list.Draws.Add(new DrawList.Draw(mesh, material, first, instances.Length, UniformsSoFar,
            Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview(), GlState.IsEnabled(GlState.CullFace) != 0,
            mode == GlState.Front, GlState.IsEnabled(GlState.DepthTest) != 0, depthWrite != 0));
        UniformsSoFar = list.Uniforms.Count;
    }

    /// <summary>Where the uniforms of the next draw start.</summary>
    private int UniformsSoFar { get; set; }

    public void BeginFrame()
    {
        list.Reset();
        UniformsSoFar = 0;
    }

    /// <summary>Reads the clear colour the frame used (the sky's horizon) once the renderer is done.</summary>
    public unsafe void EndFrame()
    {
        var c = stackalloc float[4];
        GlState.GetFloatv(GlState.ColorClearValue, c);
        static byte B(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        list.Clear = new Raylib_cs.Color(B(c[0]), B(c[1]), B(c[2]), B(c[3]));
    }
}
