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
/// One process owns the file: it holds an exclusive lock on <c>&lt;name&gt;.lock</c> beside it, and a second store on
/// the same file fails at once with <see cref="SaveInUseException"/>.
/// </para>
/// <para>
/// Recovery: each rise of a progress key (see <see cref="StoredKeyRule.MarksProgress"/>) and the close take a
/// last-good copy (<c>&lt;name&gt;.bak</c>, the one before it kept as <c>&lt;name&gt;.bak.1</c>). A file that is not a valid
/// store is moved aside and the last good copy put in its place. A single bad value costs only its own key.
/// Should a write fail (disk full, read-only), a warning goes to the log once, the change is kept in memory and
/// written with the next write that succeeds, so play goes on.
/// </para>
/// </summary>
public sealed partial class SqliteStore : IKeyValueStore
{
    private const int IntType = 0;
    private const int TextType = 1;

    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);
    private readonly IClock _clock;
    private readonly TextWriter _log;
    private readonly IStoredValueRules? _rules;
    private readonly SaveLock _lock;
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
    /// (garbage, truncated, failing SQLite's integrity check, another program's database) is renamed to
    /// <c>&lt;name&gt;.corrupt-yyyyMMddHHmmss</c> (UTC from <paramref name="clock"/>), the last good copy is restored
    /// in its place when there is one (else a fresh store starts) and a line goes to <paramref name="log"/> (standard
    /// error by default). Values that break <paramref name="rules"/> are replaced, one line each.
    /// Throws <see cref="SaveInUseException"/> when another process holds the file, <see cref="SaveTooNewException"/>
    /// when a newer version wrote it in a form this one cannot read, and <see cref="StoreUnavailableException"/> when
    /// the location cannot be used at all.
    /// </summary>
    public SqliteStore(string path, IClock? clock = null, TextWriter? log = null, IStoredValueRules? rules = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        Path = System.IO.Path.GetFullPath(path);
        _clock = clock ?? SystemClock.Instance;
        _log = log ?? Console.Error;
        _rules = rules;
        CreateFolder();
        _lock = SaveLock.Acquire(Path);
        try
        {
            _connection = OpenOrRecover();
        }
        catch
        {
            _lock.Dispose();
            throw;
        }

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
        // Values replaced while loading go back to the file, so the next start finds them clean.
        Flush("(repaired values)");
    }

    /// <summary>Full path of the save file.</summary>
    public string Path { get; }

    /// <summary>Where the invalid file found at open was moved, or null when the file was fine.</summary>
    public string? RecoveredFrom { get; private set; }

    /// <summary>The last-good copy that replaced an invalid file at open, or null when none was restored.</summary>
    public string? RestoredFrom { get; private set; }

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
        _pending[key] = null;
        Flush(key);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _values.Clear();
        _pending.Clear();
        _clearPending = true;
        Flush("(all keys)");
    }

    /// <summary>
    /// Writes what is still pending, takes a last-good copy if anything changed since the last one, and closes the file;
    /// the write-ahead log is folded back into it as the connection closes.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        Flush("(pending changes)");
        if (_changedSinceBackup && _pending.Count == 0 && !_clearPending) TakeBackup();
        _disposed = true;
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        try
        {
            _connection.Dispose();
        }
        catch (SqliteException e)
        {
            _log.WriteLine($"Save: closing '{Path}' failed ({e.Message}); its log is folded in at the next start.");
        }
        _lock.Dispose();
    }

    private void Write(string key, StoredValue value)
    {
        ThrowIfUnusable(key);
        var had = _values.TryGetValue(key, out var current);
        if (had && current.SameAs(value)) return;
        if (!value.IsText && (!had || current.IsText || value.Int > current.Int) && _rules?.RuleFor(key) is { MarksProgress: true })
            _backupDue = true;
        _values[key] = value;
        _pending[key] = value;
        Flush(key);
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
