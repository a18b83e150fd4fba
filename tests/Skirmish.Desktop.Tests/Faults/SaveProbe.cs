using Microsoft.Data.Sqlite;

namespace Skirmish.Desktop.Tests.Faults;

/// <summary>One row of the save's table as SQLite itself reads it, no rules applied.</summary>
internal readonly record struct RawRow(object? Type, object? Int, object? Text);

/// <summary>
/// What plain SQLite finds in a save, read from a copy of the file and its write-ahead log so the game's own next
/// start sees the file exactly as it was left.
/// </summary>
internal sealed record SaveProbe(bool Exists, bool Intact, string Integrity, IReadOnlyDictionary<string, RawRow> Rows)
{
    /// <summary>Rows that break the table's CHECK or NOT NULL rule: bad values the game replaces, not a damaged file.</summary>
    private static bool IsRowRuleBreach(string line) =>
        line.StartsWith("CHECK constraint failed in kv", StringComparison.Ordinal) || line.StartsWith("NULL value in kv.", StringComparison.Ordinal);

    public static SaveProbe Read(string savePath)
    {
        if (!File.Exists(savePath)) return new(false, true, "no file", new Dictionary<string, RawRow>());
        var copy = Directory.CreateTempSubdirectory("skirmish-probe-").FullName;
        try
        {
            var path = Path.Combine(copy, "save.db");
            File.Copy(savePath, path);
            if (File.Exists(savePath + "-wal")) File.Copy(savePath + "-wal", path + "-wal");
            return ReadCopy(path);
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>The stored integer of <paramref name="key"/>, or null when it is absent or not an integer.</summary>
    public long? Integer(string key) => Rows.TryGetValue(key, out var row) && row.Int is long n ? n : null;

    private static SaveProbe ReadCopy(string path)
    {
        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            connection.Open();
            var problems = new List<string>();
            using (var check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA integrity_check;";
                using var reader = check.ExecuteReader();
                while (reader.Read())
                {
                    var line = reader.GetString(0);
                    if (line != "ok" && !IsRowRuleBreach(line)) problems.Add(line);
                }
            }
            if (problems.Count > 0) return new(true, false, string.Join("; ", problems), new Dictionary<string, RawRow>());
            return new(true, true, "ok", ReadRows(connection));
        }
        catch (SqliteException e)
        {
            return new(true, false, e.Message, new Dictionary<string, RawRow>());
        }
    }

    private static Dictionary<string, RawRow> ReadRows(SqliteConnection connection)
    {
        var rows = new Dictionary<string, RawRow>(StringComparer.Ordinal);
        using var find = connection.CreateCommand();
        find.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'kv';";
        if (Convert.ToInt64(find.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) == 0) return rows;
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT * FROM kv;";
        using var reader = command.ExecuteReader();
        int Column(string name)
        {
            for (var i = 0; i < reader.FieldCount; i++)
                if (reader.GetName(i) == name) return i;
            return -1;
        }
        var (key, type, number, text) = (Column("key"), Column("type"), Column("int_value"), Column("text_value"));
        if (key < 0) return rows;
        object? Value(int column) => column < 0 || reader.IsDBNull(column) ? null : reader.GetValue(column);
        while (reader.Read())
            if (Value(key) is string name) rows[name] = new RawRow(Value(type), Value(number), Value(text));
        return rows;
    }
}
