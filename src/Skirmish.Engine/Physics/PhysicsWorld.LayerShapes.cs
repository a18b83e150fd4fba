using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skirmish.Engine.Physics.Shapes;

namespace Skirmish.Engine.Physics;

// Colliders by layer, for queries whose mask names only a few colliders (the enemies' floor probes ask for the floor
// layer only): testing those few directly is cheaper than walking the whole broad-phase tree, which in a busy stage
// is crowded with animated bones right where the probe starts. Those colliders are nearly all floor boxes, which are
// swept in closed form; the rest keep Jitter's support-mapping sweep.
public sealed partial class PhysicsWorld
{
    /// <summary>Up to this many colliders in the mask's layers, a sphere cast tests them one by one.</summary>
    internal const int FewShapes = 32;

    private readonly List<ColliderShape>?[] _shapesByLayer = new List<ColliderShape>?[32];

    /// <summary>Sweeps boxes by support mapping too, as a reference for the closed form.</summary>
    internal bool GenericBoxSweeps;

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
                var hits = !GenericBoxSweeps && TryBoxSweep(shape.Shape, radius, in position, in sweep, out var swept, out var pointB, out var n, out var lambda)
                    ? swept
                    : shape.Shape.Sweep(in sphere, in identity, in position, in sweep, out _, out pointB, out n, out lambda);
                if (!hits) continue;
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

    /// <summary>
    /// Jitter's sweep of a sphere against a box collider (bare, or placed by a rotation), in closed form in the box's
    /// frame, with the body's pose as Jitter's sweep reads it; false for any other shape, which is left to the
    /// support-mapping sweep. <paramref name="hit"/>, <paramref name="point"/> (on the box), <paramref name="normal"/>
    /// (from the sphere into the box) and <paramref name="lambda"/> (in lengths of <paramref name="sweep"/>) are then
    /// what Jitter's sweep gives, to its tolerance.
    /// </summary>
    internal static bool TryBoxSweep(RigidBodyShape shape, float radius, in JVector position, in JVector sweep,
        out bool hit, out JVector point, out JVector normal, out float lambda)
    {
        hit = false;
        point = normal = JVector.Zero;
        lambda = 0f;
        var placed = shape as TransformedShape;
        var box = (placed is null ? shape : placed.OriginalShape) as BoxShape;
        // A shape off any body is swept by Jitter in its own frame; colliders' shapes always have one.
        if (box is null || shape.RigidBody is not { } body) return false;
        var m = JMatrix.Identity;
        var offset = JVector.Zero;
        if (placed is not null)
        {
            m = placed.Transformation;
            if (!ShapeRayCasts.IsOrthonormal(in m)) return false;
            offset = placed.Translation;
        }

        // World to the box's frame: the body's pose, then the placement p ↦ M·p + t, whose inverse is Mᵀ(p - t).
        ref var data = ref body.Data;
        var relative = position - data.Position;
        JVector.ConjugatedTransform(in relative, in data.Orientation, out var bodyOrigin);
        JVector.ConjugatedTransform(in sweep, in data.Orientation, out var bodyDirection);
        var shifted = bodyOrigin - offset;
        JVector.TransposedTransform(in shifted, in m, out var origin);
        JVector.TransposedTransform(in bodyDirection, in m, out var direction);

        hit = ShapeSweeps.SphereBox(box.Size * 0.5f, radius, in origin, in direction, out point, out normal, out lambda);
        if (!hit) return true;
        JVector.Transform(in point, in m, out point);
        point += offset;
        JVector.Transform(in point, in data.Orientation, out point);
        point += data.Position;
        JVector.Transform(in normal, in m, out normal);
        JVector.Transform(in normal, in data.Orientation, out normal);
        return true;
    }
}
