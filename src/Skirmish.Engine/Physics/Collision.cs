using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A contact as delivered to <c>OnCollisionEnter</c>/<c>OnCollisionExit</c>, seen from the receiving side.
/// The world reuses one instance for every callback: read it inside the callback and copy what you keep.
/// </summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The receiving side's own collider.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>World contact point when the contact began (exits repeat it).</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>Unit contact normal pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>Velocity of the other side relative to this one at the contact point when the contact began (zero on exit).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    /// <summary>The node of the other side's body, or of its collider when it belongs to no body.</summary>
    public Transform Transform => Rigidbody?.Transform ?? Collider.Transform;
}
