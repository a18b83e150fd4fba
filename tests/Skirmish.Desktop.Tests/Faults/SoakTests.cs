using System.Diagnostics;
using System.Globalization;
using System.Text;
using Skirmish.Desktop.Tests.Host;
using Skirmish.Tests.Shared;

namespace Skirmish.Desktop.Tests.Faults;

/// <summary>
/// Many levels in one process: every level ends (none runs past the bot's limit or the soft-lock bound), no exception
/// reaches the output, and the resident memory is sampled each second for the report.
/// </summary>
public sealed class SoakTests : IDisposable
{
    /// <summary>Game time after which a level counts as soft-locked.</summary>
    private const double SoftLockGameSeconds = 600;

    /// <summary>Wall time without a new line after which the run counts as stalled (generous: a loaded machine is slow).</summary>
    private static readonly TimeSpan _silenceLimit = TimeSpan.FromSeconds(120);

    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-soak-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void ManyLevelsInOneRun_AllEnd_WithoutExceptionsOrSoftLocks()
    {
        var levels = FaultRunSize.SoakLevels;
        var output = new StringBuilder();
        var error = new StringBuilder();
        var lastLine = Stopwatch.StartNew();
        long rssAtLevel5 = 0, rssPeak = 0, rssLast = 0;
        using var process = new DesktopProcess(_folder).Start($"--headless --autoplay --no-ads --levels {levels} --seed 1 --save {Path.Combine(_folder, "save.db")}");
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            lock (output) output.Append(line).Append('\n');
            lastLine.Restart();
            if (line.StartsWith("level 5 ", StringComparison.Ordinal)) Interlocked.Exchange(ref rssAtLevel5, ResidentKb(process.Id));
        };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (error) error.Append(line).Append('\n'); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        var stalled = false;
        while (!process.WaitForExit(1000))
        {
            var rss = ResidentKb(process.Id);
            if (rss > 0) rssLast = rss;
            rssPeak = Math.Max(rssPeak, rss);
            if (lastLine.Elapsed <= _silenceLimit) continue;
            stalled = true;
            process.Kill();
        }
        process.WaitForExit();

        var played = GameOutput.Levels(output.ToString());
        var softLocks = played.Count(l => l.Result == "timeout" || l.SimulatedSeconds > SoftLockGameSeconds) + (stalled ? 1 : 0);
        var exceptions = error.ToString().Split('\n').Count(l => l.Contains("Exception", StringComparison.Ordinal));
        FaultReport.Write("soak", new
        {
            levels, played = played.Count, won = played.Count(l => l.Result == "victory"), exceptions, softLocks, stalled,
            rssAtLevel5Kb = rssAtLevel5, rssEndKb = rssLast, rssPeakKb = rssPeak, code = stalled ? -1 : process.ExitCode,
        });

        Assert.False(stalled, $"no output for {_silenceLimit.TotalSeconds} s after {played.Count} levels");
        Assert.True(process.ExitCode == 0, error.ToString());
        Assert.Equal(0, exceptions);
        Assert.Equal(0, softLocks);
        Assert.Equal(levels, played.Count);
    }

    /// <summary>VmRSS of <paramref name="pid"/> in kB from /proc, 0 where there is none (not Linux, or it has ended).</summary>
    private static long ResidentKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line["VmRSS:".Length..].Replace("kB", "", StringComparison.Ordinal).Trim(), CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return 0;
    }
}
