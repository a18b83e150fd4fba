using System.Runtime.CompilerServices;
using Skirmish.Engine.Physics;

namespace Skirmish.Tests.Shared;

/// <summary>
/// The game fixes the process's hash seed from its --seed, so one seed plays one game; a test process must do the
/// same before its first physics world, or a seeded game played in a test differs from one test run to the next.
/// </summary>
internal static class FixedHashSeed
{
    internal const uint Seed = 12345;

    [ModuleInitializer]
    internal static void FixBeforeAnyWorld()
    {
        if (!PhysicsDeterminism.TryFixHashSeed(Seed))
            throw new InvalidOperationException("The test process could not fix its hash seed: seeded games would not repeat.");
    }
}
