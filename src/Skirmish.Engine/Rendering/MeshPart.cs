using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>One mesh placed by <see cref="Transform"/> and tinted by <see cref="Color"/>, as input to <see cref="Mesh.Merge"/>.</summary>
public readonly record struct MeshPart(Mesh Mesh, Matrix4x4 Transform, Color Color)
{
    public MeshPart(Mesh mesh, Matrix4x4 transform) : this(mesh, transform, Color.White)
    {
    }
}
