using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Objects;

namespace Skirmish.Benchmarks.Core;

/// <summary>
/// Steady-state frame cost: 1,000 updating behaviours, a quarter of them also running a 0.1 s wait loop, stepped
/// 10,000 frames per invocation. Figures are per frame; the allocation target is 0 B.
/// </summary>
[MemoryDiagnoser]
public class FrameStepBenchmark
{
    private const int Frames = 10_000;
    private const int Behaviours = 1_000;
    private Runtime _runtime = null!;
    private Ticker? _firstTicker;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        for (var i = 0; i < Behaviours; i++)
        {
            var node = new GameObject("Spinner" + i);
            node.AddComponent<Spinner>();
            if (i % 4 != 0) continue;
            var ticker = node.AddComponent<Ticker>();
            _firstTicker ??= ticker;
        }
        // Past the starts, the first waits and list growth: what remains is the steady state.
        for (var i = 0; i < 120; i++) _runtime.Step(1f / 60f);
        if (_runtime.Waits.RunningCount != Behaviours / 4 || _firstTicker!.Ticks == 0)
            throw new InvalidOperationException("The wait loops are not running: the benchmark would measure nothing.");
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void StepFrame()
    {
        for (var i = 0; i < Frames; i++) _runtime.Step(1f / 60f);
    }
}
