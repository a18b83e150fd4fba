using BenchmarkDotNet.Running;

namespace Skirmish.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args is ["render-fps", ..]) Rendering.RenderFrameRateRun.Run(args[1..]); // needs a window: a timed run
        else if (args is ["render-replay", ..]) Rendering.RenderReplayRun.Run(args[1..]); // needs a window: the renderer against its own draw lists
        else if (args is ["autoplay-run", ..]) Autoplay.AutoplayThroughputRun.Run(args[1..]); // the whole game played: a timed run
        else if (args is ["alloc-sites", ..]) Autoplay.AllocationSitesReport.Run(args[1..]); // reads a trace of autoplay-run
        else if (args is ["icon-bake", ..]) Rendering.WeaponIconBakeRun.Run(args[1..]); // needs a window: the start-up icon render
        else if (args is ["stage-run", ..]) Enemies.StageEnemiesRun.Run(args[1..]); // one busy stage, fastest of several runs
        else BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
