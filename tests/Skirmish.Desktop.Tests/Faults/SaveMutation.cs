namespace Skirmish.Desktop.Tests.Faults;

/// <summary>
/// One damaged or unusual save. <see cref="Prepare"/> lays it out in an empty folder and returns the save's path and
/// whatever must stay alive while the game opens it (another program's lock, a full disk), or null when this machine
/// cannot set the case up. All its randomness is drawn beforehand, so preparing it twice gives the same files.
/// </summary>
internal sealed record SaveMutation(string Family, string Description, Func<string, RealSaves, SaveMutation.Setup?> Prepare)
{
    /// <summary>Writes fail during this case (full disk, read-only folder): the repairs cannot reach the file.</summary>
    public bool WritesFail { get; init; }

    public override string ToString() => $"{Family}: {Description}";

    public sealed record Setup(string SavePath, IDisposable? Holder = null, string? SkipReason = null);
}
