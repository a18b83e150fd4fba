using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Physics.Shapes;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>
/// The closed-form ray casts of our shapes, held against Jitter's support-mapping cast of the very same shape.
/// </summary>
[Collection("Runtime")]
public sealed class ShapeRayCastTests : IDisposable
{
    // Rays whose line passes this close (relative to the shape's size) to the silhouette may disagree on hit or miss.
    private const float GrazeSlack = 1e-3f;
    private static readonly float _normalCos = MathF.Cos(2f * MathF.PI / 180f);

    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<string, int> Shapes => new()
    {
        { "box", 1 },
        { "sphere", 2 },
        { "capsule", 3 },
        { "flat capsule", 4 },
        { "placed box", 5 },
        { "placed sphere", 6 },
        { "placed capsule", 7 },
        { "capsule along x", 8 },
    };

    /// <remarks>
    /// The support-mapping cast is the reference for which rays hit and where, with two known weaknesses it is
    /// spared: on rays that miss a box by up to a percent of its size it sometimes stops short and reports a hit
    /// (a skimming ray's truth is known from how it was made: it hits when pushed inside the tangent plane), and
    /// its normal is its last search direction, which strays up to about 1.5° on curved surfaces and picks either
    /// face near a box edge. Normals are therefore also held to the shape itself: the plane through the hit
    /// point with that normal must support the shape.
    /// </remarks>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void LocalRayCast_MatchesSupportMappingCast(string kind, int seed)
    {
        var shape = Build(kind);
        var random = new Random(seed);
        var extent = Extent(shape);
        var tally = new int[3];

        foreach (var ray in RayTable.Generate(shape, random))
        {
            var hit = shape.LocalRayCast(ray.Origin, ray.Direction, out var normal, out var lambda);
            var expectedHit = NarrowPhase.RayCast(shape, ray.Origin, ray.Direction, out var expectedLambda, out var expectedNormal);
            var truth = ray.Graze is { } graze ? graze < 0f : expectedHit;
            var where = $"{kind}: {ray}";

            if (hit != truth)
            {
                Assert.True(ray.Graze is { } g && MathF.Abs(g) <= GrazeSlack, $"{where}: hit {hit}, generic {expectedHit}");
                continue;
            }
            if (!hit)
            {
                Assert.True(float.IsPositiveInfinity(lambda) && normal == JVector.Zero, $"{where}: a miss gave {lambda} {normal}");
                tally[0]++;
                continue;
            }
            if (lambda == 0f || expectedLambda == 0f)
            {
                Assert.True(lambda == 0f && expectedLambda == 0f && normal == JVector.Zero, $"{where}: inside gave {lambda} {normal}, generic {expectedLambda}");
                tally[2]++;
                continue;
            }
            tally[1]++;
            if (expectedHit)
                Assert.True(MathF.Abs(lambda - expectedLambda) <= 1e-3f * expectedLambda, $"{where}: lambda {lambda} vs {expectedLambda}");
            if (ray.Graze is null)
                Assert.True(JVector.Dot(normal, expectedNormal) >= _normalCos, $"{where}: normal {normal} vs {expectedNormal}");
            var point = ray.Origin + lambda * ray.Direction;
            shape.SupportMap(normal, out var support);
            Assert.True(MathF.Abs(normal.Length() - 1f) < 1e-4f, $"{where}: normal {normal} not unit");
            Assert.True(JVector.Dot(normal, ray.Direction) < 0f, $"{where}: normal {normal} does not face the ray");
            Assert.True(MathF.Abs(JVector.Dot(normal, point - support)) <= 1e-5f * extent, $"{where}: no supporting plane at {point} along {normal}");
        }

        // The table must really mix misses, hits from outside and starts inside.
        Assert.All(tally, count => Assert.True(count >= 30, $"{kind}: misses/hits/inside {string.Join('/', tally)}"));
    }

    // Origins exactly on the surface (box half extents 0.6, 0.25, 1; sphere radius 0.7; capsule radius 0.4), leaving,
    // entering and running along it: all count as inside, which the support-mapping cast leaves to rounding.
    [Theory]
    [InlineData("box", 0.6f, 0.1f, -0.3f, 1f, 0.2f, 0f)]
    [InlineData("box", 0.6f, 0.1f, -0.3f, -1f, 0f, 0.5f)]
    [InlineData("box", 0.6f, 0.1f, -0.3f, 0f, 0f, 1f)]
    [InlineData("box", 0.6f, 0.25f, 1f, 1f, 1f, 1f)]
    [InlineData("box", -0.6f, -0.25f, -1f, 2f, 3f, 1f)]
    [InlineData("sphere", 0.7f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData("sphere", 0f, -0.7f, 0f, 0f, 1f, 0f)]
    [InlineData("capsule", 0.4f, 0.2f, 0f, 1f, 0f, 0f)]
    [InlineData("capsule", 0f, -0.3f, -0.4f, 0f, 1f, 0f)]
    [InlineData("capsule", 0f, 0.1f, 0.4f, 0f, 0f, -3f)]
    public void LocalRayCast_FromTheSurface_CountsAsInside(string kind, float x, float y, float z, float dx, float dy, float dz)
    {
        var shape = Build(kind);

        Assert.True(shape.LocalRayCast(new JVector(x, y, z), new JVector(dx, dy, dz), out var normal, out var lambda));
        Assert.Equal(0f, lambda);
        Assert.Equal(JVector.Zero, normal);
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("placed capsule")]
    public void LocalRayCast_WithNaN_Misses(string kind)
    {
        var shape = Build(kind);

        foreach (var (origin, direction) in new[] { (new JVector(float.NaN, 0f, 0f), JVector.UnitX), (new JVector(0f, 0f, -5f), new JVector(0f, float.NaN, 1f)) })
        {
            Assert.False(shape.LocalRayCast(origin, direction, out var normal, out var lambda));
            Assert.Equal(float.PositiveInfinity, lambda);
            Assert.Equal(JVector.Zero, normal);
        }
    }

    [Fact]
    public void LocalRayCast_UnderAShear_KeepsTheSupportMappingCast()
    {
        var shape = Build("sheared box");

        foreach (var ray in RayTable.Generate(shape, new Random(9)))
        {
            var hit = shape.LocalRayCast(ray.Origin, ray.Direction, out var normal, out var lambda);
            var expectedHit = NarrowPhase.RayCast(shape, ray.Origin, ray.Direction, out var expectedLambda, out var expectedNormal);

            Assert.Equal(expectedHit, hit);
            Assert.Equal(expectedLambda, lambda);
            Assert.Equal(hit ? expectedNormal : JVector.Zero, normal);
        }
    }

    [Fact]
    public void Raycast_InAMixedScene_FindsWhatJittersOwnCastsFound()
    {
        var colliders = MixedScene();
        _scene.Steps(1);
        var random = new Random(11);
        var cameras = new[] { new Vector3(0f, 6f, -12f), new Vector3(10f, 2.5f, 1f), new Vector3(-7f, 1.2f, 8f) };
        var seen = new HashSet<Collider>();

        for (var i = 0; i < 300; i++)
        {
            var origin = cameras[i % cameras.Length];
            var aim = colliders[random.Next(colliders.Count)].Transform.Position + 1.5f * new Vector3(
                random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            var direction = Vector3.Normalize(aim - origin);
            var expected = NearestAsBefore(colliders, origin, direction, out var distance, out var normal);

            var found = _scene.World.Raycast(origin, direction, float.PositiveInfinity, LayerMask.All, out var hit);

            var where = $"ray {i} from {origin} along {direction}";
            Assert.True(expected is not null == found, $"{where}: found {found}, generic {expected?.GameObject.Name}");
            if (!found) continue;
            Assert.True(expected == hit.Collider, $"{where}: hit {hit.Collider.GameObject.Name}, generic {expected!.GameObject.Name}");
            Assert.True(MathF.Abs(hit.Distance - distance) <= 1e-3f * distance, $"{where}: distance {hit.Distance} vs {distance}");
            Assert.True(Vector3.Dot(hit.Normal, normal) >= _normalCos, $"{where}: normal {hit.Normal} vs {normal}");
            Assert.Equal(origin + direction * hit.Distance, hit.Point, new Vector3Comparer(1e-4f));
            seen.Add(hit.Collider);
        }

        Assert.Equal(colliders.Count, seen.Count);
    }

    [Theory]
    [InlineData("capsule along x")]
    [InlineData("placed box")]
    [InlineData("sheared box")]
    public void Build_PlacedColliders_AreWrapped(string kind)
    {
        var placed = Assert.IsType<LinkedTransformedShape>(Build(kind));

        Assert.NotEqual(JMatrix.Identity, placed.Transformation);
    }

    // What the world's ray cast saw before the closed forms: Jitter's own casts for a bare box or sphere, support
    // mapping for the rest.
    private static Collider? NearestAsBefore(List<Collider> colliders, Vector3 origin, Vector3 direction, out float distance, out Vector3 normal)
    {
        Collider? nearest = null;
        distance = float.PositiveInfinity;
        normal = Vector3.Zero;
        foreach (var collider in colliders)
        {
            var shape = collider.Shape!.Shape;
            var body = shape.RigidBody!;
            var o = JVector.ConjugatedTransform(origin.ToJitter() - body.Position, body.Orientation);
            var d = JVector.ConjugatedTransform(direction.ToJitter(), body.Orientation);
            RigidBodyShape jitters = shape switch
            {
                LinkedBoxShape box => new BoxShape(box.Size),
                LinkedSphereShape sphere => new SphereShape(sphere.Radius),
                _ => shape,
            };
            var found = jitters == shape
                ? NarrowPhase.RayCast(shape, o, d, out var lambda, out var n)
                : jitters.LocalRayCast(o, d, out n, out lambda);
            if (!found || !(lambda < distance)) continue;
            nearest = collider;
            distance = lambda;
            normal = JVector.Transform(n, body.Orientation).ToNumerics();
        }
        return nearest;
    }

    // Apart from the floor, colliders stand well clear of each other, so the nearest hit is never a near tie.
    private static List<Collider> MixedScene()
    {
        var colliders = new List<Collider>();
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        colliders.Add(floor.AddComponent<BoxCollider>(c => c.Size = new Vector3(30f, 1f, 30f)));

        var crate = new GameObject("turned crate");
        crate.Transform.SetPositionAndRotation(new Vector3(3f, 1f, 0f), Quaternion.CreateFromYawPitchRoll(0.6f, 0.3f, -0.2f));
        colliders.Add(crate.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.5f, 1f, 0.8f)));
        crate.AddComponent<Rigidbody>(r => r.IsKinematic = true);

        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(-3f, 1.2f, -1f);
        colliders.Add(ball.AddComponent<SphereCollider>(c => c.Radius = 0.8f));

        var post = new GameObject("post");
        post.Transform.Position = new Vector3(-1f, 1.5f, 3f);
        colliders.Add(post.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.4f, 3f)));

        var log = new GameObject("log");
        log.Transform.Position = new Vector3(1f, 0.5f, -4f);
        colliders.Add(log.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Direction) = (0.5f, 3f, CapsuleDirection.Z)));

        // A body of two parts: a box at its root and a ball on a turned child, both off the centre of mass.
        var cart = new GameObject("cart");
        cart.Transform.Position = new Vector3(4f, 1f, 5f);
        cart.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        colliders.Add(cart.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new Vector3(2f, 0.6f, 1f), new Vector3(0f, 0.3f, 0f))));
        var wheel = new GameObject("wheel");
        wheel.Transform.SetParent(cart.Transform);
        wheel.Transform.LocalPosition = new Vector3(-1.4f, 0.2f, 0f);
        wheel.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0f, 0.9f);
        colliders.Add(wheel.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Direction) = (0.3f, 1.4f, CapsuleDirection.X)));
        return colliders;
    }

    private static float Extent(RigidBodyShape shape)
    {
        shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
        return 0.5f * (box.Max - box.Min).Length();
    }

    private RigidBodyShape Build(string kind)
    {
        var root = new GameObject(kind);
        Collider collider = kind switch
        {
            "box" => root.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.2f, 0.5f, 2f)),
            "sphere" => root.AddComponent<SphereCollider>(c => c.Radius = 0.7f),
            "capsule" => root.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.4f, 2.2f)),
            "flat capsule" => root.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.9f, 2f)),
            "capsule along x" => root.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Direction) = (0.3f, 1.6f, CapsuleDirection.X)),
            _ => Placed(root, kind),
        };
        _scene.World.EnsureStructure();
        var registered = collider.Shape!.Shape;
        if (kind == "sheared box")
        {
            // Not a rotation: the wrapped shape must keep the support-mapping cast.
            var shear = new JMatrix(1.3f, 0.4f, 0f, 0f, 0.8f, 0.2f, 0.1f, 0f, 1.1f);
            ((LinkedTransformedShape)registered).Transformation = shear;
        }
        return registered;
    }

    // A body whose other collider pulls the centre of mass away, and the collider on a turned child, off its centre.
    private static Collider Placed(GameObject root, string kind)
    {
        root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        root.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
        var child = new GameObject("part");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(0.5f, 0.2f, -0.4f);
        child.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f);
        var center = new Vector3(0.3f, -0.2f, 0.1f);
        return kind switch
        {
            "placed sphere" => child.AddComponent<SphereCollider>(c => (c.Radius, c.Center) = (0.6f, center)),
            "placed capsule" => child.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Direction, c.Center) = (0.35f, 1.8f, CapsuleDirection.Z, center)),
            _ => child.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new Vector3(0.8f, 1.4f, 0.3f), center)),
        };
    }
}
