using System.Text.RegularExpressions;
using Skirmish.Desktop.Host;
using Skirmish.Game.Scenes;

namespace Skirmish.Desktop.Tests.Host.Replay;

/// <summary>Runtimes one after another in one process: the same seed plays the same game, and a recording replays to its own hashes.</summary>
[Collection(RunsAloneCollection.Name)]
public sealed partial class SameSeedTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-seed-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Machine time differs run to run; everything else on a level line must not.</summary>
    [GeneratedRegex(@" wall .*$", RegexOptions.Multiline)]
    internal static partial Regex WallTime();

    private (int Code, string Output, string Error) Run(string arguments)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = HostApp.Run(arguments.Split(' '), GameSetup.Bootstrap, output, error);
        return (code, WallTime().Replace(output.ToString(), ""), error.ToString());
    }

    [Fact]
    public void TwoRuntimes_WithOneSeed_PlayTheSameLevels_AndEachRecordingReplaysToItsHashes()
    {
        var first = Run($"--headless --autoplay --no-ads --levels 3 --seed 7 --save {_folder}/a.db --record {_folder}/a.rec");
        var second = Run($"--headless --autoplay --no-ads --levels 3 --seed 7 --save {_folder}/b.db --record {_folder}/b.rec");

        Assert.Equal(0, first.Code);
        Assert.Contains("level 3 ", first.Output);
        Assert.Equal(first.Output.Replace("a.rec", "b.rec", StringComparison.Ordinal), second.Output);
        // The clock each run started from is the only difference between the two recordings.
        Assert.Equal(WithoutClock(File.ReadAllText($"{_folder}/a.rec")), WithoutClock(File.ReadAllText($"{_folder}/b.rec")));

        var replay = Run($"--headless --replay {_folder}/a.rec");
        Assert.True(replay.Code == 0, replay.Error);
        Assert.Contains("replay matched the recording", replay.Output);
    }

    [Theory]
    // Seeds whose bot runs once parted from their replays: the bot's sight checks pulled new bodies into the physics
    // world mid-frame, which a replay (no bot) never does.
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void BotRecording_ReplaysToItsHashes_ThoughTheReplayRunsNoBot(int seed)
    {
        Assert.Equal(0, Run($"--headless --autoplay --no-ads --levels 3 --seed {seed} --save {_folder}/s.db --record {_folder}/s.rec").Code);

        var replay = Run($"--headless --replay {_folder}/s.rec");

        Assert.True(replay.Code == 0, replay.Error);
    }

    [Theory]
    // The play tap a frame late: everything after it is late too.
    [InlineData("{\"f\":3,\"down\"", "{\"f\":4,\"down\"", "diverged at frame 60:")]
    // A hash line changed: that frame is reported, the one before still matched.
    [InlineData("{\"f\":300,\"hash\":\"", "{\"f\":300,\"hash\":\"f", "diverged at frame 300: state hash")]
    public void TamperedRecording_ReportsTheFirstDifferingFrame_AndExitsEight(string from, string to, string message)
    {
        Assert.Equal(0, Run($"--headless --autoplay --no-ads --levels 1 --seed 7 --save {_folder}/a.db --record {_folder}/a.rec").Code);
        var lines = File.ReadAllLines($"{_folder}/a.rec");
        var index = Array.FindIndex(lines, l => l.StartsWith(from, StringComparison.Ordinal));
        Assert.True(index > 0, $"no line starts with {from}");
        lines[index] = to + lines[index][from.Length..];
        if (from.Contains("hash", StringComparison.Ordinal)) lines[index] = lines[index].Remove(lines[index].Length - 3, 1); // keep 16 digits
        File.WriteAllLines($"{_folder}/t.rec", lines);

        var (code, _, error) = Run($"--headless --replay {_folder}/t.rec");

        Assert.Equal(ExitCodes.ReplayDiverged, code);
        Assert.Contains(message, error);
    }

    [Fact]
    public void MalformedRecording_IsABadCommandLine_NamingTheFileAndTheLine()
    {
        File.WriteAllText($"{_folder}/m.rec", "{\"replay\":1,\"seed\":\"seven\"}\n");

        var (code, _, error) = Run($"--headless --replay {_folder}/m.rec");

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains("m.rec: line 1: \"seed\" must be a whole number", error);
    }

    private static string WithoutClock(string recording) => Regex.Replace(recording, "\"clock\":\\d+", "");
}
