using Microsoft.Data.Sqlite;
using Skirmish.Engine.Time;

namespace Skirmish.Engine.Storage;

/// <summary>
/// The player's progress in one SQLite file. Reads come from a copy held in memory (the game reads some keys every
/// frame); every write goes to disk first and is committed before the call returns.
/// <para>
/// Durability: the file runs in WAL mode with <c>synchronous=FULL</c>, so each commit is synced to the disk and an
/// acknowledged write survives a killed process and a power cut. NORMAL would only survive the former; writes happen a
/// handful of times per level, so the extra sync costs nothing noticeable.
/// </para>
/// <para>
/// A file that is not a valid store is moved aside (see <see cref="SqliteStore(string, IClock?, TextWriter?)"/>).
/// Should a write fail later (disk full, file removed), the error goes to the log and the value is kept for this
/// session, so play goes on.
/// </para>
/// One process owns the file: changes made by another process while the store is open are not seen.
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore
{
    private const int IntType = 0;
    private const int TextType = 1;

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly IClock _clock;
    private readonly TextWriter _log;
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _keyParameter;
    private readonly SqliteParameter _typeParameter;
    private readonly SqliteParameter _intParameter;
    private readonly SqliteParameter _textParameter;
    private readonly SqliteCommand _delete;
    private readonly SqliteParameter _deleteKeyParameter;
    private readonly SqliteCommand _deleteAll;
    private bool _disposed;

    /// <summary>
    /// Opens (or creates) the store at <paramref name="path"/>, creating its folder. A file that is not a valid store
    /// (garbage, truncated, another schema) is renamed to <c>&lt;name&gt;.corrupt-yyyyMMddHHmmss</c> (UTC from
    /// <paramref name="clock"/>), a line goes to <paramref name="log"/> (standard error by default) and a fresh store
    /// starts. Throws <see cref="StoreUnavailableException"/> when the location cannot be used at all.
    /// </summary>
    public SqliteStore(string path, IClock? clock = null, TextWriter? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock ?? SystemClock.Instance;
        _log = log ?? Console.Error;
        CreateFolder();
        _connection = OpenOrRecover();

        _upsert = Prepare(
            "INSERT INTO kv (key, type, int_value, text_value) VALUES ($key, $type, $int, $text) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, int_value = excluded.int_value, text_value = excluded.text_value;");
        _keyParameter = _upsert.Parameters.Add("$key", SqliteType.Text);
        _typeParameter = _upsert.Parameters.Add("$type", SqliteType.Integer);
        _intParameter = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _textParameter = _upsert.Parameters.Add("$text", SqliteType.Text);
        _delete = Prepare("DELETE FROM kv WHERE key = $key;");
        _deleteKeyParameter = _delete.Parameters.Add("$key", SqliteType.Text);
        _deleteAll = Prepare("DELETE FROM kv;");
    }

    /// <summary>Full path of the save file.</summary>
    public string Path { get; }

    /// <summary>Where the invalid file found at open was moved, or null when the file was fine.</summary>
    public string? RecoveredFrom { get; private set; }

    public int GetInt(string key, int defaultValue = 0)
    {
        ThrowIfUnusable(key);
        return _values.TryGetValue(key, out var value) && !value.IsText ? value.Int : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ThrowIfUnusable(key);
        return _values.TryGetValue(key, out var value) && value.IsText ? value.Text! : defaultValue;
    }

    public bool HasKey(string key)
    {
        ThrowIfUnusable(key);
        return _values.ContainsKey(key);
    }

    public void SetInt(string key, int value) => Write(key, StoredValue.FromInt(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StoredValue.FromText(value));
    }

    public void DeleteKey(string key)
    {
        ThrowIfUnusable(key);
        if (!_values.Remove(key)) return;
        _deleteKeyParameter.Value = key;
        Execute(_delete, key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        Execute(_deleteAll, "(all keys)");
    }

    /// <summary>Closes the file; the write-ahead log is folded back into it as the last connection closes.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private void Write(string key, StoredValue value)
    {
        ThrowIfUnusable(key);
        if (_values.TryGetValue(key, out var current) && current.SameAs(value)) return;
        _values[key] = value;
        _keyParameter.Value = key;
        _typeParameter.Value = value.IsText ? TextType : IntType;
        _intParameter.Value = value.IsText ? DBNull.Value : value.Int;
        _textParameter.Value = value.IsText ? value.Text : DBNull.Value;
        Execute(_upsert, key);
    }

    /// <summary>One statement in autocommit mode: its own transaction, committed and synced when this returns.</summary>
    private void Execute(SqliteCommand command, string key)
    {
        try
        {
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            _log.WriteLine($"Save: writing '{key}' to '{Path}' failed ({e.Message}); the change is kept for this session only.");
        }
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    private void ThrowIfUnusable(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        ArgumentNullException.ThrowIfNull(key);
    }
}
