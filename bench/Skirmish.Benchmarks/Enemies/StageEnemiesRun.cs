using System.Diagnostics;
using System.Globalization;

namespace Skirmish.Benchmarks.Enemies;

/// <summary>
/// The <see cref="StageEnemiesBenchmark"/> stage as a quick timed run, for comparing two builds on a noisy machine: the
/// same deterministic stage is set up afresh several times and the fastest and the median of the repetitions are
/// reported. <c>dotnet run -c Release --project bench/Skirmish.Benchmarks -- stage-run [frames] [repetitions]</c>.
/// </summary>
internal static class StageEnemiesRun
{
    public static void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var f) ? f : 300;
        var repetitions = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out var r) ? r : 7;
        foreach (var sleeping in new[] { true, false })
        {
            var times = new List<double>();
            for (var i = 0; i <= repetitions; i++)
            {
                var bench = new StageEnemiesBenchmark { Sleeping = sleeping };
                bench.Setup();
                var start = Stopwatch.GetTimestamp();
                bench.Steps(frames);
                var micros = (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency / frames;
                bench.Cleanup();
                if (i > 0) times.Add(micros); // the first warms the JIT up
            }
            times.Sort();
            Console.WriteLine($"stage, sleeping {(sleeping ? "on " : "off")}: fastest {times[0]:0.0} µs per frame, median {times[times.Count / 2]:0.0} µs ({frames} frames × {repetitions})");
        }
    }
}
