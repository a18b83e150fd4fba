using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Physics;

// Ray, sweep and overlap queries against the world as of the last step (structural changes are flushed first).
// Triggers are skipped unless asked for. Nothing here allocates: results go into caller lists, filters are
// cached delegates reading the current query's mask.
public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private readonly List<IDynamicTreeProxy> _queryCandidates = new();
    /// <summary>
    /// Stack of node indices for CollectAlongRay; it keeps whatever size it has grown to.
    /// </summary>
    private int[] _nodeStack = new int[64];
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>The closest hit along a ray of at most <paramref name="maxDistance"/> (may be infinite).</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit,
        bool includeTriggers = false) =>
        CastRay(origin, direction, maxDistance, layerMask, out hit, includeTriggers, flush: true);

    /// <summary>
    /// <see cref="Raycast(Vector3, Vector3, float, LayerMask, out RaycastHit, bool)"/> against the world exactly as the
    /// last step left it: colliders enabled since are not seen yet (disabled ones are gone, as always). For observers
    /// such as bots and debug views, whose looking must not change the game: a query that flushes mid-frame puts new
    /// bodies into Jitter at another moment, and from another pose, than the step would, which reorders its pairs
    /// and contacts, so a run that looks plays differently from one that does not (a replay runs no bot).
    /// </summary>
    public bool RaycastAsStepped(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit,
        bool includeTriggers = false) =>
        CastRay(origin, direction, maxDistance, layerMask, out hit, includeTriggers, flush: false);

    private bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit,
        bool includeTriggers, bool flush)
    {
        hit = default;
        var dir = direction.NormalizedOrZero();
        if (_disposed || dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        if (flush) EnsureStructure();
        BeginQuery(layerMask, includeTriggers);
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), _rayFilter, null, out var proxy, out var normal, out var lambda)
            : _world.DynamicTree.RayCast(origin.ToJitter(), dir.ToJitter(), maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        if (!found || ColliderShape.Of(proxy!) is not { } shape) return false;
        hit = new RaycastHit(shape.Collider, origin + dir * lambda, normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>The first collider a sphere of <paramref name="radius"/> meets when moved from <paramref name="origin"/>.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask layerMask, out RaycastHit hit,
        bool includeTriggers = false)
    {
        // A zero, negative or NaN radius becomes a plain ray cast.
        if (!(radius > 0f)) return Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);
        hit = default;
        var dir = direction.NormalizedOrZero();
        if (_disposed || dir == Vector3.Zero || !(maxDistance > 0f)) return false;
        EnsureStructure();
        BeginQuery(layerMask, includeTriggers);
        // Must follow BeginQuery, since both calls work from the stored mask. The count takes in
        // triggers even when the query skips them: 32 colliders still go one by one, 33 go to the
        // tree.
        if (CountInLayers(_queryMask, FewShapes) <= FewShapes) return SphereCastFew(origin, radius, dir, maxDistance, out hit);
        var position = origin.ToJitter();
        var sweep = dir.ToJitter();
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.SweepCastSphere(radius, in position, in sweep, _sweepFilter, null,
                out var proxy, out _, out var pointB, out var normal, out var lambda)
            : _world.DynamicTree.SweepCastSphere(radius, in position, in sweep, maxDistance, _sweepFilter, null,
                out proxy, out _, out pointB, out normal, out lambda);
        if (!found || ColliderShape.Of(proxy!) is not { } shape) return false;
        // Jitter's sweep normal points from the swept sphere into the target; a hit normal faces back.
        hit = new RaycastHit(shape.Collider, pointB.ToNumerics(), -normal.ToNumerics(), lambda);
        return true;
    }

    /// <summary>
    /// Every collider a swept sphere meets, nearest first, into <paramref name="results"/> (cleared first). Colliders
    /// the sphere overlaps at the start come first with distance 0. Returns the count.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask layerMask,
        List<RaycastHit> results, bool includeTriggers = false)
    {
        // Cleared before the checks, so a refused query leaves an empty list and not the previous
        // answer.
        results.Clear();
        var dir = direction.NormalizedOrZero();
        if (_disposed || dir == Vector3.Zero || !(maxDistance > 0f)) return 0;
        EnsureStructure();
        BeginQuery(layerMask, includeTriggers);
        radius = MathF.Max(radius, 0f);
        CollectAlongRay(origin, dir, maxDistance, radius);
        // A radius between zero and Collider.MinExtent is swept as MinExtent. At zero the ray
        // branch below runs and this sphere is not used.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, Collider.MinExtent));
        var identity = JQuaternion.Identity;
        var position = origin.ToJitter();
        var sweep = dir.ToJitter();
        foreach (var proxy in _queryCandidates)
        {
            // CollectAlongRay looks at boxes only, so layer and trigger are checked here.
            if (ColliderShape.Of(proxy) is not { } shape || !Accepts(shape)) continue;
            var target = shape.Shape;
            Vector3 point;
            Vector3 normal;
            float distance;
            if (radius > 0f)
            {
                if (!target.Sweep(in sphere, in identity, in position, in sweep, out _, out var pointB, out var n, out distance)) continue;
                point = pointB.ToNumerics();
                normal = -n.ToNumerics();
            }
            else
            {
                if (!target.RayCast(in position, in sweep, out var n, out distance)) continue;
                point = origin + dir * distance;
                normal = n.ToNumerics();
            }
            // Neither exact test is given the distance limit, so hits beyond it are dropped here,
            // and the negated form drops NaN too.
            if (!(distance >= 0f) || distance > maxDistance) continue;
            results.Add(new RaycastHit(shape.Collider, point, normal, distance));
        }
        // Emptied so that the shared list holds no shapes between queries.
        _queryCandidates.Clear();
        SortByDistance(results);
        return results.Count;
    }

    /// <summary>Colliders within <paramref name="radius"/> of <paramref name="center"/> (radius 0: those containing it), in tree order.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask layerMask, bool includeTriggers = false)
    {
        results.Clear();
        if (_disposed) return 0;
        EnsureStructure();
        BeginQuery(layerMask, includeTriggers);
        // An infinite or NaN radius falls back to zero, which finds only the colliders containing
        // the centre.
        radius = float.IsFinite(radius) ? MathF.Max(radius, 0f) : 0f;
        // The box is only a first pass: centre (1, 0, 0) with radius 2 gives (-1, -2, -2) to (3,
        // 2, 2), and a shape near a corner can touch that box yet miss the sphere.
        var box = new JBoundingBox((center - new Vector3(radius)).ToJitter(), (center + new Vector3(radius)).ToJitter());
        _queryCandidates.Clear();
        _world.DynamicTree.Query(_queryCandidates, in box);
        var position = center.ToJitter();
        var identity = JQuaternion.Identity;
        foreach (var proxy in _queryCandidates)
        {
            if (ColliderShape.Of(proxy) is not { } shape || !Accepts(shape)) continue;
            var target = shape.Shape;
            var body = shape.Owner.Body;
            // The body's pose is enough here, because a shape set off from the body origin carries
            // its own placement.
            var overlaps = radius > 0f
                ? NarrowPhase.Overlap(SupportPrimitives.CreateSphere(radius), in target, identity, body.Orientation, position, body.Position)
                : NarrowPhase.Overlap(SupportPrimitives.CreatePoint(), in target, identity, body.Orientation, position, body.Position);
            if (overlaps) results.Add(shape.Collider);
        }
        _queryCandidates.Clear();
        return results.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results) => OverlapSphere(center, radius, results, LayerMask.All);

    private void BeginQuery(LayerMask layerMask, bool includeTriggers)
    {
        _queryMask = layerMask.Value;
        _queryTriggers = includeTriggers;
    }

    private bool AcceptsProxy(IDynamicTreeProxy proxy) => ColliderShape.Of(proxy) is { } shape && Accepts(shape);

    /// <summary>
    /// Tests one bit per layer: mask 5 (binary 101) accepts layers 0 and 2. The layer is the one
    /// kept on the shape, which MoveToLayer updates.
    /// </summary>
    private bool Accepts(ColliderShape shape) => (_queryMask & (1 << shape.Layer)) != 0 && (_queryTriggers || !shape.IsTrigger);

    /// <summary>Leaves whose tree box, grown by <paramref name="radius"/>, the ray reaches within <paramref name="maxDistance"/>.</summary>
    private void CollectAlongRay(Vector3 origin, Vector3 dir, float maxDistance, float radius)
    {
        // Walks the tree depth first. A parent's box encloses its children, so one miss discards
        // the whole subtree. Leaves come out in tree order, not by distance, which is why
        // SphereCastAll sorts afterwards.
        _queryCandidates.Clear();
        var tree = _world.DynamicTree;
        var nodes = tree.Nodes;
        if (tree.Root == DynamicTree.NullNode || nodes.Length == 0) return;
        var grow = new Vector3(radius);
        var count = 0;
        _nodeStack[count++] = tree.Root;
        while (count > 0)
        {
            ref readonly var node = ref nodes[_nodeStack[--count]];
            var box = node.ExpandedBox;
            if (!RayReachesBox(origin, dir, maxDistance, box.Min.ToNumerics() - grow, box.Max.ToNumerics() + grow)) continue;
            if (node.IsLeaf)
            {
                if (node.Proxy is not null) _queryCandidates.Add(node.Proxy);
                continue;
            }
            // One node was popped and two are about to be pushed, so room for both is made first.
            if (count + 2 > _nodeStack.Length) Array.Resize(ref _nodeStack, _nodeStack.Length * 2);
            _nodeStack[count++] = node.Left;
            _nodeStack[count++] = node.Right;
        }
    }

    /// <summary>
    /// Narrows the span of the ray inside the box one axis at a time. From the origin along +X, a
    /// box spanning 2 to 4 in X and -1 to 1 in Y and Z gives enter 2 and exit 4, a hit; with
    /// maxDistance 1 exit starts at 1, so enter passes it and the box is missed.
    /// </summary>
    private static bool RayReachesBox(Vector3 origin, Vector3 dir, float maxDistance, Vector3 min, Vector3 max)
    {
        // Starting at zero ignores boxes behind the origin and accepts one that contains it.
        var enter = 0f;
        var exit = maxDistance;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            // A ray parallel to this pair of faces never crosses them, so it only has to start
            // between them; dividing by a zero component could give NaN.
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < min[axis] || o > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            // A negative direction component meets the max face first.
            if (t1 > t2) (t1, t2) = (t2, t1);
            enter = MathF.Max(enter, t1);
            exit = MathF.Min(exit, t2);
            if (enter > exit) return false;
        }
        return true;
    }

    /// <summary>
    /// Insertion sort in place: distances 3, 1, 2 become 1, 3, 2 and then 1, 2, 3. The strict
    /// comparison leaves equal distances, such as several starting overlaps at 0, in the order they
    /// were found.
    /// </summary>
    private static void SortByDistance(List<RaycastHit> hits)
    {
        for (var i = 1; i < hits.Count; i++)
        {
            var item = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > item.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = item;
        }
    }
}
