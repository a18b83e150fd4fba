/*
 * Checks that failed writes stay in memory, remain readable and reach the file with the next
 * change after writing works again. One test brings about the failure with a page limit and runs
 * anywhere; the other fills a small mounted disk and is skipped where mounting fails. Both write
 * past the limit, look at HasUnsavedChanges, remove the obstacle, make one more change and reopen
 * the file to see that everything arrived.
 */
using System.Diagnostics;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;

namespace Skirmish.Engine.Tests.Storage;

/// <summary>A disk that refuses writes costs no progress: changes wait in memory and go out once it accepts them again.</summary>
public sealed class SqliteStoreWriteFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _log = new();

    public void Dispose() => _folder.Dispose();

    private SqliteStore Open(string path) => new(path, new ManualClock(0), _log, TestRules.Instance);

    [Fact]
    public void FileAtItsSizeLimit_KeepsChangesInMemory_WarnsOnce_AndSavesThemAllWhenWritesWorkAgain()
    {
        var path = _folder.File("save.db");
        using (var store = Open(path))
        {
            store.SetInt("Level", 1);
            store.SetString("When", "1");
            // Caps the file at its present size, so it cannot grow and larger writes fail as they
            // would on a full disk.
            store.LimitPages(store.PageCount());

            for (var i = 0; i < 50; i++) store.SetString($"Big{i}", new string('x', 2000));
            // An overwrite and a delete follow the refused writes, so the pending changes have to
            // cover both kinds. Otherwise the reopened store would show Level 1 or still have
            // When.
            store.SetInt("Level", 2);
            store.DeleteKey("When");

            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(2, store.GetInt("Level"));
            // Dozens of changes are made under the limit, but the failure may be reported only
            // once.
            Assert.Single(Lines(), line => line.Contains("failed", StringComparison.Ordinal));

            store.LimitPages(1_000_000);
            // This write brings the waiting changes along; the test expects nothing of lifting the
            // limit alone.
            store.SetInt("Coins", 5);
            Assert.False(store.HasUnsavedChanges);
            Assert.Contains("can be written again", Lines()[^1], StringComparison.Ordinal);
        }

        using var reopened = Open(path);
        Assert.Equal(2, reopened.GetInt("Level"));
        Assert.Equal(5, reopened.GetInt("Coins"));
        Assert.False(reopened.HasKey("When"));
        // Big49 was the last of the large values, so finding it whole shows that the end of the
        // queue was saved too.
        Assert.Equal(new string('x', 2000), reopened.GetString("Big49"));
    }

    [SkippableFact]
    public void FullDisk_KeepsChangesInMemory_AndSavesThemWhenSpaceComesBack()
    {
        var mount = _folder.File("small-disk");
        Directory.CreateDirectory(mount);
        // Off Linux the && stops before mount is started. On Linux a failed mount, for lack of
        // root for instance, skips the test as well.
        Skip.IfNot(OperatingSystem.IsLinux() && Run("mount", $"-t tmpfs -o size=600k tmpfs {mount}"), "needs to mount a small tmpfs (root on Linux)");
        try
        {
            var path = Path.Combine(mount, "save.db");
            var filler = Path.Combine(mount, "filler");
            using (var store = Open(path))
            {
                store.SetInt("Level", 1);
                // Comes after the first write, so the store is open and working when the space
                // runs out.
                FillDisk(filler);
                for (var i = 0; i < 20; i++) store.SetString($"Big{i}", new string('x', 4000));
                store.SetInt("Level", 2);
                Assert.True(store.HasUnsavedChanges);

                // Frees the space, but the store learns of it only through the next write.
                File.Delete(filler);
                store.SetInt("Coins", 7);
                Assert.False(store.HasUnsavedChanges);
            }

            // Disposed at the end of the try block, before umount runs; an open file would keep
            // the mount busy.
            using var reopened = Open(path);
            Assert.Equal(2, reopened.GetInt("Level"));
            Assert.Equal(7, reopened.GetInt("Coins"));
            Assert.Equal(new string('x', 4000), reopened.GetString("Big19"));
        }
        finally
        {
            Run("umount", mount);
        }
    }

    private string[] Lines() => _log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Writes blocks of 4096 bytes until the disk refuses one; that exception is the only way out
    /// of the loop. The file stays behind to hold the space until the test deletes it.
    /// </summary>
    private static void FillDisk(string path)
    {
        using var file = new FileStream(path, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
            // Full: exactly what the test needs.
        }
    }

    /// <summary>
    /// True only if the command started and ended with exit code 0. A command that cannot be
    /// started raises Win32Exception and counts as false, so the caller can skip instead of
    /// failing.
    /// </summary>
    private static bool Run(string command, string arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
