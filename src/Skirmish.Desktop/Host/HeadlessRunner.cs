using Skirmish.Desktop.Host.Replay;
using Skirmish.Engine;
using Skirmish.Engine.Hosting;
using Skirmish.Engine.Time;
using Skirmish.Game.Debug.Autoplay;

namespace Skirmish.Desktop.Host;

/// <summary>
/// Runs the game with no window and no native library at all: fixed 1/60 s frames, as fast as the machine allows,
/// until --frames is reached, the game quits, or the process is told to stop. A bot's run may be split into
/// sittings: between them the game quits as on closing the window, the run's clock jumps by the time away, and the
/// next sitting is a new runtime on the same save.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    public static int Run(HostOptions host, GameOptions game, Func<Runtime, GameOptions, bool>? bootstrap, TextWriter output, TextWriter error,
        ReplaySession? session = null, BotRun? bot = null)
    {
        using var stop = new StopSignal();
        // The frames run faster than real time, so the wall clock the game reads is one that moves with them: it
        // starts at the real time now and jumps by the time away between sittings. (A recording or a replay puts its
        // own frame clock in place.)
        var sittings = bot is null ? 1 : host.Sessions;
        var clock = new ManualClock(StartOfClock(sittings, game.SavePath));
        var frameSpan = TimeSpan.FromSeconds(FrameTime);
        var frames = 0L;
        var code = ExitCodes.Ok;
        for (var sitting = 0; sitting < sittings && !stop.Requested; sitting++)
        {
            if (sitting > 0) clock.Advance(host.Away);
            var last = sitting == sittings - 1;
            var sittingGame = bot is null ? game : game with { Levels = BotRun.LevelsOf(game.Levels, sittings, sitting) };
            var sittingBootstrap = bot is not null && bootstrap is not null ? bot.Wrap(bootstrap, last) : bootstrap;
            using var runtime = new Runtime(new RuntimeOptions { Seed = game.Seed, Clock = clock, CollectOnSceneLoad = true });
            // A new sitting is a new launch: whatever the game still holds from the last one is a leak.
            if (sitting > 0) bot!.Report.LeftoversBetweenSittings.AddRange(Sittings.Leftovers());
            runtime.Input.SetScreenSize(host.Width, host.Height);
            session?.Prepare(runtime);
            GameStart.Open(runtime, sittingGame, sittingBootstrap);
            session?.Begin(runtime);

            var driver = new HeadlessHost(runtime, FrameTime);
            var timing = TimingLog.Attach(runtime, error);
            while (!stop.Requested && !runtime.IsQuitting && (host.Frames is null || frames < host.Frames) && session?.Done(runtime) != true)
            {
                clock.Advance(frameSpan);
                timing?.BeforeFrame();
                driver.Step();
                timing?.AfterFrame();
                frames++;
            }
            code = session?.Finish(runtime, output, error) ?? ExitCodes.Ok;
            runtime.Quit();
            if (bot is { Stuck: true }) break;
        }
        output.WriteLine($"Skirmish: ran {frames} frames headless ({frames * FrameTime:0.##} s of game time).");
        return code;
    }

    /// <summary>Where a run in sittings from a new save starts its clock, so two such runs write the same save, stamps included.</summary>
    public static readonly DateTime SittingsEpoch = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A run in sittings is a simulated stretch of days: from a save that does not exist yet it starts at a fixed
    /// instant, so the whole run, its time stamps too, repeats for a seed. A save played before keeps real time, as
    /// the time since it was last played is what a returning player is paid for.
    /// </summary>
    private static long StartOfClock(int sittings, string savePath) =>
        sittings > 1 && savePath.Length > 0 && !File.Exists(savePath) ? SittingsEpoch.Ticks : SystemClock.Instance.UtcNowTicks;
}
