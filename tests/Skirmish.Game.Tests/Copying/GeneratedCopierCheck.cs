/*
 * Lists an assembly's component classes and compares each generated copier with what reflection
 * finds. Both sides become "name:kind" entries sorted ordinally, so field order does not matter,
 * but a missing field or a different kind fails.
 */
using System.Reflection;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Objects.Copying;

namespace Skirmish.Game.Tests.Copying;

/// <summary>An assembly's component classes, and one class's generated copier held to the run-time copier's reading.</summary>
internal static class GeneratedCopierCheck
{
    public static IEnumerable<Type> ComponentClassesOf(Assembly assembly)
    {
        // Runs the module initialiser now; listing types by reflection does not trigger it.
        System.Runtime.CompilerServices.RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        return assembly.GetTypes().Where(type => type.IsClass && type != typeof(Component) && typeof(Component).IsAssignableFrom(type));
    }

    public static void AssertMatches(Type type)
    {
        var expected = string.Join(';', FieldCopierBuilder.DeclaredCopiedFields(type)
            .Select(f => $"{f.Name}:{FieldCopierBuilder.KindOf(f.FieldType)}").Order(StringComparer.Ordinal));
        var generated = GeneratedCopiers.FieldListOf(type);

        Assert.NotNull(generated);
        Assert.Equal(expected, string.Join(';', generated.Split(';', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal)));
        Assert.NotNull(GeneratedCopiers.CopierFor(type));
        // Abstract classes and those without a public parameterless constructor are not asked for
        // a factory. IsType demands the exact class, not a subclass.
        if (!type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
            Assert.IsType(type, GeneratedCopiers.FactoryFor(type)!());
    }
}
