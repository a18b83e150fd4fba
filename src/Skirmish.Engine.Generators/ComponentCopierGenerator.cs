/*
 * Turns the compilation into models of its component classes and emits their copiers as one source
 * file. The input is the whole compilation, so any change to it runs the scan again.
 */
using Microsoft.CodeAnalysis;

namespace Skirmish.Engine.Generators;

/// <summary>Generates the template copiers of every component class in the assembly being compiled.</summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentCopierGenerator : IIncrementalGenerator
{
    public void Initialize(IncrementalGeneratorInitializationContext context) =>
        context.RegisterSourceOutput(context.CompilationProvider, static (output, compilation) =>
        {
            var models = ComponentScanner.Scan(compilation, output.ReportDiagnostic);
            // An assembly that cannot see the engine's component type yields no models and so gets
            // no source file.
            if (models.Count == 0) return;
            output.AddSource("ComponentCopiers.g.cs", CopierSourceWriter.Write(compilation.AssemblyName ?? "Assembly", models));
        });
}
