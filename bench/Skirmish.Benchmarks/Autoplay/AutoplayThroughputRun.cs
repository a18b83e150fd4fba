using System.Diagnostics;
using System.Globalization;
using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Debug.Autoplay;
using Skirmish.Game.Scenes;

namespace Skirmish.Benchmarks.Autoplay;

/// <summary>
/// A timed run of the real game played by the bot, headless, as <c>--headless --autoplay --levels N --seed S</c>
/// plays it: simulated seconds per wall second for the whole run, and per-frame time and allocation for steady
/// play (frames in which no scene was loaded, nor in the frame before). Level loads build a scene and allocate by
/// design, so they are reported apart.
/// <c>dotnet run -c Release --project bench/Skirmish.Benchmarks -- autoplay-run [levels] [seed]</c>.
/// </summary>
internal static class AutoplayThroughputRun
{
    private const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
        var levels = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var l) ? l : 10;
        var seed = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var s) ? s : 1;
        PhysicsDeterminism.TryFixHashSeed(unchecked((uint)seed));

        var save = Path.Combine(Path.GetTempPath(), $"skirmish-autoplay-{Environment.ProcessId}.db");
        var wall = Stopwatch.StartNew();
        var runtime = new Runtime(new RuntimeOptions { Seed = seed, CollectOnSceneLoad = true });
        var options = new GameOptions { Seed = seed, NoAds = true, Autoplay = true, Headless = true, Levels = levels, SavePath = save };
        if (!GameSetup.Bootstrap(runtime, options)) throw new InvalidOperationException("the game did not open");
        var bot = AutoplayBot.Install(runtime, levels, TextWriter.Null);
        var bootstrapMs = wall.ElapsedMilliseconds;
        var loadList = new List<(int Frame, double Ms)>(256);
        var loadedThisFrame = false;
        runtime.Scenes.SceneLoaded += _ => loadedThisFrame = true;

        var steady = new List<(long Ticks, long Bytes, bool Created)>(400_000); // sized up front: the list must not allocate in the frames it measures
        var loadTicks = 0L;
        var loadBytes = 0L;
        var loadFrames = 0;
        var frames = 0;
        var previousLoaded = true;
        while (!runtime.IsQuitting && bot.Results.Count < levels)
        {
            loadedThisFrame = false;
            var created = GameObject.CreatedCount;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.Step(Dt);
            var ticks = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            frames++;
            if (loadedThisFrame || previousLoaded)
            {
                loadFrames++;
                loadTicks += ticks;
                loadList.Add((frames, ticks * 1e3 / Stopwatch.Frequency));
                loadBytes += bytes;
            }
            else steady.Add((ticks, bytes, GameObject.CreatedCount != created));
            previousLoaded = loadedThisFrame;
        }
        wall.Stop();

        var simulated = bot.Results.Sum(r => r.SimulatedSeconds);
        foreach (var result in bot.Results) Console.WriteLine(result.Format());
        Console.WriteLine($"whole run: {frames} frames, {frames * Dt:0.0} s simulated ({simulated:0.0} s in levels) in {wall.ElapsedMilliseconds} ms wall, "
            + $"{frames * Dt / wall.Elapsed.TotalSeconds:0.0}x real time (start-up, JIT and level loads included)");
        Report(steady, loadFrames, loadTicks, loadBytes);
        var slowest = steady.Select((f, i) => (Index: i, Ms: f.Ticks * 1e3 / Stopwatch.Frequency)).OrderByDescending(x => x.Ms).Take(8);
        Console.WriteLine("slowest steady frames: " + string.Join(", ", slowest.Select(x => $"#{x.Index} {x.Ms:0.0} ms")));
        Console.WriteLine($"collections: gen0 {GC.CollectionCount(0)}, gen1 {GC.CollectionCount(1)}, gen2 {GC.CollectionCount(2)}; "
            + $"paused {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms");
        Console.WriteLine($"start-up (runtime, save, first scene): {bootstrapMs} ms; slowest loads: "
            + string.Join(", ", loadList.OrderByDescending(x => x.Ms).Take(6).Select(x => $"frame {x.Frame} {x.Ms:0} ms")));
        var quarter = steady.Take(steady.Count / 4).Sum(f => f.Ticks) * 1e3 / Stopwatch.Frequency;
        Console.WriteLine($"first quarter of steady frames (JIT warm-up): {steady.Count / 4} frames, {quarter:0} ms");
        runtime.Dispose();
        foreach (var file in new[] { save, save + "-wal", save + "-shm" }) File.Delete(file);
    }

    private static void Report(List<(long Ticks, long Bytes, bool Created)> steady, int loadFrames, long loadTicks, long loadBytes)
    {
        // The first quarter of steady frames warms the JIT up; the rest is the figure.
        var warm = steady.Skip(steady.Count / 4).ToList();
        var micros = warm.Select(f => f.Ticks * 1e6 / Stopwatch.Frequency).OrderBy(t => t).ToList();
        var mean = micros.Average();
        double Percentile(double p) => micros[Math.Min(micros.Count - 1, (int)(p * micros.Count))];
        var allocating = warm.Count(f => f.Bytes > 0);
        var bytes = warm.Sum(f => f.Bytes);
        Console.WriteLine($"steady play after warm-up: {warm.Count} frames, mean {mean:0.0} µs (p50 {Percentile(0.5):0.0}, p99 {Percentile(0.99):0.0}), "
            + $"{Dt * 1e6 / mean:0.0}x real time");
        Console.WriteLine($"  allocated: {bytes} B in all, {(double)bytes / warm.Count:0.0} B per frame, {allocating} frames allocated anything");
        // What is left once frames that made objects (enemy spawns, shots, effects, deaths) are set aside.
        var quiet = warm.Where(f => !f.Created).ToList();
        var quietBytes = quiet.Sum(f => f.Bytes);
        Console.WriteLine($"  frames that made no object: {quiet.Count}, {quietBytes} B allocated, {quiet.Count(f => f.Bytes > 0)} of them allocated anything");
        Console.WriteLine($"level loads: {loadFrames} frames, {loadTicks * 1e3 / Stopwatch.Frequency:0} ms, {loadBytes / 1024} KB allocated");
    }
}

