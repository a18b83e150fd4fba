using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Physics;

// Colliders by layer, for queries whose mask names only a few colliders (the enemies' floor probes ask for the floor
// layer only): testing those few directly is cheaper than walking the whole broad-phase tree, which in a busy stage
// is crowded with animated bones right where the probe starts.
public sealed partial class PhysicsWorld
{
    /// <summary>Up to this many colliders in the mask's layers, a sphere cast tests them one by one.</summary>
    internal const int FewShapes = 32;

    private readonly List<ColliderShape>?[] _shapesByLayer = new List<ColliderShape>?[32];

    private void AddToLayer(ColliderShape shape) => (_shapesByLayer[shape.Layer] ??= new List<ColliderShape>()).Add(shape);

    private void RemoveFromLayer(ColliderShape shape) => _shapesByLayer[shape.Layer]?.Remove(shape);

    private void MoveToLayer(ColliderShape shape, int layer)
    {
        if (shape.Layer == layer) return;
        RemoveFromLayer(shape);
        shape.Layer = layer;
        AddToLayer(shape);
    }

    /// <summary>How many colliders the mask's layers hold, counting no further than <paramref name="limit"/> + 1.</summary>
    private int CountInLayers(int mask, int limit)
    {
        var count = 0;
        for (var layer = 0; layer < 32 && count <= limit; layer++)
            if ((mask & (1 << layer)) != 0 && _shapesByLayer[layer] is { } list) count += list.Count;
        return count;
    }

    /// <summary>The sphere cast over the colliders of the query's layers one by one, nearest hit first.</summary>
    private bool SphereCastFew(Vector3 origin, float radius, Vector3 dir, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var identity = JQuaternion.Identity;
        var position = origin.ToJitter();
        var sweep = dir.ToJitter();
        var best = maxDistance;
        ColliderShape? found = null;
        var point = JVector.Zero;
        var normal = JVector.Zero;
        for (var layer = 0; layer < 32; layer++)
        {
            if ((_queryMask & (1 << layer)) == 0 || _shapesByLayer[layer] is not { } list) continue;
            for (var i = 0; i < list.Count; i++)
            {
                var shape = list[i];
                if (!_queryTriggers && shape.IsTrigger) continue;
                // The sphere's centre must pass within its radius of the shape's box to touch it.
                var box = shape.Shape.WorldBoundingBox;
                var grown = new JBoundingBox(box.Min - new JVector(radius), box.Max + new JVector(radius));
                if (!grown.RayIntersect(in position, in sweep, out var enter) || enter > best) continue;
                if (!shape.Shape.Sweep(in sphere, in identity, in position, in sweep, out _, out var pointB, out var n, out var lambda)) continue;
                if (!(lambda >= 0f) || lambda > best) continue;
                best = lambda;
                found = shape;
                point = pointB;
                normal = n;
            }
        }
        if (found is null) return false;
        // Jitter's sweep normal points from the swept sphere into the target; a hit normal faces back.
        hit = new RaycastHit(found.Collider, point.ToNumerics(), -normal.ToNumerics(), best);
        return true;
    }
}
