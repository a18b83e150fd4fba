namespace Skirmish.Game.Tests.Host;

/// <summary>What the process reports for results a script relies on: exit codes and which stream a line goes to.</summary>
public sealed class ExitStatusProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-exit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData("under-a-file")] // its folder cannot be made: a file has that name
    [InlineData("/proc/skirmish-shot.png")] // the folder is there but takes no files
    public void Window_ScreenshotThatCannotBeWritten_ExitsWithCodeSixAndSaysWhy(string where)
    {
        Skip.IfNot(DesktopProcess.HasDisplay, DesktopProcess.NoDisplayReason);
        var blocker = Path.Combine(_folder, "blocker.txt");
        File.WriteAllText(blocker, "");
        var path = where == "under-a-file" ? Path.Combine(blocker, "shot.png") : where;

        var (code, output, error) = new DesktopProcess(_folder).Run($"--frames 5 --screenshot {path}");

        Assert.Equal(6, code);
        Assert.Contains($"could not save the screenshot to {path}", error);
        Assert.DoesNotContain("Screenshot:", output);
    }

    [Fact]
    public void LevelsWithoutAutoplay_ExitsWithCodeTwoAndAMessage()
    {
        var (code, _, error) = new DesktopProcess(_folder).Run("--headless --levels 3");

        Assert.Equal(2, code);
        Assert.Contains("--levels counts the bot's levels; it needs --autoplay", error);
    }

    [Fact]
    public void ALostLevel_IsReportedOnStandardOutput_NotAsAnError()
    {
        // The bot loses the boss level of this seed once before winning it.
        var (code, output, error) = new DesktopProcess(_folder).Run("--headless --autoplay --no-ads --levels 6 --seed 1");

        Assert.True(code == 0, error);
        Assert.Contains("Boss defeat", output);
        Assert.Contains("\nDefeat\n", output.ReplaceLineEndings("\n"));
        Assert.DoesNotContain("Defeat", error);
    }
}
