using BenchmarkDotNet.Attributes;
using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Game.Debug.Autoplay;
using Skirmish.Game.Flow;
using Skirmish.Game.Scenes;

namespace Skirmish.Benchmarks.Autoplay;

/// <summary>
/// The real game played by the bot, headless, as <c>--headless --autoplay</c> runs it: whole 1/60 s frames of a level
/// in progress (aiming, shooting, projectiles, enemies, stage changes, level loads as they come). One operation is one
/// second of game time; the bot plays on from level to level across iterations. Goals: at least 200× real time
/// (under 83 µs per frame) and 0 B allocated per frame after warm-up.
/// </summary>
[MemoryDiagnoser]
public class AutoplayBenchmark
{
    private const int Frames = 60;
    private Runtime _runtime = null!;
    private HeadlessHost _host = null!;
    private AutoplayBot _bot = null!;

    [GlobalSetup]
    public void Setup()
    {
        _runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        _host = new HeadlessHost(_runtime, 1f / 60f);
        var options = new GameOptions { NoAds = true, Autoplay = true };
        GameSetup.RegisterScenes(_runtime, GameContent.Load(noAds: true), options);
        Skirmish.Game.Debug.GameDebug.DisableAdsForRun();
        _runtime.Scenes.LoadScene(SceneNames.Start);
        _bot = AutoplayBot.Install(_runtime);
        _bot.LevelTimeLimit = double.PositiveInfinity;
        // Into the first level and a few seconds of fighting: templates built, pools and lists grown.
        if (!_host.StepUntil(() => GameController.Instance is { Started: true }, 60 * 60))
            throw new InvalidOperationException("The bot never started the first level: the benchmark would measure nothing.");
        _host.Step(60 * 5);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// autoplay: {_bot.Results.Count} levels finished during the run");
        foreach (var result in _bot.Results) Console.WriteLine("// " + result.Format());
        _bot.Dispose();
        _runtime.Dispose();
    }

    [Benchmark(OperationsPerInvoke = Frames)]
    public void PlayFrame() => _host.Step(Frames);
}
