using System.Security.Cryptography;
using System.Text;

namespace Skirmish.Tests.Shared;

/// <summary>
/// One lock file per checkout, shared by the test assemblies, which dotnet test runs as processes side by side. The
/// game tests hold it shared while their process lives; the desktop tests that time frames take it alone, so they
/// wait until the game tests' many parallel runtimes have stopped loading the machine. Neither side waits forever:
/// after <see cref="Patience"/> it goes on without the lock, slower perhaps, but never stuck.
/// </summary>
internal static class SuiteLock
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    private static readonly Lock _gate = new();
    private static FileStream? _shared;

    /// <summary>The lock file of the checkout these tests were built in (found by its solution file).</summary>
    public static string FilePath { get; } = Path.Combine(Path.GetTempPath(), $"skirmish-tests-{Hash(CheckoutRoot())}.lock");

    /// <summary>Takes the lock shared and keeps it until this process ends.</summary>
    public static void HoldSharedUntilExit()
    {
        lock (_gate) _shared ??= Wait(alone: false);
    }

    /// <summary>The lock held alone, or null when others still held it after <see cref="Patience"/>.</summary>
    public static IDisposable? TakeAlone() => Wait(alone: true);

    private static FileStream? Wait(bool alone)
    {
        var giveUp = DateTime.UtcNow + Patience;
        while (true)
        {
            try
            {
                // On Unix a stream opened without sharing takes an exclusive flock, any other a shared one.
                return alone
                    ? new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)
                    : new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.Read, FileShare.ReadWrite);
            }
            catch (IOException) when (DateTime.UtcNow < giveUp)
            {
                Thread.Sleep(200);
            }
            catch (IOException)
            {
                return null;
            }
        }
    }

    private static string CheckoutRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Skirmish.slnx"))) return folder.FullName;
        return AppContext.BaseDirectory;
    }

    private static string Hash(string text) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..16];
}
