using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// One rigid piece of a <see cref="SkinMesh"/>: <see cref="Mesh"/> drawn at bone <see cref="Bone"/> (an index into
/// the renderer's bone list) moved by <see cref="Offset"/> in the bone's frame, tinted by <see cref="Tint"/>.
/// </summary>
public readonly record struct SkinMeshPart(int Bone, Mesh Mesh, Matrix4x4 Offset, Color Tint);
