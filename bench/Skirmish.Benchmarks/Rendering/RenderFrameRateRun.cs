/*
 * Measures the bare loop and then five engine variants in one shared window, and prints them as a
 * table. Run opens the window and collects one Result per variant; MeasureEngine sets up a fresh
 * runtime, scene and renderer, and Measure does the timing for both kinds of run. The bare loop
 * has to come first, because Print divides by the first result.
 */
using System.Diagnostics;
using System.Globalization;
using Skirmish.Desktop.Rendering;
using Skirmish.Engine;
using static Raylib_cs.Raylib;

namespace Skirmish.Benchmarks.Rendering;

/// <summary>
/// Frame rate of 500 meshes of 8 kinds in a 540×960 window: a bare raylib loop, then the engine (runtime step plus
/// <see cref="SceneRenderer"/>) on the same content, then with shadows, outlines and particles added one by one.
/// Not a BenchmarkDotNet benchmark because it needs one window for its whole run; run it under xvfb-run:
/// <c>dotnet run -c Release --project bench/Skirmish.Benchmarks -- render-fps [seconds]</c>.
/// </summary>
internal static class RenderFrameRateRun
{
    private const int Width = 540;
    private const int Height = 960;
    /// <summary>
    /// Each frame advances the scene by the same amount however long it really took, so a faster
    /// run does not animate more slowly per frame.
    /// </summary>
    private const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
        // A missing or unreadable argument falls back to 4 seconds.
        var seconds = args.Length > 0 && float.TryParse(args[0], CultureInfo.InvariantCulture, out var s) ? s : 4f;
        if (RenderProbe.MissingDisplayReason is { } reason)
        {
            Console.Error.WriteLine(reason);
            return;
        }
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(Width, Height, "Skirmish render benchmark");
        // Zero lifts raylib's frame cap, which would otherwise hide the differences.
        SetTargetFPS(0);
        try
        {
            var results = new List<Result>();
            // The block frees the loop's meshes and shader before the engine runs start and while
            // the window is still open. The loop sets no marks, so its step, draw and own columns
            // show 0.
            using (var loop = new BareInstancedLoop())
                results.Add(Measure("bare raylib loop, 8 instanced draws", seconds, new FrameTimer(), t => loop.DrawFrame(Dt), () => 8));
            results.Add(MeasureEngine("engine, same content", seconds, BenchFeatures.None));
            results.Add(MeasureEngine("engine + floor + 100 blob shadows", seconds, BenchFeatures.Shadows));
            results.Add(MeasureEngine("engine + 50 outlines", seconds, BenchFeatures.Outlines));
            results.Add(MeasureEngine("engine + 2 particle fountains", seconds, BenchFeatures.Particles));
            results.Add(MeasureEngine("engine + all of the above", seconds, BenchFeatures.All));
            Print(results);
        }
        finally
        {
            CloseWindow();
        }
    }

    private static Result MeasureEngine(string name, float seconds, BenchFeatures features)
    {
        using var runtime = new Runtime();
        runtime.Input.SetScreenSize(Width, Height);
        runtime.Rendering.TargetFrameRate = 0;
        BenchScene.Build(features);
        // Declared after the runtime, so it is disposed before it.
        using var renderer = new SceneRenderer();
        renderer.Initialize();
        return Measure(name, seconds, new FrameTimer(), timer =>
        {
            runtime.Step(Dt);
            timer.MarkStep();
            BeginDrawing();
            renderer.Draw(runtime, GetRenderWidth(), GetRenderHeight());
            timer.MarkSubmit(renderer.CpuMilliseconds);
            // Comes after the submit mark, so the buffer swap counts towards the whole frame but
            // not towards the draw column.
            EndDrawing();
        }, () => renderer.DrawCalls);
    }

    private static Result Measure(string name, float seconds, FrameTimer timer, Action<FrameTimer> frame, Func<int> drawCalls)
    {
        // One second of unrecorded frames lets JIT compilation and first-use loading finish.
        // EndFrame is not called here, so nothing reaches the totals.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed.TotalSeconds < 1.0) frame(timer);
        timer.Reset();
        // Counts this thread only; allocations on other threads do not appear in the result.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        // Time is checked between frames, so the last frame may run past the limit.
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            timer.BeginFrame();
            frame(timer);
            timer.EndFrame();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return new Result(name, timer, drawCalls(), (double)allocated / timer.Frames);
    }

    private static void Print(List<Result> results)
    {
        // The last column compares mean frame times, not rates: 8 ms against a bare 4 ms prints
        // 2.00, at 125 fps.
        var bare = results[0].Timer.MeanMs;
        Console.WriteLine();
        Console.WriteLine($"{"run (540x960, 500 objects)",-38} {"fps",6} {"ms",6} {"p95",6} {"step",5} {"draw",5} {"own",5} {"calls",5} {"B/frm",6} {"x bare",6}");
        foreach (var r in results)
        {
            var t = r.Timer;
            Console.WriteLine($"{r.Name,-38} {1000.0 / t.MeanMs,6:0.0} {t.MeanMs,6:0.00} {t.P95Ms,6:0.00} {t.StepMs,5:0.00} " +
                $"{t.SubmitMs,5:0.00} {t.OwnMs,5:0.00} {r.DrawCalls,5} {r.BytesPerFrame,6:0} {t.MeanMs / bare,6:0.00}");
        }
        Console.WriteLine("step = runtime frame (updates, particles); draw = SceneRenderer.Draw including raylib's draw calls;");
        Console.WriteLine("own = the renderer's own work within draw (gather, cull, sort, pack); the rest of a frame is GL and the swap.");
    }

    private sealed record Result(string Name, FrameTimer Timer, int DrawCalls, double BytesPerFrame);
}
