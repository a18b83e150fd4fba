using Skirmish.Game.Tests.Copying;

namespace Skirmish.Desktop.Tests.Host;

/// <summary>
/// The desktop host's component classes (it has none today) get their copiers from the build like the game's: each
/// is held to the run-time copier's reading of it, as the game tests do for the engine's and the game's classes.
/// </summary>
public sealed class GeneratedCopierTests
{
    [Fact]
    public void EveryDesktopComponentClass_HasAGeneratedCopier_WithTheFieldsAndKindsReflectionFinds()
    {
        foreach (var type in GeneratedCopierCheck.ComponentClassesOf(typeof(Program).Assembly))
            GeneratedCopierCheck.AssertMatches(type);
    }
}
