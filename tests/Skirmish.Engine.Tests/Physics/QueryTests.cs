/*
 * Checks the ray casts, sphere casts and overlap tests of the physics world against boxes whose
 * faces lie at known places, so that each expected distance can be worked out by hand. The
 * constructor lays out the same row for each test, since xUnit builds a new instance every time,
 * and tests that need other shapes add them well away from it or off to its side. Most tests query
 * without stepping the scene first, so they also rely on queries seeing colliders that were only
 * just added.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Engine.Tests.Physics;

[Collection("Runtime")]
public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    /// <summary>
    /// A query replaces what the list held before, so one list can go through several calls without
    /// being cleared in between.
    /// </summary>
    private readonly List<RaycastHit> _hits = new();
    private readonly List<Collider> _colliders = new();

    public QueryTests()
    {
        // A row of boxes along +Z: faces at 2.5, 5.5 and 8.5, plus a trigger in front of them.
        _scene.StaticBox("a", new Vector3(0f, 0f, 3f), Vector3.One);
        // The sideways shifts leave b spanning X -0.1 to 0.9 and c -0.9 to 0.1. A cast along X 0
        // therefore meets all three boxes, while one near X 0.85 can meet b alone.
        _scene.StaticBox("b", new Vector3(0.4f, 0f, 6f), Vector3.One);
        _scene.StaticBox("c", new Vector3(-0.4f, 0f, 9f), Vector3.One);
        _scene.StaticBox("zone", new Vector3(0f, 0f, 1f), new Vector3(1f, 1f, 0.5f), trigger: true);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The direction has length 2 on purpose: the distance must come back as 2.5 world units, not
    /// as 1.25 multiples of the direction. The trigger's face at 0.75 is nearer, but triggers are
    /// skipped by default.
    /// </summary>
    [Fact]
    public void Raycast_ReturnsTheClosestHit_WithPointNormalAndDistance()
    {
        Assert.True(_scene.World.Raycast(Vector3.Zero, new Vector3(0f, 0f, 2f), float.PositiveInfinity, LayerMask.All, out var hit));

        Assert.Equal("a", hit.Collider.GameObject.Name);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(0f, 0f, 2.5f), hit.Point, new Vector3Comparer(1e-3f));
        Assert.Equal(-Vector3.UnitZ, hit.Normal, new Vector3Comparer(1e-3f));
        Assert.Null(hit.Rigidbody);
        Assert.Same(hit.Collider.Transform, hit.Transform);
    }

    /// <summary>
    /// A range of 2 ends short of a's face at 2.5, so the trigger at 0.75 is the one thing within
    /// reach, and it counts only when triggers are included.
    /// </summary>
    [Fact]
    public void Raycast_RespectsMaxDistance_AndSeesTriggersOnlyWhenAsked()
    {
        Assert.False(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 2f, LayerMask.All, out _));
        Assert.True(_scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 2f, LayerMask.All, out var hit, includeTriggers: true));
        Assert.Equal("zone", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void SphereCastAll_ReturnsEveryHitNearestFirst()
    {
        var count = _scene.World.SphereCastAll(Vector3.Zero, 0.3f, Vector3.UnitZ, 20f, LayerMask.DefaultRaycastLayers, _hits);

        Assert.Equal(3, count);
        Assert.Equal(new[] { "a", "b", "c" }, _hits.Select(h => h.Collider.GameObject.Name));
        // Distance is how far the sphere's centre travels before touching, 2.5 - 0.3 = 2.2 here
        // and 5.5 - 0.3 = 5.2 for b, while the hit point lies on the box face itself.
        Assert.Equal(2.2f, _hits[0].Distance, 2);
        Assert.Equal(5.2f, _hits[1].Distance, 2);
        Assert.Equal(-Vector3.UnitZ, _hits[0].Normal, new Vector3Comparer(1e-3f));
        Assert.InRange(_hits[0].Point.Z, 2.49f, 2.51f);
    }

    [Fact]
    public void SphereCastAll_HonoursRadiusDistanceMaskAndTriggers()
    {
        // The offset boxes are missed by a thin sphere...
        _scene.World.SphereCastAll(new Vector3(0.85f, 0f, 0f), 0.1f, Vector3.UnitZ, 20f, LayerMask.All, _hits);
        // The sphere sweeps X 0.75 to 0.95; a ends at 0.5 and c at 0.1, so only b, which reaches
        // 0.9, is in the way.
        Assert.Equal(new[] { "b" }, _hits.Select(h => h.Collider.GameObject.Name));

        // ...cut short by the distance...
        _scene.World.SphereCastAll(Vector3.Zero, 0.3f, Vector3.UnitZ, 6f, LayerMask.All, _hits);
        // The centre would touch b after 5.2 units but c only after 8.2, beyond the limit of 6.
        Assert.Equal(new[] { "a", "b" }, _hits.Select(h => h.Collider.GameObject.Name));

        // ...and include the trigger only when asked.
        _scene.World.SphereCastAll(Vector3.Zero, 0.3f, Vector3.UnitZ, 6f, LayerMask.All, _hits, includeTriggers: true);
        // The trigger comes first because the sphere touches it after 0.75 - 0.3 = 0.45 units.
        Assert.Equal(new[] { "zone", "a", "b" }, _hits.Select(h => h.Collider.GameObject.Name));
    }

    /// <summary>
    /// Infinity times a zero direction component is NaN, so an unlimited distance cannot simply be
    /// multiplied into a sweep vector; finding c as well shows that the limit is handled.
    /// </summary>
    [Fact]
    public void SphereCastAll_WithUnlimitedDistance_FindsTheFarthest()
    {
        _scene.World.SphereCastAll(Vector3.Zero, 0.3f, Vector3.UnitZ, float.PositiveInfinity, LayerMask.All, _hits);
        Assert.Equal(3, _hits.Count);
    }

    [Fact]
    public void SphereCast_ReturnsTheFirstHitWithAFacingNormal()
    {
        Assert.True(_scene.World.SphereCast(new Vector3(0f, 5f, 6f), 0.5f, -Vector3.UnitY, float.PositiveInfinity, LayerMask.All, out var hit));

        Assert.Equal("b", hit.Collider.GameObject.Name);
        Assert.Equal(4f, hit.Distance, 2); // top face at 0.5, sphere centre stops at 1.0
        Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void OverlapSphere_FindsCollidersWithinRadius()
    {
        // The nearest faces, at 3.5 and 5.5, are each 1.0 from the centre and so within 1.2. The
        // names are sorted before comparing because the order of overlap results is not part of
        // the check.
        _scene.World.OverlapSphere(new Vector3(0f, 0f, 4.5f), 1.2f, _colliders, LayerMask.All);
        Assert.Equal(new[] { "a", "b" }, _colliders.Select(c => c.GameObject.Name).Order());

        _scene.World.OverlapSphere(new Vector3(0f, 0f, 1f), 0.1f, _colliders);
        Assert.Empty(_colliders);
        _scene.World.OverlapSphere(new Vector3(0f, 0f, 1f), 0.1f, _colliders, LayerMask.All, includeTriggers: true);
        Assert.Equal("zone", Assert.Single(_colliders).GameObject.Name);
    }

    [Fact]
    public void OverlapSphere_WithZeroRadius_FindsCollidersContainingThePoint()
    {
        // The point lies 0.05 inside three faces of a, close to a corner; the second point lies
        // 0.05 outside its side face. A zero radius must act as an exact containment test, with no
        // margin.
        _scene.World.OverlapSphere(new Vector3(0.45f, 0.45f, 3.45f), 0f, _colliders);
        Assert.Equal("a", Assert.Single(_colliders).GameObject.Name);

        _scene.World.OverlapSphere(new Vector3(0.55f, 0f, 3f), 0f, _colliders);
        Assert.Empty(_colliders);
    }

    /// <summary>
    /// Height includes the caps, so a height of 4 reaches 2 units either way along X: the ray from
    /// -10 stops after 8, and the one from above stops after 10 - 0.5 = 9.5. A capsule standing
    /// along Y would swap the two distances.
    /// </summary>
    [Fact]
    public void CapsuleCollider_RunsAlongItsDirection()
    {
        var go = new GameObject("capsule");
        go.Transform.Position = new Vector3(0f, 10f, 0f);
        go.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.5f;
            c.Height = 4f;
            c.Direction = CapsuleDirection.X;
        });

        Assert.True(_scene.World.Raycast(new Vector3(-10f, 10f, 0f), Vector3.UnitX, 100f, LayerMask.All, out var hit));
        Assert.Equal(8f, hit.Distance, 2);
        Assert.True(_scene.World.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 100f, LayerMask.All, out hit));
        Assert.Equal(9.5f, hit.Distance, 2);
    }

    [Theory]
    [InlineData(0.4f)] // a height below twice the radius makes a sphere, not a capsule of the difference
    [InlineData(1f)]
    public void CapsuleCollider_NoTallerThanItsCaps_IsASphere(float height)
    {
        var go = new GameObject("ball");
        go.Transform.Position = new Vector3(0f, 10f, 0f);
        go.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.5f;
            c.Height = height;
        });

        // Both rays start 10 units from the centre and must stop at 9.5, so the shape measures 0.5
        // from above and from the side at either height.
        Assert.True(_scene.World.Raycast(new Vector3(0f, 20f, 0f), -Vector3.UnitY, 100f, LayerMask.All, out var hit));
        Assert.Equal(9.5f, hit.Distance, 2);
        Assert.True(_scene.World.Raycast(new Vector3(-10f, 10f, 0f), Vector3.UnitX, 100f, LayerMask.All, out hit));
        Assert.Equal(9.5f, hit.Distance, 2);
    }

    /// <summary>
    /// No step runs between adding the box and casting, so the query itself has to take in the
    /// waiting collider.
    /// </summary>
    [Fact]
    public void ColliderAddedThisFrame_IsHitByTheNextQuery()
    {
        _scene.StaticBox("new", new Vector3(0f, 0f, -3f), Vector3.One);
        Assert.True(_scene.World.Raycast(Vector3.Zero, -Vector3.UnitZ, 10f, LayerMask.All, out var hit));
        Assert.Equal("new", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void RaycastAsStepped_SeesAColliderAddedThisFrame_OnlyAfterTheStep_AndLeavesItQueued()
    {
        // Counted before the box is added, so that a cast which quietly brought the box into the
        // world would change the number.
        var bodies = _scene.World.BodyCount;
        _scene.StaticBox("new", new Vector3(0f, 0f, -3f), Vector3.One);

        Assert.False(_scene.World.RaycastAsStepped(Vector3.Zero, -Vector3.UnitZ, 10f, LayerMask.All, out _));
        Assert.Equal(bodies, _scene.World.BodyCount); // looking did not put it into the world ahead of the step

        _scene.Steps(1);
        Assert.True(_scene.World.RaycastAsStepped(Vector3.Zero, -Vector3.UnitZ, 10f, LayerMask.All, out var hit));
        Assert.Equal("new", hit.Collider.GameObject.Name);
    }

    [Fact]
    public void Queries_DoNotAllocate()
    {
        var world = _scene.World;
        // Warm up long enough for every list to reach its size and the JIT to settle on final code.
        for (var i = 0; i < 200; i++)
        {
            world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.All, out _);
            world.SphereCastAll(Vector3.Zero, 0.3f, Vector3.UnitZ, 20f, LayerMask.All, _hits);
            world.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, 20f, LayerMask.All, out _);
            world.OverlapSphere(new Vector3(0f, 0f, 4.5f), 1.2f, _colliders);
        }

        // The measured calls repeat the warm-up's queries with the same arguments and lists, so no
        // list has cause to grow here and any byte counted comes from the queries themselves.
        var allocated = AllocationProbe.SteadyBytes(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                world.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.All, out _);
                world.SphereCastAll(Vector3.Zero, 0.3f, Vector3.UnitZ, 20f, LayerMask.All, _hits);
                world.SphereCast(Vector3.Zero, 0.3f, Vector3.UnitZ, 20f, LayerMask.All, out _);
                world.OverlapSphere(new Vector3(0f, 0f, 4.5f), 1.2f, _colliders);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void SphereCast_OverAFewColliders_AnswersAsTheTreeDoes()
    {
        // The fixture's four colliders are few, so the casts test them one by one; then the same layer is crowded
        // far away, so the same casts walk the tree. Both must give the same hits.
        var tilted = _scene.StaticBox("tilted", new Vector3(2f, -1f, 4f), new Vector3(2f, 0.5f, 2f));
        // Turned about all three axes, so that the casts onto it meet a box whose faces do not
        // line up with the world axes.
        tilted.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.1f);
        var casts = new (Vector3 Origin, Vector3 Direction, float Radius, float Max, bool Triggers)[]
        {
            (Vector3.Zero, Vector3.UnitZ, 0.3f, float.PositiveInfinity, false),
            (Vector3.Zero, Vector3.UnitZ, 0.3f, float.PositiveInfinity, true),
            (Vector3.Zero, Vector3.UnitZ, 0.3f, 4f, false),
            (new Vector3(0.85f, 0f, 0f), Vector3.UnitZ, 0.1f, 20f, false),
            (new Vector3(2f, 3f, 4f), -Vector3.UnitY, 0.3f, float.PositiveInfinity, false),
            (new Vector3(2.9f, 3f, 4.6f), -Vector3.UnitY, 0.2f, float.PositiveInfinity, false),
            (new Vector3(0f, 0f, 3f), Vector3.UnitX, 0.2f, 10f, false), // starting inside a box
            (new Vector3(0f, 5f, 0f), Vector3.UnitY, 0.3f, float.PositiveInfinity, false), // nothing that way
        };
        // ToList runs the casts now. Left lazy, they would run after the far boxes are added, and
        // both results would come from the crowded world.
        var few = casts.Select(Cast).ToList();

        // The loop adds one box more than FewShapes, so the count passes the limit whatever was
        // there before. From X 1000 on they are out of every cast's way; the one cast along X
        // stops after 10 units.
        for (var i = 0; i <= PhysicsWorld.FewShapes; i++) _scene.StaticBox("far" + i, new Vector3(1000f + i * 3f, 0f, 0f), Vector3.One);
        var crowded = casts.Select(Cast).ToList();

        Assert.Equal(crowded.Select(h => h.Found), few.Select(h => h.Found));
        for (var i = 0; i < casts.Length; i++)
        {
            // A miss has no collider to compare, and the check above has already shown that both
            // worlds agree on which casts miss.
            if (!few[i].Found) continue;
            Assert.Equal(crowded[i].Hit.Collider, few[i].Hit.Collider);
            // The tree sweeps by support mapping, which stops within 1e-4 of touching: its distance is that short and its
            // point up to millimetres off along the surface, where the few-collider boxes are swept in closed form.
            Assert.Equal(crowded[i].Hit.Distance, few[i].Hit.Distance, 1e-3f);
            Assert.Equal(crowded[i].Hit.Point, few[i].Hit.Point, new Vector3Comparer(1e-2f));
            Assert.Equal(crowded[i].Hit.Normal, few[i].Hit.Normal, new Vector3Comparer(1e-3f));
        }
        // Makes sure the turned box was really hit at least once; otherwise the comparison could
        // pass without having tested it.
        Assert.Contains(few, h => h.Found && h.Hit.Collider.GameObject == tilted);

        (bool Found, RaycastHit Hit) Cast((Vector3 Origin, Vector3 Direction, float Radius, float Max, bool Triggers) c) =>
            (_scene.World.SphereCast(c.Origin, c.Radius, c.Direction, c.Max, LayerMask.All, out var hit, c.Triggers), hit);
    }
}
