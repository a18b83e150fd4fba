using System.Numerics;
using Jitter2.Collision.Shapes;
using Skirmish.Engine.Physics.Shapes;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Collider.Center"/>: total length <see cref="Height"/> (caps included) along
/// <see cref="Direction"/>, <see cref="Radius"/> across it. The axis scale stretches the length, the larger of the
/// other two the radius. A height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private static readonly Quaternion _alongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
    private static readonly Quaternion _alongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleDirection _direction = CapsuleDirection.Y;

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

    public float Height
    {
        get => _height;
        set
        {
            if (_height == value) return;
            _height = value;
            GeometryChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => _direction;
        set
        {
            if (_direction == value) return;
            _direction = value;
            GeometryChanged();
        }
    }

    // Jitter's capsule runs along its local Y axis.
    internal override Quaternion ShapeRotation => _direction switch
    {
        CapsuleDirection.X => _alongX,
        CapsuleDirection.Z => _alongZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreateShape(Vector3 scale, ColliderShape link)
    {
        var (radius, length) = Scaled(scale);
        return new LinkedCapsuleShape(link, radius, length);
    }

    internal override bool TryResize(RigidBodyShape shape, Vector3 scale)
    {
        var capsule = (CapsuleShape)shape;
        var (radius, length) = Scaled(scale);
        capsule.Radius = radius;
        capsule.Length = length;
        return true;
    }

    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        var (along, across) = _direction switch
        {
            CapsuleDirection.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = Extent(_radius * across);
        // Caps taller than the height leave no straight part: a sphere (not a capsule of the shortfall).
        return (radius, MathF.Max(MathF.Abs(_height) * along - 2f * radius, MinExtent));
    }
}
