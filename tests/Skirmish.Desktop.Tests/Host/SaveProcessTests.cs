/*
 * Runs the game as a child process with its save in a temporary folder and checks the exit code,
 * the error output and the files left behind. Start returns a process that is still running, for
 * the test that needs two copies at once, while Run waits for the end and adds the time taken. The
 * tests fall into two kinds: a save that must be refused with its own exit code, and a folder or
 * log that cannot be written, where the game must still run all its frames.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Skirmish.Desktop.Tests.Host;

/// <summary>The real executable against saves it cannot simply use: held by another copy, from a newer version, or beside an unwritable log.</summary>
public sealed class SaveProcessTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("skirmish-save-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SavePath => Path.Combine(_folder, "save.db");

    private Process Start(string arguments) => new DesktopProcess(_folder).Start(arguments);

    private (int Code, string Output, string Error, TimeSpan Took) Run(string arguments)
    {
        var clock = Stopwatch.StartNew();
        var (code, output, error) = new DesktopProcess(_folder).Run(arguments);
        return (code, output, error, clock.Elapsed);
    }

    [Fact]
    public void SecondCopy_OnTheSameSave_SaysItIsInUse_AndExitsWithFour_WithinSeconds()
    {
        // No frame count is given, so this copy keeps running and holding the save until it is
        // killed below.
        using var first = Start($"--headless --save {SavePath}");
        try
        {
            // SQLite makes the -wal file beside a database in use in write-ahead mode. Waiting for
            // it stops the second copy from starting first and taking the save itself.
            Assert.True(SpinWait.SpinUntil(() => File.Exists(SavePath + "-wal"), TimeSpan.FromSeconds(30)), "the first copy never opened its save");

            var (code, _, error, took) = Run($"--headless --frames 60 --save {SavePath}");

            Assert.True(code == 4, error);
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("in use", line, StringComparison.Ordinal);
            Assert.Contains(SavePath, line, StringComparison.Ordinal);
            Assert.True(took < TimeSpan.FromSeconds(10), $"took {took}");
            // The first copy must still be alive, which shows that the refusal came while the save
            // was held and did not disturb its holder.
            Assert.False(first.HasExited);
        }
        finally
        {
            // This runs even when an assertion fails, so no process is left behind. The wait
            // matters as well, since the next run needs the lock to be gone.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // Killed outright, the first copy leaves its lock file behind; the lock itself died with it.
        var (next, _, nextError, _) = Run($"--headless --frames 10 --save {SavePath}");
        Assert.True(next == 0, nextError);
    }

    [Fact]
    public void SaveFromANewerVersion_ThatCannotBeRead_ExitsWithSeven_AndIsLeftUntouched()
    {
        // Without pooling the file is closed at the end of this block, before its bytes are read
        // and the game opens it.
        using (var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The file is a sound database, so the refusal must come from its version and not from
            // damage.
            command.CommandText = "CREATE TABLE progress (id INTEGER PRIMARY KEY, data BLOB); PRAGMA application_id = 1397445197; PRAGMA user_version = 3;";
            command.ExecuteNonQuery();
        }
        var before = File.ReadAllBytes(SavePath);

        var (code, _, error, _) = Run($"--headless --frames 10 --save {SavePath}");

        Assert.True(code == 7, error);
        Assert.Contains("newer version", error, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        // A save that is only too new must not be set aside as a corrupt one.
        Assert.Empty(Directory.GetFiles(_folder, "*.corrupt-*"));
    }

    [Fact]
    public void AnalyticsLogThatIsAFolder_DoesNotStopTheGame()
    {
        // A folder at the log's path makes opening it as a file fail, whichever user runs the
        // test.
        Directory.CreateDirectory(Path.Combine(_folder, "analytics.log"));

        var (code, output, error, _) = Run($"--headless --frames 300 --autoplay --no-ads --save {SavePath}");

        Assert.True(code == 0, error);
        Assert.Contains("ran 300 frames headless", output);
        Assert.DoesNotContain("Unhandled", error);
        // Exactly one such line is allowed over 300 frames, so the failure must be reported once
        // and not at each write.
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("Analytics:", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void ReadOnlySaveFolder_DoesNotStopTheGame()
    {
        if (OperatingSystem.IsWindows()) throw new SkipException("Unix file modes only");
        var folder = Path.Combine(_folder, "locked");
        Directory.CreateDirectory(folder);
        // Read and execute without write lets the game enter and list the folder but create
        // nothing in it.
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Skip.If(CanCreateIn(folder), "this user writes through file permissions (root)");

            var (code, output, error, _) = Run($"--headless --frames 300 --autoplay --no-ads --save {Path.Combine(folder, "save.db")}");

            Assert.True(code == 0, error);
            Assert.Contains("ran 300 frames headless", output);
            Assert.DoesNotContain("Unhandled", error);
        }
        finally
        {
            // Removing entries from a folder needs write permission on it, so it is given back
            // before Dispose deletes the tree, even after a skip or a failure.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void SaveFolderBlockedByAFile_DoesNotStopTheGame()
    {
        // A plain file stands where the save's folder should be, so the folder cannot be made even
        // by root, and this case needs no skip.
        File.WriteAllText(Path.Combine(_folder, "blocker"), "");

        var (code, output, error, _) = Run($"--headless --frames 300 --autoplay --no-ads --save {Path.Combine(_folder, "blocker", "save.db")}");

        Assert.True(code == 0, error);
        Assert.Contains("ran 300 frames headless", output);
        Assert.DoesNotContain("Unhandled", error);
    }

    /// <summary>
    /// Tries a real write, because mode bits do not bind root. Only a refused permission gives
    /// false; another error fails the test.
    /// </summary>
    private static bool CanCreateIn(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            File.Delete(Path.Combine(folder, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
