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
/// One sphere sweep against one floor tile's registered shape, in the world, as the few-collider sphere cast makes
/// it: Jitter's support-mapping sweep against our closed form. Casts are floor probes, most straight down from up to
/// 3 m over the tile and a quarter at an angle, radii 0.1 to 0.5, about three in four touching it.
/// </summary>
[MemoryDiagnoser]
public class SphereSweepBenchmarks
{
    private const int CastCount = 1024;
    private readonly JVector[] _origins = new JVector[CastCount];
    private readonly JVector[] _directions = new JVector[CastCount];
    private readonly float[] _radii = new float[CastCount];
    private Runtime _runtime = null!;
    private RigidBodyShape _shape = null!;

    [Params("tile", "turned tile", "placed tile")]
    public string Kind { get; set; } = "tile";

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime();
        var root = new GameObject(Kind);
        root.Transform.Position = new Vector3(2f, -0.25f, 3f);
        var size = new Vector3(2f, 0.5f, 2f);
        Collider collider;
        if (Kind == "placed tile")
        {
            // A second part moves the centre of mass off the tile, so the tile is registered wrapped.
            root.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            root.AddComponent<SphereCollider>(c => (c.Radius, c.Center) = (0.2f, new Vector3(-1.5f, 0f, 0f)));
            collider = root.AddComponent<BoxCollider>(c => (c.Size, c.Center) = (size, new Vector3(0.5f, 0f, 0f)));
        }
        else
        {
            if (Kind == "turned tile") root.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.5f, 0.05f, 0f);
            collider = root.AddComponent<BoxCollider>(c => c.Size = size);
        }
        _runtime.Physics.EnsureStructure();
        _shape = collider.Shape!.Shape;

        var bounds = _shape.WorldBoundingBox;
        var centre = 0.5f * (bounds.Min + bounds.Max);
        var random = new Random(7);
        for (var i = 0; i < CastCount; i++)
        {
            _radii[i] = 0.1f + 0.4f * random.NextSingle();
            _origins[i] = new JVector(centre.X + 2.6f * (random.NextSingle() - 0.5f), 0.3f + 3f * random.NextSingle(), centre.Z + 2.6f * (random.NextSingle() - 0.5f));
            _directions[i] = i % 4 == 0
                ? JVector.Normalize(new JVector(random.NextSingle() - 0.5f, -1f, random.NextSingle() - 0.5f))
                : -JVector.UnitY;
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = CastCount)]
    public int SupportMapping()
    {
        var hits = 0;
        var shape = _shape;
        var identity = JQuaternion.Identity;
        for (var i = 0; i < CastCount; i++)
        {
            var sphere = SupportPrimitives.CreateSphere(_radii[i]);
            if (shape.Sweep(in sphere, in identity, in _origins[i], in _directions[i], out _, out _, out _, out _)) hits++;
        }
        return hits;
    }

    [Benchmark(OperationsPerInvoke = CastCount)]
    public int ClosedForm()
    {
        var hits = 0;
        var shape = _shape;
        for (var i = 0; i < CastCount; i++)
            if (PhysicsWorld.TryBoxSweep(shape, _radii[i], in _origins[i], in _directions[i], out var hit, out _, out _, out _) && hit) hits++;
        return hits;
    }
}
