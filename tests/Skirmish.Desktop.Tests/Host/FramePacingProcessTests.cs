using System.Globalization;
using System.Text.RegularExpressions;

namespace Skirmish.Desktop.Tests.Host;

/// <summary>The window's frame rate as the command line sets it, measured on the real window (the game's own pacing is authored at 60).</summary>
[Collection(RunsAloneCollection.Name)]
public sealed partial class FramePacingProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-pacing-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GeneratedRegex(@"ran (\d+) frames in [0-9.]+ s; a typical frame took [0-9.]+ ms \((\d+) fps\)")]
    private static partial Regex Summary();

    [SkippableTheory]
    // The typical (median) frame is read, so the slow frames of loading do not count; a small window keeps software
    // drawing well inside every cap, so only the cap sets the pace.
    [InlineData("--fps 10 --frames 30", 9, 11)]
    [InlineData("--fps 30 --frames 60", 27, 33)]
    [InlineData("--frames 90", 40, 65)]
    // Uncapped: above the authored 60, which a capped run cannot pass.
    [InlineData("--fps 0 --frames 300", 70, int.MaxValue)]
    public void Window_FpsOption_OutranksTheGamesAuthoredFrameRate(string arguments, int lowest, int highest)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, DesktopProcess.NoDisplayReason);

        var (code, output, error) = new DesktopProcess(_folder).Run($"{arguments} --size 135x240");

        Assert.True(code == 0, error);
        var summary = Summary().Match(output);
        Assert.True(summary.Success, output);
        var fps = int.Parse(summary.Groups[2].Value, CultureInfo.InvariantCulture);
        Assert.True(fps >= lowest && fps <= highest, $"{arguments}: {summary.Value}");
    }
}
