/*
 * Gives the physics engine a sphere for a radius and scale; creating a shape and resizing one in
 * place both go through Scaled, so either path yields the same size.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Skirmish.Engine.Physics.Shapes;

namespace Skirmish.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; the largest scale axis scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, ColliderShape link) => new LinkedSphereShape(link, Scaled(scale));

    internal override bool TryResize(RigidBodyShape shape, Vector3 scale)
    {
        ((SphereShape)shape).Radius = Scaled(scale);
        return true;
    }

    /// <summary>
    /// Absolute values make a mirrored axis count by its size: radius 0.5 at scale (1, -3, 2)
    /// passes 1.5 to Extent.
    /// </summary>
    private float Scaled(Vector3 scale) =>
        Extent(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
}
