using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;

namespace Skirmish.Game.Enemies;

/// <summary>One part of a skin: the mesh and material one renderer of the enemy wears.</summary>
public sealed class EnemySkin : Behaviour
{
    internal SkinMesh? _mesh;
    internal Material? _material;

    public SkinMesh? Mesh => _mesh;
    public Material? Material => _material;
}
