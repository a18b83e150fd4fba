using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Physics.Shapes;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>
/// The closed-form sphere sweep against boxes, held to an exact reference worked out by search and to Jitter's
/// support-mapping sweep of the very same shape, and the world's few-collider sphere cast that uses it held to the
/// same cast over the support-mapping sweep.
/// </summary>
[Collection("Runtime")]
public sealed class BoxSweepTests : IDisposable
{
    // Casts passing this close to the rounded box (relative to its size) may fall either side of it.
    private const float GrazeSlack = 1e-3f;

    // Jitter's sweep stops once the gap is under this. Its distance is then short by up to the gap over the speed of
    // approach along the normal; its normal (the last search direction) may be off by up to about √(2·gap/r)
    // radians, which moves its witness point on the sphere by r times that, √(2·gap·r), along the surface.
    private const float JitterGap = 1e-4f;

    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    public static TheoryData<float, float, float, int> Boxes => new()
    {
        { 1f, 0.25f, 1.5f, 1 }, // a floor tile
        { 0.4f, 0.6f, 0.3f, 2 },
        { 3f, 0.05f, 0.2f, 3 }, // a thin rail, thinner than most probes
    };

    // A probe of radius 0.5 falling onto a box of half extents 1, 0.5, 2: onto the top, onto the edge along Z 0.3
    // beyond the side (the centre stops 0.4 over it), onto the corner 0.2 and 0.3 beyond two sides (√0.12 over it),
    // clear of the side; and starting overlapping the top.
    [Theory]
    [InlineData(0f, 3f, 0f, 2f, 0f, 0.5f, 0f, 0f, 1f, 0f)]
    [InlineData(1.3f, 3f, 0f, 2.1f, 1f, 0.5f, 0f, 0.6f, 0.8f, 0f)]
    [InlineData(1.2f, 3f, 2.3f, 2.1535898f, 1f, 0.5f, 2f, 0.4f, 0.6928203f, 0.6f)]
    [InlineData(1.6f, 3f, 0f, float.PositiveInfinity, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0.8f, -1f, 0f, 0.2f, 0.5f, -1f, 0f, 0f, 0f)]
    public void SphereBox_FloorProbe_StopsWhereItTouches(float x, float y, float z, float distance,
        float px, float py, float pz, float nx, float ny, float nz)
    {
        var hit = ShapeSweeps.SphereBox(new JVector(1f, 0.5f, 2f), 0.5f, new JVector(x, y, z), -JVector.UnitY, out var point, out var normal, out var lambda);

        Assert.Equal(!float.IsPositiveInfinity(distance), hit);
        Assert.Equal(distance, lambda, 1e-5f);
        Assert.Equal(new Vector3(px, py, pz), point.ToNumerics(), new Vector3Comparer(1e-5f));
        // Jitter's sweep normal points from the sphere into the box: the surface normal is its opposite.
        Assert.Equal(new Vector3(nx, ny, nz), -normal.ToNumerics(), new Vector3Comparer(1e-5f));
    }

    [Theory]
    [MemberData(nameof(Boxes))]
    public void SphereBox_MatchesTheExactReference(float x, float y, float z, int seed)
    {
        var half = new JVector(x, y, z);
        var extent = half.Length();
        var tally = new int[3];

        foreach (var cast in SweepTable.Generate(half, new Random(seed)))
        {
            var hit = ShapeSweeps.SphereBox(half, cast.Radius, cast.Origin, cast.Direction, out var point, out var normal, out var lambda);
            var expected = RoundedBoxReference.Cast(half, cast.Radius, cast.Origin, cast.Direction, out var margin);
            var where = $"{cast} (margin {margin:0.0000000})";

            if (hit != expected < double.PositiveInfinity)
            {
                Assert.True(Math.Abs(margin) <= 1e-5 * extent, $"{where}: hit {hit} at {lambda}, reference {expected}");
                continue;
            }
            if (!hit)
            {
                Assert.True(float.IsPositiveInfinity(lambda) && point == JVector.Zero && normal == JVector.Zero, $"{where}: a miss gave {lambda} {point} {normal}");
                tally[0]++;
                continue;
            }
            if (expected == 0.0)
            {
                Assert.True(lambda == 0f && normal == JVector.Zero, $"{where}: an overlap gave {lambda} {normal}");
                AssertSharedPoint(half, cast, point, where);
                tally[2]++;
                continue;
            }
            tally[1]++;
            // Near a skim the first touch moves fast with the margin, so it is held to the margin's float noise.
            var slack = 2e-5 * (1.0 + expected) + (Math.Abs(margin) < 1e-3 * extent ? 2.0 * Math.Sqrt(1e-5 * extent * cast.Radius) : 0.0);
            Assert.True(Math.Abs(lambda - expected) <= slack, $"{where}: lambda {lambda} vs {expected}");
            AssertTouch(half, cast, point, normal, lambda, where);
        }

        Assert.All(tally, count => Assert.True(count >= 30, $"misses/hits/overlaps {string.Join('/', tally)}"));
    }

    [Theory]
    [InlineData("bare")]
    [InlineData("turned")]
    [InlineData("placed")]
    [InlineData("placed on a moved body")]
    public void TryBoxSweep_MatchesJittersSweep(string kind)
    {
        var shape = Build(kind, out var half);
        var body = shape.RigidBody!;
        var placed = shape as TransformedShape;
        Assert.Equal(kind.StartsWith("placed"), placed is not null);
        Assert.Equal(kind == "bare", body.Orientation == JQuaternion.Identity);
        var m = placed?.Transformation ?? JMatrix.Identity;
        var offset = placed?.Translation ?? JVector.Zero;
        var extent = half.Length();
        var tally = new int[3];
        var excused = 0;
        var casts = 0;

        foreach (var local in SweepTable.Generate(half, new Random(kind.Length)))
        {
            // The table's cast in the box's frame, taken to the world through the placement and the body's pose.
            var origin = JVector.Transform(JVector.Transform(local.Origin, m) + offset, body.Orientation) + body.Position;
            var direction = JVector.Transform(JVector.Transform(local.Direction, m), body.Orientation);
            var sphere = SupportPrimitives.CreateSphere(local.Radius);

            Assert.True(PhysicsWorld.TryBoxSweep(shape, local.Radius, origin, direction, out var hit, out var point, out var normal, out var lambda));
            var expectedHit = shape.Sweep(in sphere, JQuaternion.Identity, origin, direction, out var expectedSpherePoint, out var expectedPoint,
                out var expectedNormal, out var expectedLambda);
            RoundedBoxReference.Cast(half, local.Radius, local.Origin, local.Direction, out var margin);
            var where = $"{kind}: {local} (margin {margin:0.0000000})";
            casts++;

            if (hit != expectedHit)
            {
                // Jitter also gives up after 34 steps of creeping along a cast that runs nearly parallel to the box
                // and calls that a hit, wherever it got to: its witness points are then still apart.
                var gaveUp = expectedHit && (expectedSpherePoint + expectedLambda * direction - expectedPoint).Length() > 2f * JitterGap;
                Assert.True(Math.Abs(margin) <= GrazeSlack * extent || gaveUp, $"{where}: hit {hit} at {lambda}, generic {expectedHit} at {expectedLambda}");
                excused++;
                continue;
            }
            if (!hit)
            {
                tally[0]++;
                continue;
            }
            if (lambda == 0f || expectedLambda == 0f)
            {
                Assert.True(lambda == 0f && expectedLambda == 0f && normal == JVector.Zero && expectedNormal == JVector.Zero,
                    $"{where}: overlap gave {lambda} {normal}, generic {expectedLambda} {expectedNormal}");
                tally[2]++;
                continue;
            }
            tally[1]++;
            // A skimming cast's first touch is ill-conditioned; the exact reference checks those.
            if (Math.Abs(margin) <= GrazeSlack * extent)
            {
                excused++;
                continue;
            }
            Assert.True(MathF.Abs(lambda - expectedLambda) <= DistanceSlack(normal, direction), $"{where}: lambda {lambda} vs {expectedLambda}");
            Assert.True((point - expectedPoint).Length() <= PointSlack(local.Radius, normal, direction), $"{where}: point {point} vs {expectedPoint}");
            Assert.True((normal - expectedNormal).Length() <= NormalSlack(local.Radius), $"{where}: normal {normal} vs {expectedNormal}");
        }

        Assert.All(tally, count => Assert.True(count >= 30, $"{kind}: misses/hits/overlaps {string.Join('/', tally)}"));
        Assert.True(excused <= casts / 10, $"{kind}: {excused} of {casts} casts excused");
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("placed sphere")]
    [InlineData("sheared box")]
    public void TryBoxSweep_OtherShapes_AreLeftToJitter(string kind)
    {
        var shape = Build(kind, out _);

        Assert.False(PhysicsWorld.TryBoxSweep(shape, 0.3f, new JVector(0f, 5f, 0f), -JVector.UnitY, out _, out _, out _, out _));
    }

    [Fact]
    public void SphereCast_OverFloorTiles_AnswersAsTheGenericSweep()
    {
        var colliders = FloorTiles();
        Assert.True(colliders.Count <= PhysicsWorld.FewShapes);
        _scene.Steps(1);
        var world = _scene.World;
        var random = new Random(5);
        var boxesHit = new HashSet<Collider>();
        var excused = 0;
        var overlaps = 0;

        for (var i = 0; i < 400; i++)
        {
            var radius = SweepTable.Range(random, 0.05f, 0.8f);
            var origin = new Vector3(SweepTable.Range(random, -7f, 7f), SweepTable.Range(random, 0.5f, 4f), SweepTable.Range(random, -7f, 7f));
            // Most are floor probes straight down; the rest go at an angle, some sideways along the floor.
            var direction = (i % 4) switch
            {
                0 => Vector3.Normalize(new Vector3(SweepTable.Range(random, -1f, 1f), SweepTable.Range(random, -1f, 0f), SweepTable.Range(random, -1f, 1f))),
                1 when i % 8 == 1 => Vector3.Normalize(new Vector3(SweepTable.Range(random, -1f, 1f), SweepTable.Range(random, -0.2f, 0.05f), SweepTable.Range(random, -1f, 1f))),
                _ => -Vector3.UnitY,
            };
            var maxDistance = i % 5 == 0 ? SweepTable.Range(random, 0.5f, 3f) : float.PositiveInfinity;

            world.GenericBoxSweeps = true;
            var expectedFound = world.SphereCast(origin, radius, direction, maxDistance, LayerMask.All, out var expected);
            world.GenericBoxSweeps = false;
            var found = world.SphereCast(origin, radius, direction, maxDistance, LayerMask.All, out var hit);

            var where = $"cast {i} of r {radius} from {origin} along {direction} up to {maxDistance}";
            if (found != expectedFound)
            {
                // Only a cast ending right at its limit, or skimming a collider, may go either way.
                var distance = found ? hit.Distance : expected.Distance;
                Assert.True(MathF.Abs(distance - maxDistance) <= 1e-3f || Skims(found ? hit.Collider : expected.Collider, origin, radius, direction),
                    $"{where}: found {found}, generic {expectedFound}");
                excused++;
                continue;
            }
            if (!found) continue;
            Assert.True(MathF.Abs(hit.Distance - expected.Distance) <= DistanceSlack(-hit.Normal.ToJitter(), direction.ToJitter()),
                $"{where}: distance {hit.Distance} vs {expected.Distance}");
            if (hit.Collider != expected.Collider)
            {
                // A near tie between two colliders, at the same distance.
                excused++;
                continue;
            }
            var name = hit.Collider.GameObject.Name;
            if (hit.Distance > 0f)
            {
                Assert.True((expected.Point - hit.Point).Length() <= PointSlack(radius, -hit.Normal.ToJitter(), direction.ToJitter()), $"{where}: {name} at {hit.Distance}, point {hit.Point} vs {expected.Point}");
                Assert.True((hit.Normal - expected.Normal).Length() <= NormalSlack(radius), $"{where}: {name} at {hit.Distance}, normal {hit.Normal} vs {expected.Normal}");
            }
            else
            {
                // Starting overlapping: any point both share will do, and there is no normal.
                Assert.True(expected.Distance == 0f && hit.Normal == Vector3.Zero, $"{where}: {name} overlap gave {hit.Normal}, generic {expected.Distance}");
                Assert.True((hit.Point - origin).Length() <= radius * (1f + 1e-5f), $"{where}: {name} overlap at {hit.Point}, outside the sphere");
                overlaps++;
            }
            if (hit.Collider is BoxCollider) boxesHit.Add(hit.Collider);
        }

        Assert.Equal(colliders.Count(c => c is BoxCollider), boxesHit.Count);
        Assert.True(overlaps >= 5 && excused <= 4, $"{overlaps} overlaps, {excused} casts excused");
    }

    private static float DistanceSlack(JVector normal, JVector direction) => 1e-3f + JitterGap / MathF.Max(JVector.Dot(normal, direction), 1e-3f);

    private static float NormalSlack(float radius) => 0.035f + MathF.Sqrt(2f * JitterGap / radius);

    // The witness point also slides along with a distance that falls short.
    private static float PointSlack(float radius, JVector normal, JVector direction) =>
        MathF.Sqrt(2f * JitterGap * radius) + DistanceSlack(normal, direction);

    // Whether the cast passes within the graze slack of the collider, by the reference, in the box's frame.
    private static bool Skims(Collider collider, Vector3 origin, float radius, Vector3 direction)
    {
        var shape = collider.Shape!.Shape;
        if (shape is not BoxShape and not TransformedShape { OriginalShape: BoxShape }) return true;
        var body = shape.RigidBody!;
        var placed = shape as TransformedShape;
        var m = placed?.Transformation ?? JMatrix.Identity;
        var offset = placed?.Translation ?? JVector.Zero;
        var box = (BoxShape)(placed?.OriginalShape ?? shape);
        var o = JVector.TransposedTransform(JVector.ConjugatedTransform(origin.ToJitter() - body.Position, body.Orientation) - offset, m);
        var d = JVector.TransposedTransform(JVector.ConjugatedTransform(direction.ToJitter(), body.Orientation), m);
        var half = box.Size * 0.5f;
        RoundedBoxReference.Cast(half, radius, o, d, out var margin);
        return Math.Abs(margin) <= GrazeSlack * half.Length();
    }

    private static void AssertSharedPoint(JVector half, SweepTable.Cast cast, JVector point, string where)
    {
        Assert.True(MathF.Abs(point.X) <= half.X && MathF.Abs(point.Y) <= half.Y && MathF.Abs(point.Z) <= half.Z, $"{where}: {point} outside the box");
        Assert.True((point - cast.Origin).Length() <= cast.Radius * (1f + 1e-5f), $"{where}: {point} outside the sphere");
    }

    // The sphere where it stops touches the box at the point, on the plane through it across the normal.
    private static void AssertTouch(JVector half, SweepTable.Cast cast, JVector point, JVector normal, float lambda, string where)
    {
        var centre = cast.Origin + lambda * cast.Direction;
        var tolerance = 1e-5f * (1f + half.Length() + lambda);
        Assert.True(MathF.Abs(normal.Length() - 1f) < 1e-5f, $"{where}: normal {normal} not unit");
        Assert.True(JVector.Dot(normal, cast.Direction) >= -1e-6f, $"{where}: normal {normal} points back along the cast");
        Assert.True(MathF.Abs(point.X) <= half.X + tolerance && MathF.Abs(point.Y) <= half.Y + tolerance && MathF.Abs(point.Z) <= half.Z + tolerance,
            $"{where}: {point} off the box");
        Assert.True((centre + cast.Radius * normal - point).Length() <= tolerance, $"{where}: {point} is not where the sphere at {centre} meets it along {normal}");
        var support = new JVector(normal.X > 0f ? -half.X : half.X, normal.Y > 0f ? -half.Y : half.Y, normal.Z > 0f ? -half.Z : half.Z);
        Assert.True(MathF.Abs(JVector.Dot(normal, support - point)) <= tolerance, $"{where}: no supporting plane at {point} across {normal}");
    }

    // Floor tiles at staggered heights with gaps, some turned, one a part of a turned moving body, plus a few other
    // shapes lying on them: well under the few-collider limit, so every cast tests them one by one.
    private List<Collider> FloorTiles()
    {
        var colliders = new List<Collider>();
        var random = new Random(3);
        for (var ix = -2; ix <= 2; ix++)
        for (var iz = -2; iz <= 2; iz++)
        {
            var tile = new GameObject($"tile {ix},{iz}");
            tile.Transform.Position = new Vector3(ix * 2.9f, SweepTable.Range(random, -0.4f, 0f), iz * 2.9f);
            if ((ix + iz) % 3 == 0) tile.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(SweepTable.Range(random, -0.5f, 0.5f), SweepTable.Range(random, -0.1f, 0.1f), 0f);
            colliders.Add(tile.AddComponent<BoxCollider>(c => c.Size = new Vector3(2.8f, 0.5f, 2.8f)));
        }

        var cart = new GameObject("cart");
        cart.Transform.SetPositionAndRotation(new Vector3(1f, 0.8f, -1.5f), Quaternion.CreateFromYawPitchRoll(0.3f, 0.1f, 0.05f));
        cart.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        colliders.Add(cart.AddComponent<SphereCollider>(c => (c.Radius, c.Center) = (0.3f, new Vector3(-0.8f, 0f, 0f))));
        var deck = new GameObject("deck");
        deck.Transform.SetParent(cart.Transform);
        deck.Transform.LocalPosition = new Vector3(0.4f, 0.1f, 0f);
        deck.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0.2f);
        colliders.Add(deck.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new Vector3(1.6f, 0.3f, 1f), new Vector3(0.1f, 0f, 0.2f))));

        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(-3f, 0.6f, 3f);
        colliders.Add(ball.AddComponent<SphereCollider>(c => c.Radius = 0.6f));
        var log = new GameObject("log");
        log.Transform.Position = new Vector3(3f, 0.5f, 3f);
        colliders.Add(log.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Direction) = (0.4f, 2.5f, CapsuleDirection.X)));
        return colliders;
    }

    private RigidBodyShape Build(string kind, out JVector half)
    {
        var size = new Vector3(1.6f, 0.5f, 2.4f);
        half = 0.5f * size.ToJitter();
        var root = new GameObject(kind);
        root.Transform.Position = new Vector3(2f, -1f, 3f);
        Collider collider;
        switch (kind)
        {
            case "bare":
                collider = root.AddComponent<BoxCollider>(c => c.Size = size);
                break;
            case "turned":
                root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.3f, 0.4f);
                collider = root.AddComponent<BoxCollider>(c => c.Size = size);
                break;
            case "sphere":
                collider = root.AddComponent<SphereCollider>(c => c.Radius = 0.7f);
                break;
            case "capsule":
                collider = root.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.4f, 2.2f));
                break;
            default:
                // A body whose other part pulls the centre of mass away, and the collider on a turned child, off its centre.
                root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-0.4f, 0.2f, 0.1f);
                root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
                root.AddComponent<SphereCollider>(c => c.Radius = 0.2f);
                var child = new GameObject("part");
                child.Transform.SetParent(root.Transform);
                child.Transform.LocalPosition = new Vector3(0.5f, 0.2f, -0.4f);
                child.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 1.1f);
                var center = new Vector3(0.3f, -0.2f, 0.1f);
                collider = kind == "placed sphere"
                    ? child.AddComponent<SphereCollider>(c => (c.Radius, c.Center) = (0.6f, center))
                    : child.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (size, center));
                break;
        }
        _scene.Steps(1);
        if (kind == "placed on a moved body")
        {
            var moved = collider.Shape!.Shape.RigidBody!.Position;
            root.Transform.SetPositionAndRotation(new Vector3(-1f, 2f, 0.5f), Quaternion.CreateFromYawPitchRoll(1.9f, 0.6f, -0.8f));
            _scene.Steps(2);
            Assert.True((collider.Shape!.Shape.RigidBody!.Position - moved).Length() > 1f);
        }
        var registered = collider.Shape!.Shape;
        if (kind == "sheared box")
            ((LinkedTransformedShape)registered).Transformation = new JMatrix(1.3f, 0.4f, 0f, 0f, 0.8f, 0.2f, 0.1f, 0f, 1.1f);
        return registered;
    }
}
