using Skirmish.Desktop.Tests.Host;

namespace Skirmish.Desktop.Tests.Faults;

/// <summary>
/// Saves written by the real game, the material the fuzzer mutates: one from a clean exit (with its last-good copies)
/// and one from a run killed mid-play, so its newest commits still sit in the write-ahead log.
/// </summary>
public sealed class RealSaves : IDisposable
{
    public RealSaves()
    {
        Folder = Directory.CreateTempSubdirectory("skirmish-bases-").FullName;
        var clean = Path.Combine(Folder, "clean");
        Directory.CreateDirectory(clean);
        var (code, _, error) = new DesktopProcess(clean).Run($"--headless --autoplay --no-ads --levels 3 --seed 1 --save {Path.Combine(clean, "save.db")}");
        if (code != 0) throw new InvalidOperationException($"the base save could not be made: {error}");

        var killed = Path.Combine(Folder, "killed");
        Directory.CreateDirectory(killed);
        foreach (var file in Directory.GetFiles(clean, "save.db*")) File.Copy(file, Path.Combine(killed, Path.GetFileName(file)));
        KillAfterAVictory(new DesktopProcess(killed), Path.Combine(killed, "save.db"));
        Clean = Path.Combine(clean, "save.db");
        Killed = File.Exists(Path.Combine(killed, "save.db-wal")) ? Path.Combine(killed, "save.db") : Clean;
    }

    public string Folder { get; }

    /// <summary>The save after a clean exit; its .bak and .bak.1 lie beside it.</summary>
    public string Clean { get; }

    /// <summary>The save of a killed run, with its -wal (the clean save should the kill have missed it).</summary>
    public string Killed { get; }

    public void Dispose() => Directory.Delete(Folder, recursive: true);

    private static void KillAfterAVictory(DesktopProcess game, string save)
    {
        using var process = game.Start($"--headless --autoplay --no-ads --levels 50 --seed 2 --save {save}");
        var won = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) => { if (e.Data?.Contains(" victory ", StringComparison.Ordinal) == true) won.Set(); };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        won.Wait(DesktopProcess.Timeout);
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
    }

    /// <summary>Copies the base save <paramref name="base"/> (with its log and last-good copies) into <paramref name="folder"/>.</summary>
    public static string CopyInto(string @base, string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(Path.GetDirectoryName(@base)!, "save.db*"))
            if (!file.EndsWith(".lock", StringComparison.Ordinal) && !file.EndsWith("-shm", StringComparison.Ordinal))
                File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        return Path.Combine(folder, "save.db");
    }
}
