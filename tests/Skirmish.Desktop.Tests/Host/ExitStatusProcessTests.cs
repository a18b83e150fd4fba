namespace Skirmish.Desktop.Tests.Host;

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

    [SkippableFact]
    public void Window_ALostLevel_IsReportedOnStandardOutput_NotAsAnError()
    {
        // A sure defeat whatever the tuning: start the level, then press the developer overlay's Defeat button.
        var missing = PrivateXServer.MissingTools();
        Skip.If(missing is not null, missing);
        using var x = PrivateXServer.Start();
        using var game = new DesktopProcess(_folder).Start($"--save {Path.Combine(_folder, "save.db")} --seed 1 --no-ads --debug", x.Display);
        var output = new System.Collections.Concurrent.ConcurrentQueue<string>();
        game.OutputDataReceived += (_, line) =>
        {
            if (line.Data is { } text) output.Enqueue(text);
        };
        game.BeginOutputReadLine();
        var error = game.StandardError.ReadToEndAsync();
        try
        {
            var window = x.XDoTool("search", "--sync", "--pid", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var overlayShown = false;
            while (!output.Contains("Defeat") && clock.Elapsed < DesktopProcess.Timeout)
            {
                // PLAY until the level runs, then the overlay once, then its Defeat button (shown only in a running level).
                x.XDoTool("mousemove", "--window", window, "270", "715", "click", "1");
                Thread.Sleep(400);
                if (!overlayShown)
                {
                    x.XDoTool("key", "--window", window, "F3");
                    overlayShown = true;
                    Thread.Sleep(200);
                }
                x.XDoTool("mousemove", "--window", window, "295", "235", "click", "1");
                Thread.Sleep(400);
            }
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        Assert.Contains("Defeat", output);
        Assert.DoesNotContain("Defeat", error.Result);
    }
}
