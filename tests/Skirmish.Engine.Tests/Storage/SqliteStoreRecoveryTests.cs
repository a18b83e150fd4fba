/*
 * Checks the backups a store takes and how it uses them when the save is damaged. A rise of Level
 * writes save.db.bak and moves the former copy to save.db.bak.1, and closing the store refreshes
 * the first. On opening a damaged file the store sets it aside, then tries the newer copy, the
 * older copy and finally a fresh start. The tests close the store, damage files on disk, reopen
 * and compare the values, the RestoredFrom path and the log.
 */
using Microsoft.Data.Sqlite;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;

namespace Skirmish.Engine.Tests.Storage;

public sealed class SqliteStoreRecoveryTests : IDisposable
{
    /// <summary>
    /// Gives the suffix of files set aside: 2024-03-05 07:08:09 becomes .corrupt-20240305070809.
    /// </summary>
    private static readonly DateTime _now = new(2024, 3, 5, 7, 8, 9, DateTimeKind.Utc);
    /// <summary>
    /// Differs from _now, so the log line can only match if it reports the age of the backup and
    /// not the current time.
    /// </summary>
    private static readonly DateTime _backupTime = new(2024, 1, 2, 3, 4, 5, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly StringWriter _log = new();

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File("save.db");

    private SqliteStore Open() => new(SavePath, new ManualClock(_now.Ticks), _log, TestRules.Instance);

    [Fact]
    public void Backup_IsTakenWhenTheProgressKeyRises_AndAtClose()
    {
        using (var store = Open())
        {
            store.SetInt("Coins", 10);
            Assert.False(File.Exists(store.BackupPath)); // not a progress key

            store.SetInt("Level", 1);
            Assert.Equal(1L, Read(store.BackupPath, "Level"));
            Assert.Equal(10L, Read(store.BackupPath, "Coins"));

            store.SetInt("Coins", 25);
            // Still 10 although the save holds 25, because a change to Coins alone takes no
            // backup.
            Assert.Equal(10L, Read(store.BackupPath, "Coins"));

            store.SetInt("Level", 2);
            Assert.Equal(2L, Read(store.BackupPath, "Level"));
            Assert.Equal(1L, Read(store.OlderBackupPath, "Level")); // the one before is kept

            // Level does not rise after this, so only the backup at close can carry the 40.
            store.SetInt("Coins", 40);
        }

        Assert.Equal(40L, Read(SavePath + ".bak", "Coins"));
        Assert.False(File.Exists(SavePath + ".bak.tmp"));
        Assert.Equal("", _log.ToString());
    }

    /// <summary>
    /// Each entry pairs a label for failure messages with an action that spoils the closed file at
    /// the given path.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages => new()
    {
        { "keys out of order (passes quick_check)", SwapTwoKeys },
        { "truncated", path => SqliteStoreTests.Truncate(path, new FileInfo(path).Length / 2) },
        { "overwritten with garbage", path => File.WriteAllBytes(path, Enumerable.Range(0, 8192).Select(i => (byte)(i * 31)).ToArray()) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedFile_IsKeptAside_AndTheLastGoodCopyIsRestored(string label, Action<string> damage)
    {
        using (var store = Open())
        {
            // Forty rows, Key00 to Key39, give the file enough content to damage and include the
            // two keys that SwapTwoKeys looks for.
            for (var i = 0; i < 40; i++) store.SetString($"Key{i:D2}", new string('x', 30));
            store.SetInt("Coins", 50);
            store.SetInt("Level", 3);
        }
        // Set after the close, which writes the backup itself and would replace an earlier
        // timestamp.
        File.SetLastWriteTimeUtc(SavePath + ".bak", _backupTime);
        damage(SavePath);
        // Read after the damage, so the file set aside can be compared with it byte for byte.
        var damaged = File.ReadAllBytes(SavePath);

        using var reopened = Open();

        Assert.True(3 == reopened.GetInt("Level"), label);
        Assert.Equal(50, reopened.GetInt("Coins"));
        Assert.Equal(SavePath + ".bak", reopened.RestoredFrom);
        Assert.Equal(damaged, File.ReadAllBytes(SavePath + ".corrupt-20240305070809"));
        var line = Assert.Single(_log.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("restored the last good copy", line, StringComparison.Ordinal);
        Assert.Contains("2024-01-02 03:04:05 UTC", line, StringComparison.Ordinal);
    }

    [Fact]
    public void KeysOutOfOrder_PassQuickCheck_ButNotTheFullCheck()
    {
        using (var store = Open())
            for (var i = 0; i < 40; i++) store.SetString($"Key{i:D2}", new string('x', 30));
        // The store is closed by now, so the rows are in the main file, where the swap searches
        // for them.
        SwapTwoKeys(SavePath);

        using var connection = new SqliteConnection($"Data Source={SavePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        // quick_check does not compare index content with the table, so the swap gets past it;
        // integrity_check does and reports it. A store relying on the quick check alone would
        // accept this file.
        Assert.Equal("ok", SqliteStoreTests.Query(connection, "PRAGMA quick_check;"));
        Assert.NotEqual("ok", SqliteStoreTests.Query(connection, "PRAGMA integrity_check;"));
    }

    [Fact]
    public void DamagedFile_WithADamagedBackup_FallsBackToTheOlderCopy_ThenToAFreshStore()
    {
        using (var store = Open())
        {
            store.SetInt("Level", 1);
            // Leaves 2 in .bak and 1 in .bak.1. The backup at close must not push the 1 out, as
            // the restored value below shows.
            store.SetInt("Level", 2);
        }
        File.WriteAllText(SavePath, "garbage");
        File.WriteAllText(SavePath + ".bak", "garbage too");

        using (var store = Open())
        {
            Assert.Equal(1, store.GetInt("Level"));
            Assert.Equal(SavePath + ".bak.1", store.RestoredFrom);
        }

        File.WriteAllText(SavePath, "garbage");
        // Both copies go, including what the restored store wrote when it closed, so nothing is
        // left to restore from.
        File.Delete(SavePath + ".bak");
        File.Delete(SavePath + ".bak.1");
        using var fresh = Open();
        Assert.False(fresh.HasKey("Level"));
        Assert.Null(fresh.RestoredFrom);
        Assert.Contains("started a fresh one", _log.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void DeletedSaveFile_IsNotRestored_TheBackupIsForDamageOnly()
    {
        using (var store = Open()) store.SetInt("Level", 4);
        // The backup made at close is still there, so an empty result shows that the store ignored
        // it on purpose.
        File.Delete(SavePath);

        using var reopened = Open();

        Assert.False(reopened.HasKey("Level"));
        Assert.Equal("", _log.ToString());
    }

    /// <summary>Exchanges two keys of equal length in place: every page stays well formed, but the keys are out of order.</summary>
    private static void SwapTwoKeys(string path)
    {
        // Both positions are looked up before either write; after the first write a search for
        // Key30 could find the copy just put in place of Key05. Only the first occurrence of each
        // key changes.
        var bytes = File.ReadAllBytes(path);
        var a = IndexOf(bytes, "Key05"u8);
        var b = IndexOf(bytes, "Key30"u8);
        // Without this check a missing key would leave the damage undone or end in an unclear
        // range error.
        Assert.True(a >= 0 && b >= 0, "keys not found in the file");
        "Key30"u8.CopyTo(bytes.AsSpan(a));
        "Key05"u8.CopyTo(bytes.AsSpan(b));
        File.WriteAllBytes(path, bytes);
    }

    private static int IndexOf(byte[] bytes, ReadOnlySpan<byte> value) => bytes.AsSpan().IndexOf(value);

    /// <summary>
    /// Returns a long for a stored integer, hence the 1L in the asserts, and null when there is no
    /// such row. The key goes into the SQL unescaped, so pass plain names only.
    /// </summary>
    private static object? Read(string path, string key)
    {
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        connection.Open();
        return SqliteStoreTests.Query(connection, $"SELECT int_value FROM kv WHERE key = '{key}';");
    }
}
