using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Core.Behaviours;

/// <summary>
/// Binds every skinned mesh below it, hidden ones included, to the skeleton of <c>_reference</c> each time it is
/// enabled, so clothes and extra parts authored apart from the body deform with it.
/// </summary>
public sealed class SkinHelper : Behaviour
{
    internal SkinnedMeshRenderer? _reference;

    private readonly List<SkinnedMeshRenderer> _meshes = new();

    protected override void OnEnable()
    {
        var reference = _reference;
        if (!reference.Exists()) return;
        GetComponentsInChildren(_meshes, includeInactive: true);
        foreach (var mesh in _meshes)
        {
            // The reference itself keeps its bones: handing a list its own contents would empty it.
            if (mesh == reference) continue;
            mesh.RootBone = reference.RootBone;
            mesh.SetBones(reference.Bones);
        }
        _meshes.Clear();
    }
}
