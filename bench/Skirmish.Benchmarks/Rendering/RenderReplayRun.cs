using System.Diagnostics;
using System.Globalization;
using Skirmish.Desktop.Rendering;
using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;
using Skirmish.Game.Debug.Autoplay;
using Skirmish.Game.Scenes;
using static Raylib_cs.Raylib;

namespace Skirmish.Benchmarks.Rendering;

/// <summary>
/// The renderer against a bare replay of its own draw lists, frame by frame, on the busiest stage: level 21's boss
/// played by the bot (seed 3) in a 540×960 window, the 3D view drawn through the anti-aliasing the game would pick
/// (<c>--aa auto</c>, resolved on the running driver as the game resolves it: the edge-smoothing copy on software GL,
/// the 4x multisampled buffer elsewhere) or the one asked for. Both sides draw into the same off-screen buffer and
/// copy it into the window the same way, so only the drawing between differs. Each frame the game steps once; the renderer draws the frame once untimed
/// while a recorder keeps its draw list (meshes, programs, instance matrices, matrices, GL state, uniforms); then
/// the renderer draws it again and <see cref="BareDrawListReplay"/> replays the list, each timed to a finished GL
/// pipeline, in alternating order. Reports both and their ratio (game ÷ bare) with its spread. The UI is not part of
/// the comparison. Needs a window: <c>xvfb-run -a dotnet run -c Release --project bench/Skirmish.Benchmarks --
/// render-replay [frames] [--aa auto|fxaa|msaa4|off] [--breakdown]</c>.
/// </summary>
internal static class RenderReplayRun
{
    private const int Width = 540;
    private const int Height = 960;
    private const int Seed = 3;
    private const int WarmUpFrames = 240;
    private const float Dt = 1f / 60f;

    public static void Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var f) ? f : 1200;
        var breakdown = args.Contains("--breakdown");
        if (!TryReadAntiAliasing(args, out var asked))
        {
            Console.Error.WriteLine("render-replay: --aa expects auto, fxaa, msaa4 or off");
            Environment.ExitCode = 2;
            return;
        }
        if (RenderProbe.MissingDisplayReason is { } reason)
        {
            Console.Error.WriteLine(reason);
            return;
        }
        var save = Path.Combine(Path.GetTempPath(), $"skirmish-render-replay-{Environment.ProcessId}.db");
        PrepareSave(save);
        SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        InitWindow(Width, Height, "Skirmish render replay");
        SetTargetFPS(0);
        try
        {
            PhysicsDeterminism.TryFixHashSeed(Seed);
            using var runtime = new Runtime(new RuntimeOptions { Seed = Seed, CollectOnSceneLoad = true });
            runtime.Input.SetScreenSize(Width, Height);
            var options = new GameOptions { Seed = Seed, NoAds = true, Autoplay = true, SavePath = save };
            if (!GameSetup.Bootstrap(runtime, options)) throw new InvalidOperationException("the game did not open");
            using var bot = AutoplayBot.Install(runtime, levelLimit: 1, TextWriter.Null);
            using var renderer = new SceneRenderer();
            renderer.Initialize();
            var driver = GlDriver.Renderer();
            var mode = GlDriver.Resolve(asked, driver);
            using var view = SmoothedViews.For(mode, Console.Error);
            var measured = asked == AntiAliasing.Auto ? $"{Describe(mode)} (auto on {driver})" : Describe(mode);
            Measure(runtime, renderer, view, measured, frames, breakdown);
            runtime.Quit();
        }
        finally
        {
            CloseWindow();
            foreach (var file in Directory.GetFiles(Path.GetTempPath(), Path.GetFileName(save) + "*")) File.Delete(file);
        }
    }

    /// <summary>A player at level 20 done, past the first-time hints: the next level is the glacier boss.</summary>
    private static void PrepareSave(string path)
    {
        using var store = new SqliteStore(path);
        store.SetInt(StoreKeys.Level, 20);
        store.SetInt(StoreKeys.OnboardingDone, 1);
        store.SetInt(StoreKeys.ReleaseToFireShown, 1);
    }

    /// <summary>The <c>--aa</c> word, as the game reads it (window multisampling aside: it is not an off-screen path).</summary>
    private static bool TryReadAntiAliasing(string[] args, out AntiAliasing mode)
    {
        mode = AntiAliasing.Auto;
        var at = Array.IndexOf(args, "--aa");
        if (at < 0) return true;
        AntiAliasing? read = at + 1 < args.Length ? args[at + 1] switch
        {
            "auto" => AntiAliasing.Auto,
            "fxaa" => AntiAliasing.Fxaa,
            "msaa4" => AntiAliasing.OffScreenMsaa,
            "off" => AntiAliasing.Off,
            _ => null,
        } : null;
        mode = read ?? mode;
        return read is not null;
    }

    private static string Describe(AntiAliasing mode) => mode switch
    {
        AntiAliasing.Fxaa => "fxaa: single-sampled buffer, edge-smoothing copy",
        AntiAliasing.OffScreenMsaa => "msaa4: 4x multisampled buffer, resolve blit",
        _ => "off: drawn straight into the window",
    };

    private static void Measure(Runtime runtime, SceneRenderer renderer, ISmoothedView? view, string measured, int frames, bool breakdown)
    {
        var list = new DrawList();
        var recorder = new DrawListRecorder(list);
        var bare = new BareDrawListReplay(renderer.Stream);
        var game = new List<double>(frames);
        var replay = new List<double>(frames);
        var ratios = new List<double>(frames);
        var gameCpu = new List<double>(frames);
        var cuts = new Cut[] { new("bare with raylib's instanced call", []), new("bare, nothing rasterised", []), new("bare, no outlines", []), new("bare, no sky", []),
            new("bare, no smoothing buffer", []), new("bare, not rasterised, no buffer", []) };
        var (outline, sky) = renderer.PassPrograms;
        var drawGame = () =>
        {
            renderer.ViewFramebuffer = view?.FramebufferId ?? 0;
            renderer.Draw(runtime, Width, Height);
            renderer.ViewFramebuffer = 0;
        };
        var drawBare = () => bare.Draw(list);
        long draws = 0, instances = 0, triangles = 0;
        for (var frame = -WarmUpFrames; frame < frames && !runtime.IsQuitting; frame++)
        {
            runtime.Step(Dt);
            BeginDrawing();
            renderer.Listener = recorder;
            recorder.BeginFrame();
            DrawView(view, drawGame);
            recorder.EndFrame();
            renderer.Listener = null;
            bare.Prepare(list);
            double g, b;
            if ((frame & 1) == 0)
            {
                g = DrawView(view, drawGame);
                b = DrawView(view, drawBare);
            }
            else
            {
                b = DrawView(view, drawBare);
                g = DrawView(view, drawGame);
            }
            if (breakdown)
            {
                cuts[0].Ms.Add(DrawView(view, () => bare.Draw(list, raylibCalls: true)));
                cuts[1].Ms.Add(DrawView(view, () =>
                {
                    GlState.Enable(GlState.RasterizerDiscard);
                    bare.Draw(list);
                    GlState.Disable(GlState.RasterizerDiscard);
                }));
                cuts[2].Ms.Add(DrawView(view, () => bare.Draw(list, skipProgram: outline)));
                cuts[3].Ms.Add(DrawView(view, () => bare.Draw(list, skipProgram: sky)));
                cuts[4].Ms.Add(DrawView(null, () => bare.Draw(list)));
                cuts[5].Ms.Add(DrawView(null, () =>
                {
                    GlState.Enable(GlState.RasterizerDiscard);
                    bare.Draw(list);
                    GlState.Disable(GlState.RasterizerDiscard);
                }));
            }
            EndDrawing();
            if (frame < 0)
            {
                foreach (var cut in cuts) cut.Ms.Clear();
                continue;
            }
            game.Add(g);
            gameCpu.Add(renderer.CpuMilliseconds);
            replay.Add(b);
            ratios.Add(g / b);
            draws += list.Draws.Count;
            foreach (var d in list.Draws)
            {
                instances += d.InstanceCount;
                triangles += (long)d.Mesh.Mesh.TriangleCount * d.InstanceCount;
            }
        }
        var n = Math.Max(1, game.Count);
        Console.WriteLine();
        Console.WriteLine($"render replay: level 21 boss, seed {Seed}, {Width}x{Height}, {game.Count} frames paired");
        Console.WriteLine($"anti-aliasing: {measured}");
        Console.WriteLine($"per frame: {draws / n} draws, {instances / n} instances, {triangles / n} triangles");
        Console.WriteLine($"{"",-36} {"median",7} {"p10",7} {"p90",7}");
        Print("game renderer (ms)", game);
        Print("bare replay (ms)", replay);
        Print("game / bare", ratios);
        Print("game's own CPU work (ms)", gameCpu);
        if (breakdown)
            foreach (var cut in cuts) Print(cut.Name + " (ms)", cut.Ms);
        Console.WriteLine("Each draw is timed from its clear to a finished GL pipeline (glFinish), the copy into the window included;");
        Console.WriteLine("the game's CPU work (culling, sorting, packing) is in its time, the bare replay did its own before the clock.");
    }

    /// <summary>Clears the view's buffer (if any), draws, copies it into the window and waits for GL; returns milliseconds.</summary>
    private static double DrawView(ISmoothedView? view, Action draw)
    {
        GlState.Finish();
        var start = Stopwatch.GetTimestamp();
        if (view?.Begin(Width, Height, new Raylib_cs.Color(24, 28, 36, 255)) == false) throw new InvalidOperationException("the view's buffer is not available");
        draw();
        view?.ResolveTo(0);
        GlState.Finish();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>A replay with one part of the work left out, to tell what that part costs.</summary>
    private sealed record Cut(string Name, List<double> Ms);

    private static void Print(string name, List<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return;
        double At(double q) => sorted[(int)(q * (sorted.Length - 1))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name,-36} {At(0.5),7:0.000} {At(0.1),7:0.000} {At(0.9),7:0.000}"));
    }
}
