using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using JMotionType = Jitter2.Dynamics.MotionType;

namespace Skirmish.Engine.Physics;

/// <summary>
/// The broad-phase filter: triggers never make contacts, two bodies of which neither is dynamic have nothing to
/// solve (a kinematic bone against the floor or its neighbour bone), layer pairs follow the matrix, and bodies joined
/// by a joint without collision ignore each other. Jitter caches accepted pairs, so changes must re-set the body's
/// position to be seen (the world does that).
/// <para>It serves twice: as the tree's filter, so a pair turned down never enters the candidate set that is walked
/// every step (a floor tile beside a wall stays a pair for good otherwise), and again before each narrow-phase test,
/// for a pair accepted before a change that turned it down.</para>
/// </summary>
internal sealed class LayerFilter(LayerMatrix matrix) : IBroadPhaseFilter
{
    /// <summary>For <see cref="DynamicTree.Filter"/>: Jitter's own rule (shapes of one body never pair) and this one.</summary>
    public bool FilterTreePair(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        return a.RigidBody != b.RigidBody && Accepts(a, b);
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b || Accepts(a, b);

    private bool Accepts(RigidBodyShape shapeA, RigidBodyShape shapeB)
    {
        // Cheapest test first: most candidates in a scene are animated bones against each other or against the floor,
        // and re-inserting a moving bone in the tree asks again for every leaf it passes.
        if (shapeA.RigidBody.MotionType != JMotionType.Dynamic && shapeB.RigidBody.MotionType != JMotionType.Dynamic) return false;
        if (ColliderShape.Of(shapeA) is not { } a || ColliderShape.Of(shapeB) is not { } b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (!matrix.Collides(a.Layer, b.Layer)) return false;
        return !a.Owner.IgnoresCollisionWith(b.Owner);
    }
}
