/*
 * Opens the save database and fills _values from it, treating the file as untrusted until it has
 * passed its checks. OpenOrRecover calls OpenValidated, which checks integrity, ownership and
 * table layout, loads the rows, and only then writes settings and schema. If the content is bad,
 * MoveAside renames the file and a second attempt creates a fresh one. Failures that recovery
 * cannot cure leave as StoreUnavailableException, which SaveStore.OpenOrMemory turns into a memory
 * store.
 */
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

    /// <summary>
    /// Makes at most two attempts. Only damaged or unrecognised content leads to the file being
    /// moved; other SQLite errors, such as a locked file, leave it in place and are reported as
    /// unavailable.
    /// </summary>
    private SqliteConnection OpenOrRecover()
    {
        string reason;
        try
        {
            return OpenValidated();
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            // The reason is placed inside parentheses mid-sentence in later messages, hence no
            // closing full stop.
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

        MoveAside(reason);
        try
        {
            return OpenValidated();
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            // A second failure is final, since the file is now a new one and moving it aside again
            // would not help.
            throw Unavailable(e);
        }
    }

    private StoreUnavailableException Unavailable(Exception e) =>
        new($"Cannot open the save file '{Path}': {e.Message} Check that the file and its folder are writable.", e);

    /// <summary>The file's content is wrong (as opposed to the file being unreachable).</summary>
    private static bool IsDamage(SqliteException e) => e.SqliteErrorCode is SQLitePCL.raw.SQLITE_CORRUPT
        or SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_FORMAT;

    private SqliteConnection OpenValidated()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // One long-lived connection; no pool, so closing really releases the file (it may be moved aside).
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            // Everything is read and checked before the first write, so a file moved aside is exactly as it was found.
            CheckIntegrity(connection);
            if (HasTable(connection)) LoadValues(connection);
            Scalar(connection, "PRAGMA journal_mode = WAL;");
            // Unlike WAL mode, this setting is not stored in the file, so each connection must set
            // it. With WAL it syncs the log at every commit, which the store's promise of durable
            // writes depends on.
            Scalar(connection, "PRAGMA synchronous = FULL;");
            Scalar(connection, CreateTable);
            Scalar(connection, $"PRAGMA application_id = {ApplicationId};");
            Scalar(connection, $"PRAGMA user_version = {SchemaVersion};");
            return connection;
        }
        catch
        {
            // Rows read before the failure must not leak into the fresh store, and the connection
            // must be closed before MoveAside renames the file.
            _values.Clear();
            connection.Dispose();
            throw;
        }
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        // A sound database yields the single row "ok"; otherwise the first row describes a problem
        // and becomes the reason.
        var result = Scalar(connection, "PRAGMA quick_check;") as string;
        if (result != "ok") throw new InvalidDataException($"integrity check failed: {result}");
    }

    /// <summary>False for a new, empty file; true when it holds our table; throws for anything else.</summary>
    private static bool HasTable(SqliteConnection connection)
    {
        // Counts indexes, views and triggers as well as tables, leaving out SQLite's internal
        // objects, so a database holding just a view is not taken for empty.
        var tables = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema WHERE name NOT LIKE 'sqlite_%';"),
            CultureInfo.InvariantCulture);
        if (tables == 0) return false;
        var applicationId = Convert.ToInt64(Scalar(connection, "PRAGMA application_id;"), CultureInfo.InvariantCulture);
        if (applicationId != ApplicationId) throw new InvalidDataException("it is a database of some other program");

        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            // A missing kv table gives no rows here, so the empty list fails the comparison below.
            command.CommandText = "SELECT name FROM pragma_table_info('kv') ORDER BY cid;";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (!columns.SequenceEqual(_expectedColumns))
            throw new InvalidDataException($"unexpected table layout ({string.Join(", ", columns)})");
        return true;
    }

    private void LoadValues(SqliteConnection connection)
    {
        _values.Clear();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, int_value, text_value FROM kv;";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            try
            {
                // Integers are read as 64-bit and narrowed with a check: 3000000000 overflows and
                // rejects the whole file instead of wrapping to a wrong value. An unknown type, or
                // a null in the matching column, reaches the last arm.
                _values[key] = reader.GetInt64(1) switch
                {
                    IntType when !reader.IsDBNull(2) => StoredValue.FromInt(checked((int)reader.GetInt64(2))),
                    TextType when !reader.IsDBNull(3) => StoredValue.FromText(reader.GetString(3)),
                    _ => throw new InvalidDataException($"entry '{key}' has no value of its type"),
                };
            }
            catch (Exception e) when (e is FormatException or OverflowException or InvalidCastException)
            {
                // Only an outside edit can put such a row here (the table's own check refuses it).
                throw new InvalidDataException($"entry '{key}' holds an unreadable value", e);
            }
        }
    }

    private void MoveAside(string reason)
    {
        var stamp = new DateTime(_clock.UtcNowTicks, DateTimeKind.Utc).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{Path}.corrupt-{stamp}";
        // The stamp is only precise to the second, so a name already taken gets -2, then -3, and
        // no earlier copy is overwritten.
        for (var n = 2; File.Exists(target); n++) target = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(Path, target);
            // The log belongs to the bad file: a fresh store must not replay it.
            if (File.Exists(Path + "-wal")) File.Move(Path + "-wal", target + "-wal");
            if (File.Exists(Path + "-journal")) File.Move(Path + "-journal", target + "-journal");
            // The shared-memory file is just an index that SQLite rebuilds from the log, so it is
            // deleted, not kept.
            if (File.Exists(Path + "-shm")) File.Delete(Path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The save file '{Path}' is not a valid store ({reason}) and cannot be moved aside: {e.Message}", e);
        }
        RecoveredFrom = target;
        _log.WriteLine($"Save: '{Path}' is not a valid store ({reason}); moved it to '{target}' and started a fresh one.");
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
