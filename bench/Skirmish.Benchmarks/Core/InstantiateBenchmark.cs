using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Objects;

namespace Skirmish.Benchmarks.Core;

/// <summary>
/// Copying a 20-node template whose 10 behaviours hold references into the hierarchy, live and active, so each copy
/// also runs its create and enable passes. <see cref="Instantiate"/> is per copy (target: well under 50 µs); copies
/// are destroyed between iterations, few enough that the collector is not measuring thousands of live enemies.
/// <see cref="InstantiateAndDestroy"/> is the whole round trip a spawned enemy makes, one frame each, next to an
/// <see cref="EmptyFrame"/> baseline.
/// </summary>
[MemoryDiagnoser]
public class InstantiateBenchmark
{
    private const int CopiesPerInvoke = 2_000;
    private readonly List<GameObject> _copies = new(CopiesPerInvoke);
    private Runtime _runtime = null!;
    private GameObject _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        _template = BuildTemplate();
        // Compile the per-class copiers before measuring.
        GameObject.Destroy(GameObject.Instantiate(_template));
        _runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    [Benchmark(OperationsPerInvoke = CopiesPerInvoke)]
    public void Instantiate()
    {
        for (var i = 0; i < CopiesPerInvoke; i++) _copies.Add(GameObject.Instantiate(_template, new Vector3(i, 0, 0), Quaternion.Identity));
    }

    [Benchmark]
    public void InstantiateAndDestroy()
    {
        GameObject.Destroy(GameObject.Instantiate(_template, Vector3.Zero, Quaternion.Identity));
        _runtime.Step(1f / 60f);
    }

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => _runtime.Step(1f / 60f);

    [IterationCleanup(Target = nameof(Instantiate))]
    public void DestroyCopies()
    {
        foreach (var copy in _copies) GameObject.Destroy(copy);
        _copies.Clear();
        _runtime.Step(1f / 60f);
    }

    /// <summary>Root, 4 branches of 3 nodes and a leaf under each branch's last node: 1 + 4 × 4 + 3 = 20 nodes.</summary>
    private static GameObject BuildTemplate()
    {
        var root = GameObject.CreateTemplate("Enemy");
        var nodes = new List<GameObject> { root };
        for (var branch = 0; branch < 4; branch++)
        {
            var parent = root.Transform;
            for (var depth = 0; depth < 4; depth++)
            {
                var node = new GameObject($"B{branch}N{depth}", parent);
                node.Transform.LocalPosition = new Vector3(branch, depth, 0);
                nodes.Add(node);
                parent = node.Transform;
            }
        }
        for (var extra = 0; extra < 3; extra++) nodes.Add(new GameObject($"Extra{extra}", root.Transform));

        Linker? previous = null;
        for (var i = 0; i < 10; i++)
        {
            var owner = nodes[i * 2];
            var linker = owner.AddComponent<Linker>();
            linker.Target = nodes[(i * 7 + 3) % nodes.Count];
            linker.Anchor = nodes[(i * 5 + 1) % nodes.Count].Transform;
            linker.Peer = previous;
            for (var p = 0; p < 3; p++) linker.Points.Add(nodes[(i + p * 4) % nodes.Count].Transform);
            previous = linker;
        }
        return root;
    }
}
