using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Skirmish.Engine.Physics.Shapes;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A collider's presence in the world: its primitive, the Jitter shape registered on its body, and what the broad
/// phase and queries need without a lookup (layer, trigger flag). The registered shape is the primitive itself when
/// it sits at the body origin unrotated, else the primitive wrapped in a transform. Either is ray cast in closed form
/// (see the linked shapes).
/// </summary>
internal sealed class ColliderShape
{
    private static long _nextSerial;

    public ColliderShape(Collider collider, PhysicsBody owner, System.Numerics.Vector3 scale) => Reuse(collider, owner, scale);

    /// <summary>
    /// Sets the link up for a collider, as new: a retired link taken up again gets a fresh primitive and serial
    /// (Jitter's shapes are never reused, their ids order the broad phase's pairs).
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Collider), nameof(Owner), nameof(Primitive), nameof(Shape))]
    public void Reuse(Collider collider, PhysicsBody owner, System.Numerics.Vector3 scale)
    {
        Collider = collider;
        Owner = owner;
        IsTrigger = collider.IsTrigger;
        Layer = collider.GameObject.Layer & 31;
        Serial = ++_nextSerial;
        UnitMass = 0f;
        IsRetired = false;
        Primitive = collider.CreateShape(scale, this);
        Shape = Primitive;
    }

    /// <summary>
    /// Lets go of the departed collider, body and Jitter shapes while the link waits in the spare list, so a
    /// destroyed object's hierarchy is not kept alive by it. Nothing reads a spare link until <see cref="Reuse"/>.
    /// </summary>
    public void Release()
    {
        Collider = null!;
        Owner = null!;
        Primitive = null!;
        Shape = null!;
    }

    public Collider Collider { get; private set; }
    public PhysicsBody Owner { get; private set; }
    public bool IsTrigger { get; private set; }

    /// <summary>Creation order: a stable tie-break between two triggers, unlike Jitter's shape ids, which change on rewrap.</summary>
    public long Serial { get; private set; }

    /// <summary>Out of the world for good and waiting to be reused (at most once in the world's spare list).</summary>
    public bool IsRetired;

    /// <summary>The sized primitive (box, sphere, capsule, hull), centred at its own origin.</summary>
    public RigidBodyShape Primitive { get; private set; }

    /// <summary>The shape registered on the Jitter body: <see cref="Primitive"/>, or a transform around it.</summary>
    public RigidBodyShape Shape { get; set; }

    public bool IsWrapped => Shape != Primitive;

    /// <summary>The collider's object layer, kept here for the broad-phase filter and queries.</summary>
    public int Layer;

    /// <summary>Unit-density mass of the part (0 for triggers), from the last rebuild.</summary>
    public float UnitMass;

    /// <summary>The link behind a proxy from the broad phase or a query, or null for shapes that are not colliders'.</summary>
    public static ColliderShape? Of(IDynamicTreeProxy proxy) => (proxy as ILinkedShape)?.Link;
}
