using System.Numerics;
using BenchmarkDotNet.Attributes;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Skirmish.Engine;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Benchmarks.Physics;

/// <summary>
/// One ray against one collider's registered shape in its local frame: Jitter's support-mapping cast against our
/// closed form, with what the world used before the closed forms (plain Jitter shapes of the same geometry: Jitter's own
/// casts for a bare box or sphere, support mapping for the rest). Rays come from all round at two to five sizes away, about half of them hitting.
/// </summary>
[MemoryDiagnoser]
public class ShapeRayCastBenchmarks
{
    private const int RayCount = 1024;
    private readonly JVector[] _origins = new JVector[RayCount];
    private readonly JVector[] _directions = new JVector[RayCount];
    private Runtime _runtime = null!;
    private RigidBodyShape _shape = null!;
    private RigidBodyShape _before = null!;

    [Params("box", "sphere", "capsule", "placed box", "placed capsule")]
    public string Kind { get; set; } = "box";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        var root = new GameObject(Kind);
        Collider collider = Kind switch
        {
            "box" => root.AddComponent<BoxCollider>(c => c.Size = new Vector3(1.2f, 0.5f, 2f)),
            "sphere" => root.AddComponent<SphereCollider>(c => c.Radius = 0.7f),
            "capsule" => root.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height) = (0.4f, 2.2f)),
            "placed box" => root.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (new Vector3(1.2f, 0.5f, 2f), new Vector3(0.3f, 0f, 0f))),
            _ => root.AddComponent<CapsuleCollider>(c => (c.Radius, c.Height, c.Direction) = (0.4f, 2.2f, CapsuleDirection.Z)),
        };
        if (Kind == "placed box")
        {
            // A second part moves the centre of mass off the box, so the box is registered wrapped.
            root.AddComponent<SphereCollider>(c => (c.Radius, c.Center) = (0.2f, new Vector3(-0.5f, 0f, 0f)));
            root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        }
        _runtime.Physics.EnsureStructure();
        _shape = collider.Shape!.Shape;
        _before = PlainCopy(_shape);

        var random = new Random(7);
        for (var i = 0; i < RayCount; i++)
        {
            var origin = Unit(random) * (2.5f + 2.5f * random.NextSingle());
            var target = Unit(random) * (1.4f * random.NextSingle());
            _origins[i] = origin;
            _directions[i] = target - origin;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = RayCount)]
    public int SupportMapping()
    {
        var hits = 0;
        var shape = _shape;
        for (var i = 0; i < RayCount; i++)
            if (NarrowPhase.RayCast(shape, in _origins[i], in _directions[i], out _, out _)) hits++;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int JitterShapes()
    {
        var hits = 0;
        var shape = _before;
        for (var i = 0; i < RayCount; i++)
            if (shape.LocalRayCast(in _origins[i], in _directions[i], out _, out _)) hits++;
        return hits;
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int ClosedForm()
    {
        var hits = 0;
        var shape = _shape;
        for (var i = 0; i < RayCount; i++)
            if (shape.LocalRayCast(in _origins[i], in _directions[i], out _, out _)) hits++;
        return hits;
    }

    private static RigidBodyShape PlainCopy(RigidBodyShape shape) => shape switch
    {
        BoxShape box => new BoxShape(box.Size),
        SphereShape sphere => new SphereShape(sphere.Radius),
        CapsuleShape capsule => new CapsuleShape(capsule.Radius, capsule.Length),
        TransformedShape placed => new TransformedShape(PlainCopy(placed.OriginalShape), placed.Translation, placed.Transformation),
        _ => shape,
    };

    private static JVector Unit(Random random)
    {
        var v = new JVector(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
        return v.LengthSquared() > 1e-6f ? JVector.Normalize(v) : JVector.UnitY;
    }
}
