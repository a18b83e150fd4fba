using Jitter2.Collision;
using JMotionType = Jitter2.Dynamics.MotionType;

namespace Skirmish.Engine.Physics;

/// <summary>
/// The broad-phase filter: triggers never make contacts, two bodies of which neither is dynamic have nothing to
/// solve (a kinematic bone against the floor or its neighbour bone), layer pairs follow the matrix, and bodies joined
/// by a joint without collision ignore each other. Jitter caches accepted pairs, so changes must re-set the body's
/// position to be seen (the world does that).
/// </summary>
internal sealed class LayerFilter(LayerMatrix matrix) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (ColliderShape.Of(proxyA) is not { } a || ColliderShape.Of(proxyB) is not { } b) return true;
        if (a.IsTrigger || b.IsTrigger) return false;
        if (a.Owner.Body.MotionType != JMotionType.Dynamic && b.Owner.Body.MotionType != JMotionType.Dynamic) return false;
        if (!matrix.Collides(a.Layer, b.Layer)) return false;
        return !a.Owner.IgnoresCollisionWith(b.Owner);
    }
}
