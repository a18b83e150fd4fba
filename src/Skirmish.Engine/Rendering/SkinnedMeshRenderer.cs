using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Rendering;

/// <summary>
/// Draws a <see cref="SkinMesh"/> whose pieces follow the bones in <see cref="Bones"/>. Bone references inside a
/// copied hierarchy point at the copy's bones. A piece whose bone is missing or destroyed is drawn at this object.
/// The materials apply to every piece (extra materials are extra passes over all of them).
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private SkinMesh? _sharedMesh;
#pragma warning disable IDE0044 // not readonly: the template copier remaps it onto the copy's bones
    private List<Transform> _bones = new();
#pragma warning restore IDE0044
    private Transform? _rootBone;

    public SkinMesh? SharedMesh
    {
        get => _sharedMesh;
        set => _sharedMesh = value;
    }

    public IReadOnlyList<Transform> Bones => _bones;

    /// <summary>The skeleton's root (what another renderer shares along with the bone list).</summary>
    public Transform? RootBone
    {
        get => _rootBone;
        set => _rootBone = value;
    }

    /// <summary>Uses <paramref name="bones"/> (copied into this renderer's own list), e.g. another skin's skeleton.</summary>
    public void SetBones(IReadOnlyList<Transform> bones)
    {
        _bones.Clear();
        for (var i = 0; i < bones.Count; i++) _bones.Add(bones[i]);
    }

    public void AddBone(Transform bone) => _bones.Add(bone);

    /// <summary>World matrix of piece <paramref name="part"/>: bone pose times the piece offset.</summary>
    public Matrix4x4 GetPartMatrix(in SkinMeshPart part)
    {
        var bone = (uint)part.Bone < (uint)_bones.Count ? _bones[part.Bone] : null;
        var frame = bone.Exists() ? bone.LocalToWorld : Transform.LocalToWorld;
        return part.Offset * frame;
    }

    public override Bounds WorldBounds
    {
        get
        {
            if (_sharedMesh is null || _sharedMesh.PartCount == 0) return new Bounds(Transform.Position, default);
            var bounds = default(Bounds);
            for (var i = 0; i < _sharedMesh.PartCount; i++)
            {
                var part = _sharedMesh.GetPart(i);
                var b = part.Mesh.Bounds.Transform(GetPartMatrix(part));
                bounds = i == 0 ? b : bounds.Encapsulate(b);
            }
            return bounds;
        }
    }

    private protected override void Register(RenderWorld world) => world.SkinnedRenderersList.Add(this);

    private protected override void Unregister(RenderWorld world) => world.SkinnedRenderersList.Remove(this);
}
