namespace Skirmish.Game.Tests.Host;

/// <summary>
/// Tests that read the window's frame rate run on their own, after the parallel tests, so the suite's other windows
/// and processes do not slow the frames they measure.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class MeasuredPaceCollection
{
    public const string Name = "Measured pace";
}
