using BenchmarkDotNet.Attributes;

namespace Skirmish.Benchmarks.Physics;

/// <summary>
/// One physics step of the stage through the engine's <c>PhysicsWorld</c> (push poses, step, write back,
/// trigger queries, callbacks) against raw Jitter2 stepping the same bodies. Awake: sleeping off, every body is
/// solved each step (the worst case). Settled: sleeping on, after the scene has come to rest, projectiles still flying.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private EngineStage _engine = null!;
    private RawStage _raw = null!;

    [Params("Awake", "Settled")]
    public string Scene { get; set; } = "Awake";

    [GlobalSetup]
    public void Setup()
    {
        var sleeping = Scene == "Settled";
        _raw = new RawStage(sleeping);
        _engine = new EngineStage(sleeping);
        // Let the ragdolls land and settle so both measure the steady state; settled means only the projectiles
        // are still awake in either world (the time that takes varies from process to process).
        var steps = 0;
        for (; steps < 300 || (sleeping && steps < 6000 && !BothSettled()); steps++)
        {
            _raw.Step();
            _engine.Step();
        }
        // A world that did not come to rest measures something else; say so next to the figures.
        Console.WriteLine($"// {Scene} after {steps} steps: raw {_raw.World.RigidBodies.ActiveCount} awake, engine {_engine.World.AwakeBodyCount} awake");
    }

    private bool BothSettled() =>
        _raw.World.RigidBodies.ActiveCount == StageLayout.ProjectileCount
        && _engine.World.AwakeBodyCount == StageLayout.ProjectileCount;

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        _raw.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawJitterStep() => _raw.Step();

    [Benchmark]
    public void EngineStep() => _engine.Step();
}
