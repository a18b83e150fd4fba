using System.Runtime.CompilerServices;

namespace Skirmish.Engine.Physics;

/// <summary>
/// Makes single-threaded physics repeat exactly across processes. The broad phase hashes pairs with
/// <see cref="HashCode"/>, whose seed is random per process, so the pair order (and with it every contact) differs
/// between runs. Fixing the seed removes that. It writes a private field of the .NET runtime: an opt-in aid for
/// replays and tests, to be called first thing in Main, before any physics or hashing has run.
/// </summary>
public static class PhysicsDeterminism
{
    private static int _worldsMade;

    [UnsafeAccessor(UnsafeAccessorKind.StaticField, Name = "s_seed")]
    private static extern ref uint HashSeed(ref HashCode dummy);

    /// <summary>Reads the process-wide hash seed; false when this runtime has no such field.</summary>
    public static bool TryGetHashSeed(out uint seed)
    {
        try
        {
            var dummy = new HashCode();
            seed = HashSeed(ref dummy);
            return true;
        }
        catch (MissingFieldException)
        {
            seed = 0;
            return false;
        }
    }

    /// <summary>
    /// Sets the process-wide hash seed; false when this runtime has no such field (results then vary per process), and
    /// false, leaving the seed alone, once a physics world has been made in this process: its contact and pair tables
    /// were filled under the old seed and would no longer find their own entries (nor would code already optimised
    /// with the old value baked in). Asking for the seed already in place is always fine.
    /// </summary>
    public static bool TryFixHashSeed(uint seed = 12345)
    {
        try
        {
            var dummy = new HashCode();
            ref var current = ref HashSeed(ref dummy);
            if (current == seed) return true;
            if (Volatile.Read(ref _worldsMade) > 0) return false;
            current = seed;
            return true;
        }
        catch (MissingFieldException)
        {
            return false;
        }
    }

    internal static void NoteWorldMade() => Interlocked.Increment(ref _worldsMade);
}
