/*
 * Starts the game as separate processes and compares what they leave behind. Play runs one
 * process, keeps the level and autoplay lines of its output without their wall time, and pairs
 * them with the save's rows read by Rows. Two runs agree when these pairs are equal as strings.
 * Each test instance has its own folder, where the runs use different save names so that none
 * continues another's progress.
 */
using Microsoft.Data.Sqlite;

namespace Skirmish.Desktop.Tests.Host.Replay;

/// <summary>Separate processes: one seed gives one game across processes and between the window and headless.</summary>
public sealed class SameSeedProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-seed-process-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (string Lines, string Save) Play(string arguments, string save, bool withStamp = false)
    {
        var (code, output, error) = new DesktopProcess(_folder).Run($"{arguments} --save {Path.Combine(_folder, save)}");
        Assert.True(code == 0, error);
        // Other lines are dropped before comparing, so a windowed and a headless run may differ in
        // what else they print.
        return (SameSeedTests.WallTime().Replace(string.Join('\n', output.Split('\n').Where(l => l.StartsWith("level ", StringComparison.Ordinal)
            || l.StartsWith("autoplay:", StringComparison.Ordinal))), ""), Rows(save, withStamp));
    }

    /// <summary>The save's rows in key order, its wall-clock stamp left out unless asked for.</summary>
    private string Rows(string save, bool withStamp)
    {
        // Read-only mode keeps the check from altering the save, and without pooling the file is
        // closed on dispose, so the folder can be deleted afterwards.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(_folder, save)};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = withStamp
            ? "SELECT key, type, int_value, text_value FROM kv ORDER BY key"
            : "SELECT key, type, int_value, text_value FROM kv WHERE key <> 'LastPlayTime' ORDER BY key";
        using var reader = command.ExecuteReader();
        // A null column prints as nothing: type 0, integer 3 and no text give "Level=0:3:".
        var rows = new List<string>();
        while (reader.Read()) rows.Add($"{reader.GetString(0)}={reader.GetValue(1)}:{reader.GetValue(2)}:{reader.GetValue(3)}");
        return string.Join('\n', rows);
    }

    [Fact]
    public void TwoProcesses_WithOneSeed_EndWithTheSameLevelLines_AndTheSameSave()
    {
        const string run = "--headless --autoplay --no-ads --levels 3 --seed 7";

        var first = Play(run, "a.db");
        var second = Play(run, "b.db");

        // Two runs that both printed or saved nothing would also be equal, so these two checks
        // first show that level 3 was reached.
        Assert.Contains("level 3 ", first.Lines);
        Assert.Contains("Level=0:3:", first.Save);
        Assert.Equal(first, second);
    }

    [Fact]
    public void TwoProcesses_InSittingsFromNewSaves_EndWithTheSameSave_TimeStampIncluded()
    {
        // A run in sittings simulates its clock; from a new save it starts at a fixed instant, so nothing is left to differ.
        const string run = "--headless --bot journey --no-ads --levels 2 --sessions 2 --away 1h --seed 5";

        var first = Play(run, "s1.db", withStamp: true);
        var second = Play(run, "s2.db", withStamp: true);

        Assert.Contains("LastPlayTime=", first.Save);
        Assert.Equal(first, second);
    }

    [SkippableFact]
    public void WindowedRun_PlaysTheHeadlessLevel_AndItsRecordingReplaysHeadless()
    {
        Skip.IfNot(DesktopProcess.HasDisplay, DesktopProcess.NoDisplayReason);
        var recording = Path.Combine(_folder, "window.rec");

        var headless = Play("--headless --autoplay --no-ads --levels 1 --seed 7", "h.db");
        var window = Play($"--autoplay --no-ads --levels 1 --seed 7 --size 135x240 --record {recording}", "w.db");

        Assert.Equal(headless, window);
        // The replay runs in a third process and is given only the recording, with no save path or
        // seed.
        var (code, output, error) = new DesktopProcess(_folder).Run($"--headless --replay {recording}");
        Assert.True(code == 0, error);
        Assert.Contains("replay matched the recording", output);
    }
}
