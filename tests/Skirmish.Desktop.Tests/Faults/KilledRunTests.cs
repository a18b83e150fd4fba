using System.Collections.Concurrent;
using System.Text;
using Skirmish.Desktop.Tests.Host;
using Skirmish.Tests.Shared;

namespace Skirmish.Desktop.Tests.Faults;

/// <summary>
/// The real game killed outright (SIGKILL) at random moments while the bot plays, several runs in a row on one save:
/// whatever the moment, the save stays a sound SQLite file, no victory the run had printed is lost, and the next
/// run starts on it.
/// </summary>
public sealed class KilledRunTests : IDisposable
{
    private const int KillsPerChain = 6;
    private const int EarliestKillMs = 150;
    private const int LatestKillMs = 2500;

    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task RealGame_KilledAtRandomMoments_KeepsAnIntactSaveAndEveryPrintedVictory_AndStartsAgain()
    {
        var kills = FaultRunSize.Kills;
        var chains = (kills + KillsPerChain - 1) / KillsPerChain;
        var failures = new ConcurrentQueue<string>();
        var parallel = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 4) };

        await Parallel.ForAsync(0, chains, parallel, (chain, _) =>
        {
            RunChain(chain, Math.Min(KillsPerChain, kills - chain * KillsPerChain), failures);
            return ValueTask.CompletedTask;
        });

        Assert.True(failures.IsEmpty, string.Join("\n", failures));
    }

    private void RunChain(int chain, int kills, ConcurrentQueue<string> failures)
    {
        var folder = Path.Combine(_folder, $"chain{chain}");
        Directory.CreateDirectory(folder);
        var save = Path.Combine(folder, "save.db");
        var game = new DesktopProcess(folder);
        // The moments are fixed per chain; what the game is doing at each depends on the machine, never the checks.
        var random = new Random(7_000 + chain);
        for (var run = 0; run < kills; run++)
        {
            var delay = random.Next(EarliestKillMs, LatestKillMs);
            var (killed, code, output, error) = RunAndKill(game, $"--headless --autoplay --no-ads --levels 200 --seed {chain * 100 + run} --save {save}", delay);
            var where = $"chain {chain} run {run} (killed after {delay} ms)";
            var won = GameOutput.HighestVictory(output);
            var probe = SaveProbe.Read(save);
            var level = probe.Integer("Level") ?? 0;
            var coins = probe.Integer("Currency") ?? 0;

            if (!killed && code != 0) failures.Enqueue($"{where}: exited on its own with {code}: {error}");
            if (GameOutput.ShowsACrash(error)) failures.Enqueue($"{where}: crashed: {error}");
            if (!probe.Intact) failures.Enqueue($"{where}: the save fails its integrity check: {probe.Integrity}");
            if (level < won) failures.Enqueue($"{where}: printed a victory in level {won} but the save holds Level {level}");
            if (coins < 0) failures.Enqueue($"{where}: the save holds {coins} coins");

            var next = game.Run($"--headless --frames 1 --save {save}");
            var nextStarts = next.Code == 0 && !GameOutput.ShowsACrash(next.Error);
            var recovered = next.Error.Contains("not a valid store", StringComparison.Ordinal);
            if (!nextStarts) failures.Enqueue($"{where}: the next run exited with {next.Code}: {next.Error}");
            if (recovered) failures.Enqueue($"{where}: the next run had to recover the save: {next.Error}");

            FaultReport.Write("kills", new
            {
                chain, run, delay, killed, won, level, coins, intact = probe.Intact, lost = level < won, nextStarts, recovered,
            });
        }
    }

    /// <summary>Starts the game, kills it after <paramref name="delayMs"/> unless it ended first, and returns what it printed.</summary>
    private static (bool Killed, int Code, string Output, string Error) RunAndKill(DesktopProcess game, string arguments, int delayMs)
    {
        var output = new StringBuilder();
        var error = new StringBuilder();
        using var process = game.Start(arguments);
        process.OutputDataReceived += (_, e) => { if (e.Data is { } line) lock (output) output.Append(line).Append('\n'); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is { } line) lock (error) error.Append(line).Append('\n'); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var killed = !process.WaitForExit(delayMs);
        if (killed) process.Kill(); // SIGKILL: no quit step, no flush, exactly a crash or a pulled plug
        if (!process.WaitForExit(DesktopProcess.Timeout)) Assert.Fail($"Skirmish {arguments} did not end after SIGKILL");
        process.WaitForExit(); // drains the output read so far
        lock (output) lock (error) return (killed, process.ExitCode, output.ToString(), error.ToString());
    }
}
