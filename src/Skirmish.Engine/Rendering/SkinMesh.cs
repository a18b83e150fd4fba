using System.Numerics;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// The shared geometry of a jointed character: rigid pieces each bound to a bone by index. Swapping a renderer's
/// skin mesh re-dresses the same skeleton; the bones themselves are scene objects, animated or ragdoll-driven.
/// </summary>
public sealed class SkinMesh
{
    private readonly List<SkinMeshPart> _parts = new();

    public SkinMesh(string name = "SkinMesh") => Name = name;

    public string Name { get; set; }

    public IReadOnlyList<SkinMeshPart> Parts => _parts;

    public int PartCount => _parts.Count;

    public SkinMeshPart GetPart(int index) => _parts[index];

    public SkinMesh AddPart(int bone, Mesh mesh, Vector3 offset, Quaternion rotation, Vector3 scale, Color tint)
    {
        var m = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
        _parts.Add(new SkinMeshPart(bone, mesh, m, tint));
        return this;
    }

    public SkinMesh AddPart(int bone, Mesh mesh, Vector3 offset, Vector3 scale, Color tint) =>
        AddPart(bone, mesh, offset, Quaternion.Identity, scale, tint);

    public SkinMesh AddPart(int bone, Mesh mesh, Vector3 offset) =>
        AddPart(bone, mesh, offset, Quaternion.Identity, Vector3.One, Color.White);
}
