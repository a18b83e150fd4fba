using Microsoft.Data.Sqlite;

namespace Skirmish.Engine.Storage;

public sealed partial class SqliteStore
{
    // Changes the disk has not taken yet: a value to write, or null for a key to delete. Written, all together and in
    // one transaction, by the next write that succeeds, so a full or read-only disk costs nothing once it recovers.
    private readonly Dictionary<string, StoredValue?> _pending = new(StringComparer.Ordinal);
    private bool _clearPending;
    private bool _writeFailing;
    private bool _backupDue;
    private bool _changedSinceBackup;

    /// <summary>True while changes wait in memory because the last write to the file failed.</summary>
    public bool HasUnsavedChanges => _pending.Count > 0 || _clearPending;

    /// <summary>Tests: caps the file at <paramref name="pages"/> pages, so writes past it fail as on a full disk.</summary>
    internal void LimitPages(long pages) => Scalar(_connection, $"PRAGMA max_page_count = {pages};");

    /// <summary>Tests: the file's current size in pages.</summary>
    internal long PageCount() => Convert.ToInt64(Scalar(_connection, "PRAGMA page_count;"), System.Globalization.CultureInfo.InvariantCulture);

    private void Flush(string what)
    {
        if (!HasUnsavedChanges) return;
        try
        {
            if (_pending.Count == 1 && !_clearPending)
            {
                // The usual case: one statement in autocommit mode, committed and synced when it returns.
                foreach (var (key, value) in _pending) WriteRow(key, value, null);
            }
            else
            {
                using var transaction = _connection.BeginTransaction();
                if (_clearPending) Run(_deleteAll, transaction);
                foreach (var (key, value) in _pending) WriteRow(key, value, transaction);
                transaction.Commit();
            }
        }
        catch (SqliteException e)
        {
            if (!_writeFailing)
                _log.WriteLine($"Save: writing {what} to '{Path}' failed ({e.Message.TrimEnd('.')}); " +
                    "changes are kept in memory and saved as soon as the file can be written again.");
            _writeFailing = true;
            return;
        }
        _pending.Clear();
        _clearPending = false;
        _changedSinceBackup = true;
        if (_writeFailing)
        {
            _writeFailing = false;
            _log.WriteLine($"Save: '{Path}' can be written again; every change is saved.");
        }
        if (_backupDue)
        {
            _backupDue = false;
            TakeBackup();
        }
    }

    private void WriteRow(string key, StoredValue? value, SqliteTransaction? transaction)
    {
        if (value is not { } v)
        {
            _deleteKeyParameter.Value = key;
            Run(_delete, transaction);
            return;
        }
        _keyParameter.Value = key;
        _typeParameter.Value = v.IsText ? TextType : IntType;
        _intParameter.Value = v.IsText ? DBNull.Value : v.Int;
        _textParameter.Value = v.IsText ? v.Text : DBNull.Value;
        Run(_upsert, transaction);
    }

    private static void Run(SqliteCommand command, SqliteTransaction? transaction)
    {
        command.Transaction = transaction;
        try
        {
            command.ExecuteNonQuery();
        }
        finally
        {
            command.Transaction = null;
        }
    }
}
