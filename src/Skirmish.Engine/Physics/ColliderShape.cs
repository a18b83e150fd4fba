using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skirmish.Engine.Physics;

/// <summary>
/// A collider's shape placed in its body's frame. Every collider is wrapped this way, so any proxy the broad phase
/// or a query hands back leads to its collider, layer and trigger flag without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, PhysicsBody body, RigidBodyShape inner)
        : base(inner, JVector.Zero, JMatrix.Identity)
    {
        Collider = collider;
        Owner = body;
        IsTrigger = collider.IsTrigger;
        Layer = collider.GameObject.Layer & 31;
    }

    public Collider Collider { get; }
    public PhysicsBody Owner { get; }
    public bool IsTrigger { get; }

    /// <summary>The collider's object layer, kept here for the broad-phase filter and queries.</summary>
    public int Layer;

    /// <summary>Unit-density mass of the part (0 for triggers), from the last rebuild.</summary>
    public float UnitMass;
}
