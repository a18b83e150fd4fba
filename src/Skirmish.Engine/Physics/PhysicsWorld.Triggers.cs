using System.Numerics;
using Jitter2.Collision;

namespace Skirmish.Engine.Physics;

// Triggers are shapes the broad phase never pairs. After each step every trigger asks the tree what overlaps it
// and tests each candidate exactly, so sleeping, static and kinematic colliders are all seen (the narrow phase
// itself skips several of those pairs). The set is diffed against the last step's for enter and exit.
// A pair needs a rigidbody on at least one side, and its layers must collide.
public sealed partial class PhysicsWorld
{
    private readonly List<ColliderShape> _triggers = new();
    private readonly List<IDynamicTreeProxy> _triggerCandidates = new();
    private List<TriggerPair> _pairs = new();
    private List<TriggerPair> _nextPairs = new();
    private HashSet<TriggerPair> _pairSet = new();
    private HashSet<TriggerPair> _nextPairSet = new();

    /// <summary>Trigger overlaps known after the last step.</summary>
    public int TriggerOverlapCount => _pairs.Count;

    private void UpdateTriggers()
    {
        _nextPairs.Clear();
        _nextPairSet.Clear();
        foreach (var trigger in _triggers)
        {
            var box = trigger.Shape.WorldBoundingBox;
            _triggerCandidates.Clear();
            _world.DynamicTree.Query(_triggerCandidates, in box);
            foreach (var proxy in _triggerCandidates)
            {
                if (ColliderShape.Of(proxy) is not { } other || !Pairs(trigger, other) || !Overlaps(trigger, other)) continue;
                var pair = new TriggerPair(trigger, other);
                if (_nextPairSet.Add(pair)) _nextPairs.Add(pair);
            }
        }
        _triggerCandidates.Clear();
        foreach (var pair in _pairs)
            if (!_nextPairSet.Contains(pair)) QueueTrigger(PhysicsEventKind.TriggerExit, pair);
        foreach (var pair in _nextPairs)
            if (!_pairSet.Contains(pair)) QueueTrigger(PhysicsEventKind.TriggerEnter, pair);
        (_pairs, _nextPairs) = (_nextPairs, _pairs);
        (_pairSet, _nextPairSet) = (_nextPairSet, _pairSet);
        _nextPairs.Clear();
        _nextPairSet.Clear();
    }

    private bool Pairs(ColliderShape trigger, ColliderShape other)
    {
        if (other.Owner == trigger.Owner) return false;
        // Two triggers see each other from both sides: keep the one seen from the older shape.
        if (other.IsTrigger && other.Serial < trigger.Serial) return false;
        if (trigger.Owner.IsImplicitStatic && other.Owner.IsImplicitStatic) return false;
        return LayerMatrix.Collides(trigger.Layer, other.Layer);
    }

    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        var shapeA = a.Shape;
        var shapeB = b.Shape;
        var bodyA = a.Owner.Body;
        var bodyB = b.Owner.Body;
        return NarrowPhase.Overlap(in shapeA, in shapeB, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    private void QueueTrigger(PhysicsEventKind kind, TriggerPair pair) =>
        _events.Add(new PhysicsEvent(kind, pair.Trigger, pair.Other, pair.Other.Collider.Transform.Position, Vector3.Zero, Vector3.Zero));

    /// <summary>A shape leaves the world: its overlaps end now.</summary>
    private void EndTriggersOf(ColliderShape shape)
    {
        for (var i = _pairs.Count - 1; i >= 0; i--)
        {
            var pair = _pairs[i];
            if (!pair.Involves(shape)) continue;
            _pairs.RemoveAt(i);
            _pairSet.Remove(pair);
            QueueTrigger(PhysicsEventKind.TriggerExit, pair);
        }
    }
}
