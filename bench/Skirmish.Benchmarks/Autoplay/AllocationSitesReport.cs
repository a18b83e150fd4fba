using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Skirmish.Benchmarks.Autoplay;

/// <summary>
/// Where steady play allocates, from a trace of an <c>autoplay-run</c> taken with the runtime's sampled-allocation
/// events and their stacks:
/// <code>
/// dotnet-trace collect --providers Microsoft-Windows-DotNETRuntime:0x280001:5 -o run.nettrace -- \
///   dotnet bench/Skirmish.Benchmarks/bin/Release/net10.0/Skirmish.Benchmarks.dll autoplay-run 10 1
/// dotnet run -c Release --project bench/Skirmish.Benchmarks -- alloc-sites run.nettrace [steady-frames]
/// </code>
/// Allocations under a level load or start-up are left out. Each sample stands for every object of its type made
/// since the one before, so a site's figure is an estimate that firms up over a longer run; the run's own
/// "B per frame" is the exact total.
/// </summary>
internal static class AllocationSitesReport
{
    private static readonly string[] _loads = ["SceneManager.Load", "Scenes.Load", "LoadScene", "Bootstrap"];

    public static void Run(string[] args)
    {
        if (args.Length == 0 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("usage: alloc-sites <trace.nettrace> [steady-frames]");
            Environment.ExitCode = 2;
            return;
        }
        var frames = args.Length > 1 && long.TryParse(args[1], out var f) && f > 0 ? f : 1;
        using var log = new TraceLog(TraceLog.CreateFromEventPipeDataFile(args[0]));
        var names = new Dictionary<ulong, string>();
        var bySite = new Dictionary<string, long>();
        long kept = 0, left = 0;
        foreach (var e in log.Events)
        {
            if (e is GCBulkTypeTraceData types)
                for (var i = 0; i < types.Count; i++) names[types.Values(i).TypeID] = types.Values(i).TypeName;
            if (e is not GCSampledObjectAllocationTraceData sample) continue;
            var stack = new List<string>();
            for (var frame = e.CallStack(); frame is not null; frame = frame.Caller) stack.Add(frame.CodeAddress.FullMethodName ?? "?");
            // Only what a frame's step made counts; the bench's own bookkeeping and level loads do not.
            var steady = stack.Exists(m => m.Contains("Runtime.Step", StringComparison.Ordinal))
                && !stack.Exists(m => Array.Exists(_loads, load => m.Contains(load, StringComparison.Ordinal)));
            if (!steady)
            {
                left += sample.TotalSizeForTypeSample;
                continue;
            }
            kept += sample.TotalSizeForTypeSample;
            var site = Describe(stack, names.GetValueOrDefault(sample.TypeID, ""));
            bySite[site] = bySite.GetValueOrDefault(site) + sample.TotalSizeForTypeSample;
        }
        Console.WriteLine($"steady play: {kept} B sampled ({(double)kept / frames:0.0} B per frame over {frames} frames); {left} B in loads and start-up left out");
        foreach (var (site, bytes) in bySite.OrderByDescending(s => s.Value).Take(60))
            Console.WriteLine($"{(double)bytes / frames,8:0.0}  {site}");
    }

    // The innermost two frames outside the game (the library call that allocated), then the game's own two.
    private static string Describe(List<string> stack, string type)
    {
        var first = stack.FindIndex(m => m.StartsWith("Skirmish.", StringComparison.Ordinal));
        var outside = stack.Take(Math.Max(0, first)).TakeLast(2);
        var inside = stack.Skip(Math.Max(0, first)).Take(2);
        var frames = string.Join(" < ", outside.Concat(inside).Select(Short));
        return type.Length > 0 ? $"{type} <= {frames}" : frames;
    }

    private static string Short(string method)
    {
        var paren = method.IndexOf('(');
        return paren > 0 ? method[..paren] : method;
    }
}
