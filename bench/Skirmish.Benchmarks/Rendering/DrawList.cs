using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Rendering;
using RlMaterial = Raylib_cs.Material;

namespace Skirmish.Benchmarks.Rendering;

/// <summary>
/// One frame's 3D draw list as the renderer issued it: each instanced draw with its mesh, program, instance matrices,
/// matrices and GL state, and the uniforms set before it. Reused frame after frame, so keeping one allocates nothing.
/// </summary>
internal sealed class DrawList
{
    public readonly List<Draw> Draws = new(512);
    public readonly List<UniformSet> Uniforms = new(2048);
    public readonly List<Matrix4x4> Instances = new(4096);
    public Raylib_cs.Color Clear;

    public void Reset()
    {
        Draws.Clear();
        Uniforms.Clear();
        Instances.Clear();
    }

    /// <param name="FirstUniform">The uniforms set before this draw start here, up to the next draw's.</param>
    public readonly record struct Draw(GpuMesh Mesh, RlMaterial Material, int FirstInstance, int InstanceCount, int FirstUniform,
        Matrix4x4 Projection, Matrix4x4 ModelView, bool Cull, bool CullFront, bool DepthTest, bool DepthWrite);

    public readonly record struct UniformSet(Shader Shader, int Location, Vector3 Value, bool IsVector);
}
