using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Told of every uniform the 3D renderer sets and every instanced draw it issues, in order: lets a benchmark keep a
/// frame's draw list and replay it without the renderer. Nothing listens in the game.
/// </summary>
internal interface IDrawListener
{
    void Uniform(Shader shader, int location, float value);
    void Uniform(Shader shader, int location, Vector3 value);
    void Draw(GpuMesh mesh, RlMaterial material, ReadOnlySpan<Matrix4x4> instances);
}
