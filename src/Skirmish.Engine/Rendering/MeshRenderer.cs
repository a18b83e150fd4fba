/*
 * Ties one mesh to its object's transform for drawing, reporting a swapped mesh through
 * OnGeometryChanged and joining or leaving the render world's list through Register and
 * Unregister.
 */
namespace Skirmish.Engine.Rendering;

/// <summary>Draws a shared <see cref="Rendering.Mesh"/> at its object's transform with each of its materials.</summary>
public sealed class MeshRenderer : Renderer
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (ReferenceEquals(_mesh, value)) return;
            _mesh = value;
            OnGeometryChanged();
        }
    }

    /// <summary>
    /// Without a mesh, the bounds still sit at the object's position.
    /// </summary>
    public override Bounds WorldBounds => _mesh is null
        ? new Bounds(Transform.Position, default)
        : _mesh.Bounds.Transform(Transform.LocalToWorld);

    private protected override void Register(RenderWorld world) => world.MeshRenderersList.Add(this);

    private protected override void Unregister(RenderWorld world) => world.MeshRenderersList.Remove(this);
}
