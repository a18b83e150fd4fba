namespace Skirmish.Engine.Tests;

/// <summary>
/// Bytes a piece of steady code allocates on this thread. The tiered JIT may recompile a hot method while the
/// suite runs in parallel and allocate on the calling thread once; code that really allocates does so every round,
/// so the fewest bytes over a few rounds is the code's own figure.
/// </summary>
internal static class AllocationProbe
{
    public static long SteadyBytes(Action round, int rounds = 3)
    {
        round();
        var fewest = long.MaxValue;
        for (var i = 0; i < rounds && fewest > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
