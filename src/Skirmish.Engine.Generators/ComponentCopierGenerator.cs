using Microsoft.CodeAnalysis;

namespace Skirmish.Engine.Generators;

/// <summary>
/// Generates the template copiers of every component class in the assembly being compiled, one file per class. Each
/// class is read into a value model on its own, so an edit to one class rewrites that class's file at most, and an edit
/// that leaves its copied fields alone rewrites nothing.
/// </summary>
[Generator(LanguageNames.CSharp)]
public sealed class ComponentCopierGenerator : IIncrementalGenerator
{
    /// <summary>Step names the pipeline reports under, for tests that check what an edit re-ran.</summary>
    internal static class Steps
    {
        public const string Scans = "ComponentScans";
        public const string Copiers = "ComponentCopiers";
        public const string Skipped = "SkippedComponents";
    }

    public void Initialize(IncrementalGeneratorInitializationContext context)
    {
        var scans = context.SyntaxProvider
            .CreateSyntaxProvider(static (node, _) => ComponentScanner.MayBeComponent(node), ComponentScanner.Scan)
            .WithTrackingName(Steps.Scans);
        var copiers = scans
            .Select(static (scan, _) => scan?.Copier)
            .Where(static copier => copier is not null)
            .WithTrackingName(Steps.Copiers);
        var skipped = scans
            .Select(static (scan, _) => scan?.Skipped)
            .Where(static skipped => skipped is not null)
            .WithTrackingName(Steps.Skipped);

        context.RegisterSourceOutput(copiers, static (output, copier) =>
            output.AddSource(CopierSourceWriter.HintName(copier!), CopierSourceWriter.Write(copier!)));
        context.RegisterSourceOutput(skipped, static (output, skipped) => output.ReportDiagnostic(CopierDiagnostics.For(skipped!)));
    }
}
