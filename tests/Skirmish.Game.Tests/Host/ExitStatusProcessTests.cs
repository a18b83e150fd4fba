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
        // Far into the game with the starter weapon the bot is overwhelmed before it wins a level.
        var game = new DesktopProcess(_folder);
        var save = Path.Combine(_folder, "far.db");
        Assert.Equal(0, game.Run($"--headless --frames 5 --save {save}").Code);
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={save};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "INSERT OR REPLACE INTO kv (key, type, int_value) VALUES ('Level', 0, 400);";
            command.ExecuteNonQuery();
        }

        var (code, output, error) = game.Run($"--headless --autoplay --no-ads --levels 2 --seed 1 --save {save}");

        Assert.True(code == 0, error);
        Assert.Contains("\nDefeat\n", output.ReplaceLineEndings("\n"));
        Assert.DoesNotContain("Defeat", error);
    }
}
