using System.Globalization;

namespace Skirmish.Tests.Shared;

/// <summary>
/// How much of each fault test to run. The suite runs the small defaults; tools/faults/long-run.py raises them through
/// the environment to run the same checks at length.
/// </summary>
internal static class FaultRunSize
{
    /// <summary>SIGKILLs over all the chains of the killed-run test.</summary>
    public static int Kills => Read("SKIRMISH_FAULT_KILLS", 24);

    /// <summary>Mutated saves opened through the real store.</summary>
    public static int SaveCases => Read("SKIRMISH_FAULT_SAVE_CASES", 240);

    /// <summary>Mutated saves given to the real game as a process (the slow path, so few).</summary>
    public static int SaveProcessCases => Read("SKIRMISH_FAULT_SAVE_PROCESS_CASES", 12);

    /// <summary>Mutations of each content table read by the real loaders.</summary>
    public static int ContentCases => Read("SKIRMISH_FAULT_CONTENT_CASES", 400);

    /// <summary>Levels the soak plays in one process.</summary>
    public static int SoakLevels => Read("SKIRMISH_FAULT_SOAK_LEVELS", 12);

    private static int Read(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : fallback;
}
