using Skirmish.Tests.Shared;

namespace Skirmish.Desktop.Tests;

/// <summary>
/// Tests that must have the process and the machine to themselves run after the parallel tests, one at a time:
/// those that read the window's frame rate (other tests' windows and processes would slow the frames they measure),
/// and those that compare two runs of one seed inside this process (physics shape ids come from one counter for the
/// whole process, so runtimes made at the same time by other tests would shift them, and with them the pair order).
/// The game tests run in a process of their own beside these, so the collection also waits for them to finish.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAloneCollection : ICollectionFixture<MachineToItself>
{
    public const string Name = "Runs alone";
}

/// <summary>Holds the checkout's suite lock alone for as long as the collection runs.</summary>
public sealed class MachineToItself : IDisposable
{
    private readonly IDisposable? _lock = SuiteLock.TakeAlone();

    public void Dispose() => _lock?.Dispose();
}
