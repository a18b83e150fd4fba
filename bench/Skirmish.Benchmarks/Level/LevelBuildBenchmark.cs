using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Flow.Content;
using Skirmish.Game.Level;
using Skirmish.Game.Level.Content;

namespace Skirmish.Benchmarks.Level;

/// <summary>
/// Building a 5-stage level from the authored content, as a level scene does when it opens: the pattern copy, five
/// stage copies with their tiles, scenery and layouts, and the undelayed objects (target: at most 16 ms, one frame).
/// The templates are made in the setup, once per run as in the game. The measured round trip also runs the first
/// frame, where every later stage prepares its fade-in and hides, and the frame that tears the level down.
/// </summary>
[MemoryDiagnoser]
public class LevelBuildBenchmark
{
    private Runtime _runtime = null!;
    private LevelPattern _pattern = null!;
    private LevelInitialization? _built;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 1, Store = new MemoryStore() });
        var worlds = WorldsFile.Load();
        var theme = worlds.Worlds[0].Theme;
        var progress = new GameObject("Progress").AddComponent<LevelsProgress>();
        progress.Author(worlds.PreparedWorld, worlds.Worlds, worlds.BonusLevelTheme);
        _runtime.Store.SetInt(StoreKeys.Level, worlds.PreparedWorld.Levels + 1);
        progress.Init();
        var levels = LevelLibrary.For(worlds).LevelsFor(theme);
        _pattern = levels.Random.First(p => p.GameObject.GetComponentsInChildren<StageMarker>().Count == 5);
        // Compile the per-class copiers before measuring.
        Build();
        Teardown();
    }

    [GlobalCleanup]
    public void Cleanup() => _runtime.Dispose();

    private void Build() =>
        _built = new GameObject("Level").AddComponent<LevelInitialization>(l => l._randomLevels = [_pattern]);

    private void Teardown()
    {
        if (_built is null) return;
        GameObject.Destroy(_built.Pattern!.GameObject);
        GameObject.Destroy(_built.GameObject);
        _built = null;
        _runtime.Step(1f / 60f);
    }

    /// <summary>The build, its first frame, and the frame that tears it down again.</summary>
    [Benchmark]
    public void BuildAndFirstFrame()
    {
        Build();
        _runtime.Step(1f / 60f);
        Teardown();
    }

    /// <summary>Two frames of the runtime with no level: what <see cref="BuildAndFirstFrame"/> spends besides the level.</summary>
    [Benchmark(Baseline = true)]
    public void TwoEmptyFrames()
    {
        _runtime.Step(1f / 60f);
        _runtime.Step(1f / 60f);
    }
}
