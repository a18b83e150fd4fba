namespace Skirmish.Game.Tests.Core;

/// <summary>
/// Tests that must have the process and the machine to themselves run after the parallel tests, one at a time:
/// those that read the window's frame rate (other tests' windows and processes would slow the frames they measure),
/// and those that compare two runs of one seed inside this process (physics shape ids come from one counter for the
/// whole process, so runtimes made at the same time by other tests would shift them, and with them the pair order).
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RunsAloneCollection
{
    public const string Name = "Runs alone";
}
