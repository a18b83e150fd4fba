using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skirmish.Engine.Storage;

public sealed partial class SqliteStore
{
    // "SKRM": marks the file as ours, so another program's database is never taken for an empty save.
    private const int ApplicationId = 0x534B524D;
    /// <summary>
    /// Stamped into user_version on each successful open. HasTable judges the layout by column
    /// names, not by this number.
    /// </summary>
    private const int SchemaVersion = 1;

    // Seconds SQLite waits for a lock another program holds before giving up: long enough for a passing reader,
    // short enough that start-up never stalls.
    private const int BusyTimeoutSeconds = 1;

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS kv (" +
        "key TEXT PRIMARY KEY NOT NULL, " +
        "type INTEGER NOT NULL CHECK (type IN (0, 1)), " +
        "int_value INTEGER, " +
        "text_value TEXT) WITHOUT ROWID;";

    /// <summary>
    /// Compared in declaration order with the table's columns, so it must change together with
    /// CreateTable. If the two disagree, a save written by this code is rejected on the next open
    /// and moved aside.
    /// </summary>
    private static readonly string[] _expectedColumns = ["key", "type", "int_value", "text_value"];

    /// <summary>
    /// SQLite creates a missing database file but not missing folders, so this has to succeed
    /// before the open. An existing folder is left as it is.
    /// </summary>
    private void CreateFolder()
    {
        var folder = System.IO.Path.GetDirectoryName(Path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"Cannot create the save folder '{folder}': {e.Message}", e);
        }
    }

    private SqliteConnection OpenOrRecover()
    {
        string reason;
        try
        {
            return OpenValidated();
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            throw new SaveInUseException(Path, e);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            reason = e.Message.TrimEnd('.');
        }
        catch (InvalidDataException e)
        {
            reason = e.Message;
        }
        catch (SqliteException e)
        {
            throw Unavailable(e);
        }

        var target = MoveAside(reason);
        var restored = RestoreLastGood();
        _log.WriteLine(restored is { } copy
            ? $"Save: '{Path}' is not a valid store ({reason}); moved it to '{target}' and restored the last good copy " +
              $"'{copy.Path}', saved {copy.SavedUtc.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} UTC " +
              "(progress made after that is lost)."
            : $"Save: '{Path}' is not a valid store ({reason}); moved it to '{target}' and started a fresh one (no good copy to restore).");
        try
        {
            return OpenValidated();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            throw Unavailable(e);
        }
    }

    private StoreUnavailableException Unavailable(Exception e) =>
        new($"Cannot open the save file '{Path}': {e.Message} Check that the file and its folder are writable.", e);

    /// <summary>The file's content is wrong (as opposed to the file being unreachable).</summary>
    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT
        or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_FORMAT;

    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is SQLitePCL.raw.SQLITE_BUSY or SQLitePCL.raw.SQLITE_LOCKED;

    private static string ConnectionString(string path, SqliteOpenMode mode = SqliteOpenMode.ReadWriteCreate) =>
        new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // One long-lived connection; no pool, so closing really releases the file (it may be moved aside).
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        }.ToString();

    private SqliteConnection OpenValidated()
    {
        var connection = new SqliteConnection(ConnectionString(Path));
        try
        {
            connection.Open();
            // Everything is read and checked before the first write, so a file moved aside is exactly as it was found.
            CheckIntegrity(connection);
            var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version;"), CultureInfo.InvariantCulture);
            if (HasTable(connection, version)) LoadValues(connection);
            Scalar(connection, "PRAGMA journal_mode = WAL;");
            Scalar(connection, "PRAGMA synchronous = FULL;");
            // Take the write lock once now: a program holding the file shows up here, not as a failed save later.
            using (var probe = connection.BeginTransaction()) probe.Commit();
            Scalar(connection, CreateTable);
            Scalar(connection, $"PRAGMA application_id = {ApplicationId};");
            // A newer version's file that this one can read keeps its number: marking it down would make that
            // version take its own save for an old one.
            if (version < SchemaVersion) Scalar(connection, $"PRAGMA user_version = {SchemaVersion};");
            return connection;
        }
        catch
        {
            _values.Clear();
            _pending.Clear();
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The full check: quick_check skips index order and content, so a file whose keys are out of order passes it and
    /// then loses or duplicates keys on later writes. A row that merely breaks the table's CHECK or NOT NULL rule is
    /// a bad value, not a damaged file: the key rules deal with it, the other keys are kept.
    /// </summary>
    private static void CheckIntegrity(SqliteConnection connection)
    {
        if (!IsIntact(connection, out var result)) throw new InvalidDataException($"integrity check failed: {result}");
    }

    private static bool IsIntact(SqliteConnection connection, out string? result)
    {
        result = null;
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check(100);";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var line = reader.GetString(0);
            if (line == "ok") return true;
            if (IsRowRuleBreach(line)) continue;
            result = line;
            return false;
        }
        return true;
    }

    private static bool IsRowRuleBreach(string line) =>
        line == "CHECK constraint failed in kv" || line == "NULL value in kv.type";

    /// <summary>
    /// False for a new, empty file; true when it holds our table; throws <see cref="InvalidDataException"/> for
    /// anything else, or <see cref="SaveTooNewException"/> for a newer version's file laid out differently.
    /// </summary>
    private bool HasTable(SqliteConnection connection, long version)
    {
        var tables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE name NOT LIKE 'sqlite_%';"),
            CultureInfo.InvariantCulture);
        if (tables == 0) return false;
        var applicationId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id;"), CultureInfo.InvariantCulture);
        if (applicationId != ApplicationId) throw new InvalidDataException("it is a database of some other program");

        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('kv') ORDER BY cid;";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (!columns.SequenceEqual(_expectedColumns))
        {
            if (version > SchemaVersion) throw new SaveTooNewException(Path, version, SchemaVersion);
            throw new InvalidDataException($"unexpected table layout ({string.Join(", ", columns)})");
        }
        // The writes rely on the key being the table's key; a trigger would change what they do.
        if (Convert.ToInt64(Scalar(connection, "SELECT pk FROM pragma_table_info('kv') WHERE name = 'key';"), CultureInfo.InvariantCulture) != 1)
            throw new InvalidDataException("its table has no unique key");
        if (Scalar(connection, "SELECT group_concat(name, ', ') FROM sqlite_schema WHERE type = 'trigger';") is string triggers)
            throw new InvalidDataException($"it holds triggers ({triggers})");
        // A newer version may add objects of its own; ours has none besides the table.
        if (version <= SchemaVersion
            && Scalar(connection, "SELECT group_concat(name, ', ') FROM sqlite_schema WHERE name <> 'kv' AND name NOT LIKE 'sqlite_%';") is string extra)
            throw new InvalidDataException($"it holds objects a save does not have ({extra})");
        return true;
    }

    /// <summary>
    /// Returns the first column of the first row, or null when the statement yields no rows, as
    /// with CREATE TABLE.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
