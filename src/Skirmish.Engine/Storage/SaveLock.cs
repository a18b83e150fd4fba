namespace Skirmish.Engine.Storage;

/// <summary>
/// The claim one process holds on a save: an exclusive lock on <c>&lt;save&gt;.lock</c> beside it. It is a kernel file
/// lock (flock on Unix, a share lock on Windows), so it ends with the process however the process ends; a lock file
/// left behind by a killed game is taken again at once. The file itself is never deleted: removing it while another
/// process waits on it would let two processes each lock a different file of the same name.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    // ERROR_SHARING_VIOLATION / ERROR_LOCK_VIOLATION: what .NET reports when the lock is held elsewhere.
    private const int SharingViolation = 32;
    private const int LockViolation = 33;

    private readonly FileStream _file;

    private SaveLock(FileStream file) => _file = file;

    public static string PathFor(string savePath) => savePath + ".lock";

    /// <summary>
    /// Takes the lock at once or throws: <see cref="SaveInUseException"/> when another process holds it,
    /// <see cref="StoreUnavailableException"/> when the lock file cannot be made at all.
    /// </summary>
    public static SaveLock Acquire(string savePath)
    {
        var path = PathFor(savePath);
        try
        {
            return new SaveLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None));
        }
        catch (IOException e) when ((e.HResult & 0xFFFF) is SharingViolation or LockViolation)
        {
            throw new SaveInUseException(savePath, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"Cannot lock the save file: '{path}' cannot be created ({e.Message}).", e);
        }
    }

    public void Dispose() => _file.Dispose();
}
