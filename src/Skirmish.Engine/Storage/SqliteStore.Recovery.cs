using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Skirmish.Engine.Storage;

public sealed partial class SqliteStore
{
    private bool _backupFailing;

    /// <summary>The last-good copy, taken with SQLite's online backup after each rise of a progress key and at close.</summary>
    public string BackupPath => Path + ".bak";

    /// <summary>The copy before <see cref="BackupPath"/>, kept in case the newer one is damaged too.</summary>
    public string OlderBackupPath => Path + ".bak.1";

    private string BackupTempPath => Path + ".bak.tmp";

    /// <summary>
    /// Copies the store, as committed, to a temporary file, checks it, and only then rotates it in as
    /// <see cref="BackupPath"/>: a copy cut short by a full disk or a kill never replaces a good one.
    /// </summary>
    private void TakeBackup()
    {
        try
        {
            DeleteWithLogs(BackupTempPath);
            using (var target = new SqliteConnection(ConnectionString(BackupTempPath)))
            {
                target.Open();
                _connection.BackupDatabase(target);
                if (!IsIntact(target, out var result)) throw new InvalidDataException($"the copy fails its integrity check: {result}");
            }
            if (File.Exists(BackupPath)) File.Move(BackupPath, OlderBackupPath, overwrite: true);
            File.Move(BackupTempPath, BackupPath);
            _changedSinceBackup = false;
            _backupFailing = false;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            TryDeleteWithLogs(BackupTempPath);
            if (!_backupFailing)
                _log.WriteLine($"Save: taking the last-good copy '{BackupPath}' failed ({e.Message.TrimEnd('.')}); the previous copy is kept.");
            _backupFailing = true;
        }
    }

    /// <summary>Puts the newest intact last-good copy where the save was; null when there is none.</summary>
    private (string Path, DateTime SavedUtc)? RestoreLastGood()
    {
        foreach (var copy in new[] { BackupPath, OlderBackupPath })
        {
            if (!File.Exists(copy) || !IsGoodCopy(copy)) continue;
            try
            {
                File.Copy(copy, Path, overwrite: true);
                RestoredFrom = copy;
                return (copy, File.GetLastWriteTimeUtc(copy));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _log.WriteLine($"Save: restoring '{copy}' failed ({e.Message}).");
            }
        }
        return null;
    }

    private static bool IsGoodCopy(string path)
    {
        try
        {
            using var connection = new SqliteConnection(ConnectionString(path, SqliteOpenMode.ReadOnly));
            connection.Open();
            return IsIntact(connection, out _)
                && Convert.ToInt64(Scalar(connection, "PRAGMA application_id;"), CultureInfo.InvariantCulture) == ApplicationId;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    private string MoveAside(string reason)
    {
        var stamp = new DateTime(_clock.UtcNowTicks, DateTimeKind.Utc).ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var target = $"{Path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(target); n++) target = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(Path, target);
            // The log belongs to the bad file: a fresh store must not replay it.
            if (File.Exists(Path + "-wal")) File.Move(Path + "-wal", target + "-wal");
            if (File.Exists(Path + "-journal")) File.Move(Path + "-journal", target + "-journal");
            if (File.Exists(Path + "-shm")) File.Delete(Path + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"The save file '{Path}' is not a valid store ({reason}) and cannot be moved aside: {e.Message}", e);
        }
        RecoveredFrom = target;
        return target;
    }

    private static void DeleteWithLogs(string path)
    {
        File.Delete(path);
        File.Delete(path + "-wal");
        File.Delete(path + "-shm");
        File.Delete(path + "-journal");
    }

    private static void TryDeleteWithLogs(string path)
    {
        try
        {
            DeleteWithLogs(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary copy is harmless: the next backup deletes it first.
        }
    }
}
