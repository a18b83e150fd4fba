using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

internal enum PhysicsEventKind
{
    CollisionEnter,
    CollisionExit,
    TriggerEnter,
    TriggerExit,
}

/// <summary>
/// A queued callback between two colliders, A and B. The receiving objects are captured when it is queued, since a
/// collider may have left its body by the time the callback runs. Normal and relative velocity are seen from A.
/// </summary>
internal readonly struct PhysicsEvent(PhysicsEventKind kind, ColliderShape a, ColliderShape b, Vector3 point, Vector3 normalA, Vector3 relativeVelocityA)
{
    public PhysicsEventKind Kind { get; } = kind;
    public Collider A { get; } = a.Collider;
    public Collider B { get; } = b.Collider;
    public GameObject AObject { get; } = a.Collider.GameObject;
    public GameObject ABodyObject { get; } = a.Owner.Node.GameObject;
    public GameObject BObject { get; } = b.Collider.GameObject;
    public GameObject BBodyObject { get; } = b.Owner.Node.GameObject;
    public Vector3 Point { get; } = point;
    public Vector3 NormalA { get; } = normalA;
    public Vector3 RelativeVelocityA { get; } = relativeVelocityA;
}
