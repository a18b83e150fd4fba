/*
 * Casts one fixed set of rays through two versions of the stage, raw Jitter and the engine's
 * PhysicsWorld, to compare their query cost. Setup steps both stages 300 times and fills the
 * directions; the benchmarks only query, so each invocation meets the same scene. They return the
 * hit count, which keeps the casts from being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine.Physics;

namespace Skirmish.Benchmarks.Physics;

/// <summary>1,000 aiming rays from the camera across the settled stage, unlimited length, triggers skipped.</summary>
[MemoryDiagnoser]
public class PhysicsRaycastBenchmarks
{
    private const int RayCount = 1000;
    private static readonly Vector3 _camera = new(0f, 4f, -14f);
    private readonly Vector3[] _directions = new Vector3[RayCount];
    private EngineStage _engine = null!;
    private RawStage _raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        _raw = new RawStage(sleeping: true);
        _engine = new EngineStage(sleeping: true);
        for (var i = 0; i < 300; i++)
        {
            _raw.Step();
            _engine.Step();
        }
        var random = new Random(42);
        for (var i = 0; i < RayCount; i++)
        {
            // Targets span x -13 to 13, y 0 to 2 and z -9 to 9. Three draws of 0.5 give (0, 1, 0),
            // an offset of (0, -3, 14) from the camera. That z offset is at least 5, so Normalize
            // never gets a zero vector.
            var target = new Vector3(random.NextSingle() * 26f - 13f, random.NextSingle() * 2f, random.NextSingle() * 18f - 9f);
            _directions[i] = Vector3.Normalize(target - _camera);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        _raw.Dispose();
    }

    [Benchmark(Baseline = true)]
    public int RawJitterRays()
    {
        var hits = 0;
        foreach (var direction in _directions)
            if (_raw.Raycast(_camera, direction, out _)) hits++;
        return hits;
    }

    [Benchmark]
    public int EngineRays()
    {
        var hits = 0;
        var world = _engine.World;
        foreach (var direction in _directions)
            if (world.Raycast(_camera, direction, float.PositiveInfinity, LayerMask.DefaultRaycastLayers, out _)) hits++;
        return hits;
    }
}
