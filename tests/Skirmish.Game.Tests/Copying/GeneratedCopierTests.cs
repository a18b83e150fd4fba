using System.Reflection;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Objects.Copying;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Copying;

/// <summary>
/// The build writes a copier for every component class of the engine, the game and the desktop host. These tests hold
/// those copiers to the run-time copier's reading of each class, so a rule changed on one side cannot drift silently.
/// </summary>
public sealed class GeneratedCopierTests
{
    private static readonly Assembly[] _assemblies =
        [typeof(Component).Assembly, typeof(Weapon).Assembly, typeof(Skirmish.Desktop.Program).Assembly];

    public static TheoryData<Type> ComponentClasses()
    {
        var data = new TheoryData<Type>();
        foreach (var assembly in _assemblies)
        {
            System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
            foreach (var type in assembly.GetTypes())
                if (type.IsClass && type != typeof(Component) && typeof(Component).IsAssignableFrom(type)) data.Add(type);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ComponentClasses))]
    public void EveryComponentClass_HasAGeneratedCopier_WithTheFieldsAndKindsReflectionFinds(Type type)
    {
        var expected = string.Join(';', FieldCopierBuilder.DeclaredCopiedFields(type)
            .Select(f => $"{f.Name}:{FieldCopierBuilder.KindOf(f.FieldType)}").Order(StringComparer.Ordinal));
        var generated = GeneratedCopiers.FieldListOf(type);

        Assert.NotNull(generated);
        Assert.Equal(expected, string.Join(';', generated.Split(';', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal)));
        Assert.NotNull(GeneratedCopiers.CopierFor(type));
        if (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
            Assert.IsType(type, GeneratedCopiers.FactoryFor(type)!());
    }
}
