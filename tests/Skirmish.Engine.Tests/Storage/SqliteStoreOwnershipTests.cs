/*
 * Checks how a store claims its save file and lets it go again. Each test works in its own
 * temporary folder and provokes a conflict there: a second store, a stale lock file, a foreign
 * SQLite transaction or a file with a higher version number. The tests then look at the exception
 * type, the time taken and the file itself. Edit and Query go round the store with plain
 * connections, so a store must be closed before Edit changes its file.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;

namespace Skirmish.Engine.Tests.Storage;

/// <summary>Who may use a save: one copy of the game at a time, and this version only where it can read the file.</summary>
public sealed class SqliteStoreOwnershipTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly StringWriter _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File("save.db");

    private SqliteStore Open() => new(SavePath, new ManualClock(0), _log, TestRules.Instance);

    [Fact]
    public void SecondStore_OnTheSameFile_FailsAtOnceWithInUse_AndOpensOnceTheFirstCloses()
    {
        var first = Open();
        first.SetInt("Level", 2);
        // Started just before the second open, so it times only the refusal. The limit of one
        // second shows that the store does not sit waiting for the holder.
        var clock = Stopwatch.StartNew();

        var error = Assert.Throws<SaveInUseException>(() => Open());

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"took {clock.Elapsed}");
        Assert.Contains(SavePath, error.Message, StringComparison.Ordinal);
        Assert.Equal(2, first.GetInt("Level")); // the holder is not disturbed
        first.SetInt("Level", 3);
        first.Dispose();

        using var next = Open();
        Assert.Equal(3, next.GetInt("Level"));
    }

    [Fact]
    public void LockFileLeftBehind_ByAKilledGame_IsNoLock()
    {
        // The file exists but no process holds it open, so its presence alone must not count as a
        // lock.
        File.WriteAllText(SaveLock.PathFor(SavePath), "left over");

        using var store = Open();

        store.SetInt("Level", 1);
        Assert.Equal("", _log.ToString());
    }

    [Fact]
    public void AnotherProgramHoldingTheWriteLock_MakesTheOpenFailAsInUse_WithinTheBusyTimeout()
    {
        using (var store = Open()) store.SetInt("Level", 1);
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // in the folder.
        using var other = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        other.Open();
        using var transaction = other.BeginTransaction();
        // Run in a transaction that is never committed: the write lock stays held through the open
        // below, and the row is rolled back on dispose.
        SqliteStoreTests.Query(other, "INSERT OR REPLACE INTO kv VALUES ('Level', 0, 9, NULL);");
        var clock = Stopwatch.StartNew();

        Assert.Throws<SaveInUseException>(() => Open());

        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(3), $"took {clock.Elapsed}");
    }

    [Fact]
    public void NewerVersionWithOurTable_IsReadAndWritten_AndKeepsItsVersionNumber()
    {
        using (var store = Open()) store.SetInt("Level", 2);
        // Only the number changes and the kv table keeps its layout, which is why the store may
        // still use the file. It must leave the 5 alone, or the newer version would misjudge its
        // own save.
        Edit("PRAGMA user_version = 5;");

        using (var store = Open())
        {
            Assert.Equal(2, store.GetInt("Level"));
            store.SetInt("Level", 3);
        }

        Assert.Equal(5L, Query("PRAGMA user_version;"));
        Assert.Equal(3L, Query("SELECT int_value FROM kv WHERE key = 'Level';"));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void NewerVersionWithAnotherLayout_CannotBeOpened_AndIsLeftExactlyAsItWas()
    {
        // Carries the application id the store accepts, but other columns and a version of 2, so
        // it is refused as too new instead of being moved aside as damaged.
        SqliteStoreTests.CreateDatabase(SavePath,
            "CREATE TABLE kv (key TEXT PRIMARY KEY, value ANY, changed INTEGER); INSERT INTO kv VALUES ('Level', 9, 0); " +
            "PRAGMA application_id = 1397445197; PRAGMA user_version = 2;");
        var before = File.ReadAllBytes(SavePath);

        var error = Assert.Throws<SaveTooNewException>(() => Open());

        Assert.Contains(SavePath, error.Message, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        // Opening with FileShare.None succeeds only if nobody holds the lock file, so this line
        // proves that the failed open let go of it.
        using var again = new FileStream(SaveLock.PathFor(SavePath), FileMode.Open, FileAccess.ReadWrite, FileShare.None);
    }

    private void Edit(string sql)
    {
        using var connection = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        connection.Open();
        SqliteStoreTests.Query(connection, sql);
    }

    private object? Query(string sql)
    {
        // Read-only, so that looking at the file cannot change what the test is about to check.
        using var connection = new SqliteConnection($"Data Source={SavePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        return SqliteStoreTests.Query(connection, sql);
    }
}
