using Skirmish.Desktop.Tests.Host;
using Skirmish.Tests.Shared;

namespace Skirmish.Desktop.Tests.Faults;

/// <summary>
/// Fuzzed saves, made from real ones: damaged bytes, bad values, odd layouts and hostile file systems. Most go through
/// the game's own loader in this process (fast); a few go to the real game as a process. None may crash the game or
/// be misread without a word, and none may leave a negative level or coin count behind.
/// </summary>
public sealed class SaveFuzzTests(RealSaves bases) : IClassFixture<RealSaves>, IDisposable
{
    private const int Seed = 20_240_601;
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-fuzz-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void FuzzedSaves_OpenedByTheGamesLoader_AreAcceptedRecoveredOrRejected_NeverMisread()
    {
        var cases = SaveMutations.Draw(Seed, FaultRunSize.SaveCases);
        var findings = new List<string>();
        var outcomes = new List<SaveCaseOutcome>();
        for (var i = 0; i < cases.Count; i++)
        {
            var (outcome, detail) = SaveCaseCheck.Run(cases[i], bases, Path.Combine(_folder, i.ToString("D4", System.Globalization.CultureInfo.InvariantCulture)));
            outcomes.Add(outcome);
            FaultReport.Write("save-fuzz", new { index = i, family = cases[i].Family, description = cases[i].Description, outcome = outcome.ToString(), detail, process = false });
            if (outcome is SaveCaseOutcome.Crashed or SaveCaseOutcome.SilentMisread) findings.Add($"#{i} {cases[i]}: {outcome}: {detail}");
        }

        Assert.True(findings.Count == 0, string.Join("\n", findings));
        // The draw reaches every way out, so a loader that took everything as sound would not pass unnoticed.
        Assert.Contains(SaveCaseOutcome.Accepted, outcomes);
        Assert.Contains(SaveCaseOutcome.Recovered, outcomes);
        Assert.Contains(SaveCaseOutcome.Rejected, outcomes);
    }

    public static TheoryData<int> ProcessCases() => new(Enumerable.Range(0, FaultRunSize.SaveProcessCases));

    [SkippableTheory]
    [MemberData(nameof(ProcessCases))]
    public void FuzzedSave_GivenToTheRealGame_EndsWithADocumentedCode_AndShowsNoNegativeLevel(int index)
    {
        var all = SaveMutations.Draw(Seed + 1, FaultRunSize.SaveProcessCases);
        // The file-system cases come last in the draw; the process cases take them first, then the seeded ones.
        var mutation = all[(all.Count - FileSystemCases.All.Length + index) % all.Count];
        var (expected, _) = SaveCaseCheck.Run(mutation, bases, Path.Combine(_folder, "expected"));
        Skip.If(expected == SaveCaseOutcome.Skipped);

        var folder = Path.Combine(_folder, "case");
        Directory.CreateDirectory(folder);
        var setup = mutation.Prepare(folder, bases)!;
        try
        {
            var game = new DesktopProcess(folder);
            var (code, _, error) = game.Run($"--headless --frames 120 --save {setup.SavePath}");

            Assert.False(GameOutput.ShowsACrash(error), $"{mutation}: {error}");
            Assert.True(code is 0 or 4 or 7, $"{mutation}: exit {code}: {error}");
            if (code == 4) Assert.Contains("in use", error, StringComparison.Ordinal);
            if (code == 7) Assert.Contains("newer version", error, StringComparison.Ordinal);
            if (expected is SaveCaseOutcome.Recovered or SaveCaseOutcome.Rejected) Assert.Contains("save", error, StringComparison.OrdinalIgnoreCase);
            if (code == 0 && index % 3 == 0)
            {
                var (next, output, nextError) = game.Run($"--headless --autoplay --no-ads --levels 1 --seed 1 --save {setup.SavePath}");
                Assert.True(next == 0, $"{mutation}: {nextError}");
                Assert.All(GameOutput.Levels(output), l => Assert.True(l.Level >= 1, $"{mutation}: shows level {l.Level}"));
                Assert.NotEmpty(GameOutput.Levels(output));
            }
            FaultReport.Write("save-fuzz", new { index, family = mutation.Family, description = mutation.Description, outcome = expected.ToString(), detail = error, process = true, code });
        }
        finally
        {
            setup.Holder?.Dispose();
        }

        var after = SaveProbe.Read(setup.SavePath);
        Assert.True(!(after.Integer("Level") < 0) && !(after.Integer("Currency") < 0), $"{mutation}: Level {after.Integer("Level")}, coins {after.Integer("Currency")}");
    }
}
