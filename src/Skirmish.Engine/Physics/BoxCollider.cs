/*
 * Supplies a box shape to the collider base, built or resized in place from the size times the
 * object's scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Skirmish.Engine.Physics.Shapes;

namespace Skirmish.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local space) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            GeometryChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, ColliderShape link) => new LinkedBoxShape(link, Scaled(scale).ToJitter());

    internal override bool TryResize(RigidBodyShape shape, Vector3 scale)
    {
        ((BoxShape)shape).Size = Scaled(scale).ToJitter();
        return true;
    }

    /// <summary>
    /// Extent drops the sign and enforces the minimum: size (2, 1, 0) at scale (-3, 1, 1) gives (6,
    /// 1, 0.0001).
    /// </summary>
    private Vector3 Scaled(Vector3 scale) =>
        new(Extent(_size.X * scale.X), Extent(_size.Y * scale.Y), Extent(_size.Z * scale.Z));
}
