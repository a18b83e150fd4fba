/*
 * Checks the store's basic promises: values survive a reopen, each write is committed at once,
 * invalid files are moved aside and unusable locations raise a clear error. A typical test writes
 * through one store, disposes it and reads through a second, so that only what reached the disk
 * counts. The clock stands still at a fixed time, which makes the names of files moved aside
 * predictable. The static helpers at the end build, cut and query database files without going
 * through the store under test, and the other store tests share them.
 */
using Microsoft.Data.Sqlite;
using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;

namespace Skirmish.Engine.Tests.Storage;

public sealed class SqliteStoreTests : IDisposable
{
    /// <summary>
    /// Never advances during a test, so a file moved aside gets the suffix .corrupt-20240305070809.
    /// </summary>
    private static readonly DateTime _now = new(2024, 3, 5, 7, 8, 9, DateTimeKind.Utc);

    private readonly TempFolder _folder = new();
    private readonly StringWriter _log = new();
    private readonly ManualClock _clock = new(_now.Ticks);

    public void Dispose() => _folder.Dispose();

    private string SavePath => _folder.File("save.db");

    /// <summary>
    /// Passes no rules, unlike the other store tests, so keys such as Level may hold any int here,
    /// int.MinValue included.
    /// </summary>
    private SqliteStore Open(string? path = null) => new(path ?? SavePath, _clock, _log);

    [Fact]
    public void Values_SurviveReopen()
    {
        using (var store = Open())
        {
            store.SetInt("Level", 7);
            store.SetInt("Min", int.MinValue);
            store.SetInt("Max", int.MaxValue);
            store.SetString("LastPlayTime", "638449012345678901");
            store.SetString("Empty", "");
            store.SetString("Text", "naïve ключ 🎯\r\n;,");
            // Second write to the same key: the reopened store must return 8, not the earlier 7.
            store.SetInt("Level", 8);
        }

        using var reopened = Open();
        Assert.Equal(8, reopened.GetInt("Level"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("Max"));
        Assert.Equal("638449012345678901", reopened.GetString("LastPlayTime"));
        Assert.Equal("", reopened.GetString("Empty", "default"));
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal("naïve ключ 🎯\r\n;,", reopened.GetString("Text"));
        Assert.Null(reopened.RecoveredFrom);
        Assert.Equal("", _log.ToString());
    }

    [Fact]
    public void Write_IsCommittedWhenTheCallReturns()
    {
        using var store = Open();
        store.SetInt("Currency", 120);
        store.SetString("LastPlayTime", "42");

        // A second connection sees the rows while the store is still open: nothing waits in a buffer.
        using var other = new SqliteConnection($"Data Source={SavePath};Mode=ReadOnly;Pooling=False");
        other.Open();
        // In WAL mode a second connection can read while the store still has the file open, which
        // this test depends on.
        Assert.Equal("wal", Query(other, "PRAGMA journal_mode;"));
        // SQLite integers come back as long, so the expected value has to be 120L; a plain int
        // would not compare equal.
        Assert.Equal(120L, Query(other, "SELECT int_value FROM kv WHERE key = 'Currency';"));
        Assert.Equal("42", Query(other, "SELECT text_value FROM kv WHERE key = 'LastPlayTime';"));
    }

    [Fact]
    public void IntAndString_AreKeptApartByType()
    {
        using (var store = Open())
        {
            store.SetInt("A", 5);
            store.SetString("B", "5");
            // A key of the other type reads like an absent one: the caller's default is returned,
            // with no conversion of 5 to text.
            Assert.Equal("fallback", store.GetString("A", "fallback"));
            Assert.Equal(-1, store.GetInt("B", -1));
            Assert.Equal(3, store.GetInt("Absent", 3));
            Assert.Equal("x", store.GetString("Absent", "x"));

            // Writing a string over an int replaces the value and its type, so after the reopen
            // GetInt finds no int and returns its default of 0.
            store.SetString("A", "now text");
        }

        using var reopened = Open();
        Assert.Equal("now text", reopened.GetString("A"));
        Assert.Equal(0, reopened.GetInt("A"));
        Assert.Equal("5", reopened.GetString("B"));
    }

    [Fact]
    public void HasKeyDeleteKeyDeleteAll_WorkAndPersist()
    {
        using (var store = Open())
        {
            store.SetInt("FirstStart", 1);
            store.SetInt("WeaponCreated3", 1);
            store.SetString("LastPlayTime", "9");
            Assert.True(store.HasKey("FirstStart"));
            Assert.False(store.HasKey("firststart")); // keys are case-sensitive

            store.DeleteKey("WeaponCreated3");
            // Deleting a key that does not exist must pass without an exception.
            store.DeleteKey("NeverThere");
            Assert.False(store.HasKey("WeaponCreated3"));
        }

        using (var store = Open())
        {
            Assert.True(store.HasKey("FirstStart"));
            Assert.False(store.HasKey("WeaponCreated3"));
            store.DeleteAll();
            Assert.False(store.HasKey("FirstStart"));
            // Written after DeleteAll to show that the emptied store still accepts and keeps new
            // values.
            store.SetInt("Level", 1);
        }

        using var reopened = Open();
        Assert.False(reopened.HasKey("FirstStart"));
        Assert.False(reopened.HasKey("LastPlayTime"));
        Assert.Equal(1, reopened.GetInt("Level"));
    }

    [Theory]
    [InlineData("'; DROP TABLE kv; --")]
    [InlineData("Robert'); DELETE FROM kv WHERE ('1'='1")]
    [InlineData("\"quoted\" and 'single' and `back`")]
    [InlineData("$key")]
    [InlineData("")]
    [InlineData("with\0nul")]
    public void Key_WithQuotesOrSql_IsStoredVerbatim(string key)
    {
        using (var store = Open())
        {
            store.SetInt("Other", 1);
            // The text serves as both key and value, so each route into the database has to carry
            // it unchanged.
            store.SetString(key, key);
        }

        using var reopened = Open();
        Assert.Equal(key, reopened.GetString(key));
        Assert.Equal(1, reopened.GetInt("Other"));
        // If the key were pasted into the SQL, this delete could match more rows than its own, so
        // Other has to survive it.
        reopened.DeleteKey(key);
        Assert.True(reopened.HasKey("Other"));
    }

    /// <summary>
    /// Each action leaves a file at the path that the store must reject. The cases go from files
    /// that are no database at all, through cut ones, to sound databases with the wrong schema. The
    /// last two start from a valid store and add a single trigger or table, so only a check of the
    /// whole schema can catch them. In the case without a unique key, Level is both 3 and -3, and
    /// neither can be preferred.
    /// </summary>
    public static TheoryData<string, Action<string>> InvalidFiles => new()
    {
        { "garbage bytes", path => File.WriteAllBytes(path, Enumerable.Range(0, 10_000).Select(i => (byte)(i * 37 + 11)).ToArray()) },
        { "text file", path => File.WriteAllText(path, "Level=3\nCurrency=100\n") },
        { "truncated header", path => Truncate(WriteValidStore(path), 60) },
        { "truncated to the first page", path => Truncate(WriteValidStore(path), 4096) },
        { "truncated in the middle", path => Truncate(WriteValidStore(path), new FileInfo(WriteValidStore(path)).Length / 2) },
        { "another program's database", path => CreateDatabase(path, "CREATE TABLE users (id INTEGER PRIMARY KEY, name TEXT);") },
        { "our id, wrong columns", path => CreateDatabase(path,
            "CREATE TABLE kv (key TEXT PRIMARY KEY, value BLOB); PRAGMA application_id = 1397445197;") },
        { "our columns, no unique key", path => CreateDatabase(path,
            "CREATE TABLE kv (key TEXT, type INTEGER, int_value INTEGER, text_value TEXT); " +
            "INSERT INTO kv VALUES ('Level', 0, 3, NULL), ('Level', 0, -3, NULL); PRAGMA application_id = 1397445197;") },
        { "a trigger that empties the table", path => CreateDatabase(WriteValidStore(path),
            "CREATE TRIGGER wipe AFTER UPDATE ON kv BEGIN DELETE FROM kv; END;") },
        { "a table a save does not have", path => CreateDatabase(WriteValidStore(path), "CREATE TABLE extra (x);") },
    };

    [Theory]
    [MemberData(nameof(InvalidFiles))]
    public void InvalidFile_IsMovedAside_AndAFreshStoreStarts(string label, Action<string> damage)
    {
        damage(SavePath);
        // Taken before the store opens the path, because a fresh file stands there afterwards.
        var badBytes = File.ReadAllBytes(SavePath);

        using (var store = Open())
        {
            var expected = SavePath + ".corrupt-20240305070809";
            Assert.Equal(expected, store.RecoveredFrom);
            Assert.Equal(badBytes, File.ReadAllBytes(expected));
            Assert.Contains("not a valid store", _log.ToString(), StringComparison.Ordinal);
            Assert.Contains(expected, _log.ToString(), StringComparison.Ordinal);
            Assert.False(store.HasKey("Level"), label);
            store.SetInt("Level", 2);
        }

        // The second open proves that the replacement is itself a valid store and is not moved
        // aside again.
        using var reopened = Open();
        Assert.Null(reopened.RecoveredFrom);
        Assert.Equal(2, reopened.GetInt("Level"));
    }

    [Fact]
    public void InvalidFile_TwiceInTheSameSecond_KeepsBothCopies()
    {
        File.WriteAllText(SavePath, "first");
        // Moves the first bad file aside and leaves a fresh store at the path, which the next
        // lines replace with a second bad file.
        Open().Dispose();
        File.Delete(SavePath);
        File.WriteAllText(SavePath, "second");

        using var store = Open();

        Assert.Equal("first", File.ReadAllText(SavePath + ".corrupt-20240305070809"));
        // The clock has not moved, so both files get the same stamp; the counter -2 keeps the
        // second from overwriting the first.
        Assert.Equal("second", File.ReadAllText(SavePath + ".corrupt-20240305070809-2"));
    }

    [Fact]
    public void EmptyFile_IsTakenAsANewStore()
    {
        // SQLite itself treats a file of zero length as an empty database, so there is nothing
        // worth setting aside.
        File.WriteAllBytes(SavePath, []);

        using var store = Open();

        Assert.Null(store.RecoveredFrom);
        Assert.Equal("", _log.ToString());
    }

    [Fact]
    public void MissingFolders_AreCreated()
    {
        // Neither a nor b exists yet, so the store has to create both levels before SQLite can
        // create the file.
        var path = _folder.File(Path.Combine("a", "b", "save.db"));

        using (var store = Open(path)) store.SetInt("Level", 4);

        using var reopened = Open(path);
        Assert.Equal(4, reopened.GetInt("Level"));
    }

    [Fact]
    public void UnwritableLocation_ThrowsAClearError_AndTheHostCanFallBackToMemory()
    {
        // A file where the save folder should be: no process, root included, can create the folder.
        var blocker = _folder.File("not-a-folder");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "skirmish", "save.db");

        var error = Assert.Throws<StoreUnavailableException>(() => Open(path));
        // The message has to name the folder that could not be created, since that is what the
        // player can act on.
        Assert.Contains(Path.Combine(blocker, "skirmish"), error.Message, StringComparison.Ordinal);

        // The same path that made the constructor throw gives a working store here, at the price
        // of a logged warning.
        using var fallback = SaveStore.OpenOrMemory(path, _clock, _log);
        Assert.IsType<MemoryStore>(fallback);
        Assert.Contains("will not be kept", _log.ToString(), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void ReadOnlySaveFile_IsUnavailable_NotMovedAside()
    {
        // The throw ends the method on Windows, so SetUnixFileMode below runs only where it is
        // supported.
        if (OperatingSystem.IsWindows()) throw new SkipException("Unix file modes only");
        using (var store = Open()) store.SetInt("Level", 3);
        File.SetUnixFileMode(SavePath, UnixFileMode.UserRead);
        try
        {
            // Root ignores the mode bits, so the open would succeed and the test would prove
            // nothing. The actual write access is probed instead of the user name.
            Skip.If(CanWrite(SavePath), "this user writes through file permissions (root)");

            var error = Assert.Throws<StoreUnavailableException>(() => Open());

            Assert.Contains(SavePath, error.Message, StringComparison.Ordinal);
            Assert.False(File.Exists(SavePath + ".corrupt-20240305070809"));
        }
        finally
        {
            // Skip.If leaves by an exception too, so the finally block restores the mode on a skip
            // as well as on a failure.
            File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    [Fact]
    public void SaveFileThatIsAFolder_IsUnavailable_NotMovedAside()
    {
        Directory.CreateDirectory(SavePath);

        Assert.Throws<StoreUnavailableException>(() => Open());
        Assert.True(Directory.Exists(SavePath));
    }

    [Fact]
    public void Dispose_ClosesCleanly_AndLaterUseThrows()
    {
        var store = Open();
        store.SetInt("Level", 1);

        store.Dispose();
        // A repeated Dispose must do nothing, not throw.
        store.Dispose();

        Assert.False(File.Exists(SavePath + "-wal")); // folded back into the file on close
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("Level"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Level", 2));
        File.Move(SavePath, SavePath + ".moved"); // no handle left open
    }

    /// <summary>
    /// FileMode.Open neither creates nor shortens the file, so the probe leaves the save as it was.
    /// Only a refused permission counts as false; other errors reach the test.
    /// </summary>
    private static bool CanWrite(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Write);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Returns the first column of the first row, as a long for integers and a string for text, or
    /// null when the SQL yields no row. It therefore also serves for statements run only for their
    /// effect.
    /// </summary>
    internal static object? Query(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Fills the store with 300 values of 120 characters, about 36,000 in all, so the file spans
    /// many pages and a cut at 4096 bytes or at the middle loses real data. An existing file is
    /// deleted first, so repeated calls start anew. The store is closed on return, and callers may
    /// then change the file.
    /// </summary>
    internal static string WriteValidStore(string path)
    {
        if (File.Exists(path)) File.Delete(path);
        using var store = new SqliteStore(path, new ManualClock(0), TextWriter.Null);
        for (var i = 0; i < 300; i++) store.SetString("Key" + i, new string((char)('a' + i % 26), 120));
        return path;
    }

    /// <summary>
    /// The file must exist. A length of 60 ends inside SQLite's 100-byte header, while 4096 keeps
    /// complete pages but drops the rest.
    /// </summary>
    internal static void Truncate(string path, long length)
    {
        using var stream = new FileStream(path, FileMode.Open);
        stream.SetLength(length);
    }

    /// <summary>
    /// Creates the file if it is missing and otherwise runs the SQL on the existing database, which
    /// is how a trigger or table gets into a valid store.
    /// </summary>
    internal static void CreateDatabase(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        Query(connection, sql);
    }
}
