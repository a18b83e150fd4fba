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
    /// spared: on rays skimming a box within a percent of its size it sometimes runs out of iterations and reports
    /// a hit (a skimming ray's truth is known from how it was made: it hits when pushed inside the tangent plane),
    /// and its normal is its last search direction, which strays up to about 1.5° on curved surfaces and picks
    /// either face near a box edge. Normals are therefore also held to the shape itself: the plane through the hit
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

    [Theory]
    [InlineData("capsule along x")]
    [InlineData("placed box")]
    [InlineData("sheared box")]
    public void Build_PlacedColliders_AreWrapped(string kind)
    {
        var placed = Assert.IsType<LinkedTransformedShape>(Build(kind));

        Assert.NotEqual(JMatrix.Identity, placed.Transformation);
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
