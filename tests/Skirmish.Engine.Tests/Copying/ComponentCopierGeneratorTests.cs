/*
 * Compiles C# source in memory with ComponentCopierGenerator attached, so that tests can inspect
 * its output and diagnostics or run the result. Generate returns the compilation with the
 * generated files added; Load emits it, loads the assembly into the test process and runs its
 * module initialiser, after which GeneratedCopiers can be asked about the copiers. Their field
 * lists are compared with what FieldCopierBuilder finds by reflection, and the fixture's own
 * CopyAndCheck performs a real copy. A Runtime is created before that call, which builds game
 * objects.
 */
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Skirmish.Engine.Generators;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Objects.Copying;

namespace Skirmish.Engine.Tests.Copying;

/// <summary>Runs the build-time copier generator over small sources, compiles what it writes and copies with it.</summary>
[Collection("Runtime")]
public sealed class ComponentCopierGeneratorTests
{
    [Fact]
    public void GeneratedCopier_CopiesEveryKindOfField_AsTheRunTimeCopierWould()
    {
        var assembly = Load(Generate(GeneratorFixture.Source, out var diagnostics));
        Assert.Empty(diagnostics);
        var probe = assembly.GetType("Fixture.Probe", throwOnError: true)!;
        Assert.True(GeneratedCopiers.Has(probe));
        Assert.True(GeneratedCopiers.Has(probe.BaseType!));
        // Sorting both sides keeps field order out of the comparison.
        Assert.Equal(ReflectionFieldList(probe), SortedFieldList(GeneratedCopiers.FieldListOf(probe)!));

        using var runtime = new Runtime();
        var problems = (List<string>)probe.GetMethod("CopyAndCheck")!.Invoke(null, null)!;

        Assert.Empty(problems);
    }

    // Accessors are stubs compiled at run time, one per field; a field the assembly may name needs none.
    [Theory]
    [InlineData("Fixture.Probe.g.cs", "Outside", true)]
    [InlineData("Fixture.Probe.g.cs", "Inside", true)]
    [InlineData("Fixture.Probe.g.cs", "_muzzle", false)]
    [InlineData("Fixture.Probe.g.cs", "<Level>k__BackingField", false)]
    [InlineData("Fixture.Base.g.cs", "_speed", false)]
    public void GeneratedCopier_NamesPublicAndInternalFields_AndReachesTheRestThroughAccessors(string file, string field, bool named)
    {
        var compilation = Generate(GeneratorFixture.Source, out _);

        var text = compilation.SyntaxTrees.Single(tree => tree.FilePath.EndsWith(file, StringComparison.Ordinal)).ToString();
        // Exactly one of two spellings must appear: a direct s.@field access, or an accessor that
        // carries the field's name in a string.
        Assert.Equal(named, text.Contains($"s.@{field}", StringComparison.Ordinal));
        Assert.Equal(!named, text.Contains($"Name = \"{field}\"", StringComparison.Ordinal));
    }

    [Fact]
    public void PartialComponentClass_GetsOneCopier_WithTheFieldsOfEveryPart()
    {
        // The part listed first names no base class, so its field is found only if the generator
        // looks at the merged type rather than at each declaration alone.
        const string source = """
            using Skirmish.Engine.Objects;
            namespace Fixture;
            public sealed partial class Split { public int Second; }
            public sealed partial class Split : Behaviour { public int First; }
            """;

        var compilation = Generate(source, out var diagnostics);

        Assert.Empty(diagnostics);
        Assert.Single(compilation.SyntaxTrees, tree => tree.FilePath.EndsWith("Fixture.Split.g.cs", StringComparison.Ordinal));
        var split = Load(compilation).GetType("Fixture.Split", throwOnError: true)!;
        Assert.Equal("First:Assign;Second:Assign", SortedFieldList(GeneratedCopiers.FieldListOf(split)!));
    }

    /// <summary>
    /// Each source yields one diagnostic. In the second, Outer is not a component, so the report
    /// belongs to the private Hidden; in the third the class itself is reachable but the type of
    /// its field is not.
    /// </summary>
    [Theory]
    [InlineData("public sealed class Open<T> : Behaviour { public T Value; }", "generic")]
    [InlineData("public sealed class Outer { private sealed class Hidden : Behaviour { public int Value; } }", "not visible")]
    [InlineData("public sealed class Holder : Behaviour { private enum Mode { A } private Mode _mode; }", "cannot name")]
    public void ClassesTheGeneratedCodeCannotReach_AreReported_AndLeftToTheRunTimeCopier(string declaration, string reason)
    {
        var source = $"using Skirmish.Engine.Objects;\nnamespace Fixture;\n{declaration}";

        Generate(source, out var diagnostics);

        var diagnostic = Assert.Single(diagnostics);
        Assert.Equal("SKG001", diagnostic.Id);
        Assert.Contains(reason, diagnostic.GetMessage(), StringComparison.Ordinal);
    }

    private static Compilation Generate(string source, out ImmutableArray<Diagnostic> diagnostics)
    {
        var references = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path)).Append(MetadataReference.CreateFromFile(typeof(Component).Assembly.Location));
        // The assemblies load into one process, so a fresh name each time keeps them from
        // clashing.
        var compilation = CSharpCompilation.Create($"Fixture{Guid.NewGuid():N}", [CSharpSyntaxTree.ParseText(source)], references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // The output holds the given source plus the generated files. The diagnostics come from
        // the generator alone; compile errors in generated code surface when Load emits.
        CSharpGeneratorDriver.Create(new ComponentCopierGenerator()).RunGeneratorsAndUpdateCompilation(compilation, out var output, out diagnostics);
        return output;
    }

    private static Assembly Load(Compilation compilation)
    {
        using var image = new MemoryStream();
        var emitted = compilation.Emit(image);
        Assert.True(emitted.Success, string.Join('\n', emitted.Diagnostics.Where(d => d.Severity == DiagnosticSeverity.Error)));
        var assembly = Assembly.Load(image.ToArray());
        // Loading an assembly does not by itself run its module initialiser. Running it here lets
        // the generated copiers register before a test asks GeneratedCopiers for them.
        RuntimeHelpers.RunModuleConstructor(assembly.ManifestModule.ModuleHandle);
        return assembly;
    }

    private static string ReflectionFieldList(Type type) => string.Join(';', FieldCopierBuilder.DeclaredCopiedFields(type)
        .Select(f => $"{f.Name}:{FieldCopierBuilder.KindOf(f.FieldType)}").Order(StringComparer.Ordinal));

    /// <summary>
    /// Empty entries are dropped, so a trailing separator makes no difference: "b:Assign;a:Assign;"
    /// becomes "a:Assign;b:Assign".
    /// </summary>
    private static string SortedFieldList(string list) =>
        string.Join(';', list.Split(';', StringSplitOptions.RemoveEmptyEntries).Order(StringComparer.Ordinal));
}
