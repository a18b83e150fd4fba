using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

/// <summary>One hit of a ray or shape cast.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    /// <summary>The world point that was hit (on the surface of the hit collider).</summary>
    public Vector3 Point { get; }

    /// <summary>Surface normal at the hit, facing back toward the caster.</summary>
    public Vector3 Normal { get; }

    /// <summary>How far the ray (or the centre of the swept shape) travelled before the hit.</summary>
    public float Distance { get; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The node of the body that was hit, or of the collider when it belongs to no body.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
