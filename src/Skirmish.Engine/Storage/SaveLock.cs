namespace Skirmish.Engine.Storage;

/// <summary>
/// The claim one process holds on a save: an exclusive lock on <c>&lt;save&gt;.lock</c> beside it. It is a kernel file
/// lock (flock on Unix, a share lock on Windows), so it ends with the process however the process ends; a lock file
/// left behind by a killed game is taken again at once. The file itself is never deleted: removing it while another
/// process waits on it would let two processes each lock a different file of the same name.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    // What .NET reports when the lock is held elsewhere: the errno of a refused flock on Unix (EWOULDBLOCK: 11 on
    // Linux, 35 on macOS), ERROR_SHARING_VIOLATION / ERROR_LOCK_VIOLATION on Windows.
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;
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
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new SaveInUseException(savePath, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StoreUnavailableException($"Cannot lock the save file: '{path}' cannot be created ({e.Message}).", e);
        }
    }

    public void Dispose() => _file.Dispose();

    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is SharingViolation or LockViolation
        : e.HResult == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock);
}
