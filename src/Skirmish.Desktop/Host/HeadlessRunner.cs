using Skirmish.Desktop.Host.Replay;
using Skirmish.Engine;
using Skirmish.Engine.Hosting;

namespace Skirmish.Desktop.Host;

/// <summary>
/// Runs the game with no window and no native library at all: fixed 1/60 s frames, as fast as the machine allows,
/// until --frames is reached, the game quits, or the process is told to stop.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    public static int Run(HostOptions host, GameOptions game, Func<Runtime, GameOptions, bool>? bootstrap, TextWriter output, TextWriter error,
        ReplaySession? session = null)
    {
        using var stop = new StopSignal();
        using var runtime = new Runtime(new RuntimeOptions { Seed = game.Seed, CollectOnSceneLoad = true });
        runtime.Input.SetScreenSize(host.Width, host.Height);
        session?.Prepare(runtime);
        GameStart.Open(runtime, game, bootstrap);
        session?.Begin(runtime);

        var driver = new HeadlessHost(runtime, FrameTime);
        var timing = TimingLog.Attach(runtime, Console.Error);
        var frames = 0L;
        while (!stop.Requested && !runtime.IsQuitting && (host.Frames is null || frames < host.Frames) && session?.Done(runtime) != true)
        {
            timing?.BeforeFrame();
            driver.Step();
            timing?.AfterFrame();
            frames++;
        }
        var code = session?.Finish(runtime, output, error) ?? ExitCodes.Ok;
        runtime.Quit();
        output.WriteLine($"Skirmish: ran {frames} frames headless ({frames * FrameTime:0.##} s of game time).");
        return code;
    }
}
