using System.Reflection;
using Skirmish.Engine.Objects;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Copying;

/// <summary>
/// The build writes a copier for every component class of the engine, the game and the desktop host. These tests hold
/// those copiers to the run-time copier's reading of each class, so a rule changed on one side cannot drift silently
/// (the desktop host's classes are checked by its own tests, which see its assembly).
/// </summary>
public sealed class GeneratedCopierTests
{
    private static readonly Assembly[] _assemblies = [typeof(Component).Assembly, typeof(Weapon).Assembly];

    public static TheoryData<Type> ComponentClasses()
    {
        var data = new TheoryData<Type>();
        foreach (var assembly in _assemblies)
            foreach (var type in GeneratedCopierCheck.ComponentClassesOf(assembly)) data.Add(type);
        return data;
    }

    [Theory]
    [MemberData(nameof(ComponentClasses))]
    public void EveryComponentClass_HasAGeneratedCopier_WithTheFieldsAndKindsReflectionFinds(Type type) => GeneratedCopierCheck.AssertMatches(type);
}
