/*
 * Sets up saves whose surroundings, not their bytes, get in the game's way. Each table entry
 * returns the save's path, an optional holder that undoes the obstacle when disposed, and a skip
 * reason when this machine cannot produce it. The save is copied before the lock or permission
 * change, but after the tmpfs mount, which would otherwise hide it. WritesFail tells the checker
 * not to expect repairs to have reached the file.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Skirmish.Desktop.Tests.Faults;

/// <summary>Saves the game cannot simply use because of where they lie: held, replaced by a folder, unwritable, on a full disk.</summary>
internal static class FileSystemCases
{
    public static readonly SaveMutation[] All =
    [
        new("file-system", "another program holds a write lock", (folder, bases) =>
        {
            var save = RealSaves.CopyInto(bases.Clean, folder);
            return new(save, new ForeignLock(save));
        }),
        new("file-system", "a folder where the save belongs", (folder, _) =>
        {
            Directory.CreateDirectory(Path.Combine(folder, "save.db"));
            return new(Path.Combine(folder, "save.db"));
        }),
        new("file-system", "a read-only folder", (folder, bases) =>
        {
            var save = RealSaves.CopyInto(bases.Clean, folder);
            // Read and execute still let the save be found and opened, but no new file, such as a
            // SQLite journal, can be created beside it.
            SetMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            // Write permission must come back even for a skipped case, because the test later
            // deletes this folder. The probe runs after the mode change.
            return new(save, new Restore(() => SetMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute)),
                CanCreateIn(folder) ? "this user writes through file permissions (root)" : null);
        }) { WritesFail = true },
        new("file-system", "a read-only save file", (folder, bases) =>
        {
            var save = RealSaves.CopyInto(bases.Clean, folder);
            SetMode(save, UnixFileMode.UserRead);
            // Root ignores the mode, so a successful open for writing means there is no obstacle
            // to test and the case is skipped.
            return new(save, null, CanWrite(save) ? "this user writes through file permissions (root)" : null);
        }) { WritesFail = true },
        new("file-system", "a full disk", (folder, bases) =>
        {
            var mount = FullDisk.TryMount(folder, out var reason);
            if (mount is null) return new(Path.Combine(folder, "save.db"), null, reason);
            var save = RealSaves.CopyInto(bases.Clean, folder);
            // Filling comes last, since the copy itself needs room in the 512 KB mount.
            mount.Fill();
            return new(save, mount);
        }) { WritesFail = true },
    ];

    /// <summary>Unix modes only; on Windows the case then finds itself writable and is skipped.</summary>
    private static void SetMode(string path, UnixFileMode mode)
    {
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, mode);
    }

    /// <summary>
    /// Tries the real operation, since root bypasses the mode bits. Only a permission refusal
    /// counts as no; other errors propagate.
    /// </summary>
    private static bool CanCreateIn(string folder)
    {
        try
        {
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            File.Delete(Path.Combine(folder, "probe"));
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool CanWrite(string file)
    {
        try
        {
            using var _ = File.OpenWrite(file);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    /// <summary>A connection of another program inside an exclusive transaction on the save.</summary>
    private sealed class ForeignLock : IDisposable
    {
        private readonly SqliteConnection _connection;
        private readonly SqliteTransaction _transaction;

        public ForeignLock(string save)
        {
            // Without pooling, disposing the connection closes the file and drops its lock; a
            // pooled one could stay open.
            _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Pooling = false }.ToString());
            _connection.Open();
            using (var command = _connection.CreateCommand())
            {
                command.CommandText = "PRAGMA locking_mode = EXCLUSIVE;";
                command.ExecuteNonQuery();
            }
            _transaction = _connection.BeginTransaction();
            using var write = _connection.CreateCommand();
            // Assigning the column to itself makes a real write inside the transaction while
            // leaving the value as it was.
            write.CommandText = "UPDATE kv SET int_value = int_value WHERE key = 'Level';";
            write.ExecuteNonQuery();
        }

        public void Dispose()
        {
            _transaction.Rollback();
            _connection.Dispose();
        }
    }
}

/// <summary>A small tmpfs mounted over a folder, filled to the last byte; needs the right to mount (root, usually).</summary>
internal sealed class FullDisk : IDisposable
{
    private readonly string _folder;

    private FullDisk(string folder) => _folder = folder;

    /// <summary>
    /// A refusal by the platform or the mount command gives null and a reason, so the case is
    /// skipped, not failed.
    /// </summary>
    public static FullDisk? TryMount(string folder, out string? reason)
    {
        reason = null;
        if (!OperatingSystem.IsLinux()) { reason = "tmpfs mounts are Linux only"; return null; }
        Directory.CreateDirectory(folder);
        var (code, error) = Run("mount", $"-t tmpfs -o size=512k tmpfs {folder}");
        if (code == 0) return new FullDisk(folder);
        reason = $"cannot mount a small tmpfs here ({error.Trim()})";
        return null;
    }

    /// <summary>Takes every free byte of the mount.</summary>
    public void Fill()
    {
        // A buffer size of 1 turns buffering off, so the out-of-space error surfaces in the loop's
        // Write, where it is caught, not on disposal.
        using var filler = new FileStream(Path.Combine(_folder, "filler"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // No space left: exactly what was wanted.
        }
    }

    public void Free() => File.Delete(Path.Combine(_folder, "filler"));

    /// <summary>
    /// Unmounting fails while a file there is still open, so it is tried up to 20 times, 100 ms
    /// apart, then given up without throwing.
    /// </summary>
    public void Dispose()
    {
        // The folder is removed with its parent afterwards; only the mount is ours to undo.
        for (var attempt = 0; attempt < 20 && Run("umount", _folder).Code != 0; attempt++) Thread.Sleep(100);
    }

    private static (int Code, string Error) Run(string program, string arguments)
    {
        try
        {
            var info = new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
            using var process = Process.Start(info)!;
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            // A program that cannot be started becomes code -1, so callers treat it like any other
            // failed exit.
            return (-1, e.Message);
        }
    }
}
