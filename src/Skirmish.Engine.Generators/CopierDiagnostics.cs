/*
 * Turns a skipped component class, carried as plain values, into the build warning that the
 * generator's second output reports.
 */
using Microsoft.CodeAnalysis;

namespace Skirmish.Engine.Generators;

/// <summary>The warnings the copier generator raises.</summary>
internal static class CopierDiagnostics
{
    public static readonly DiagnosticDescriptor NotGenerated = new(
        id: "SKG001",
        title: "Component copied without a generated copier",
        messageFormat: "'{0}' gets no generated copier ({1}); copies of it need run-time code generation, which a native build lacks",
        category: "Skirmish.Copying",
        defaultSeverity: DiagnosticSeverity.Warning,
        isEnabledByDefault: true);

    /// <summary>
    /// Argument order matters: the type name fills {0} and the reason {1}. A null spot gives a
    /// warning with no source position.
    /// </summary>
    public static Diagnostic For(SkippedComponent skipped) =>
        Diagnostic.Create(NotGenerated, skipped.Spot?.ToLocation(), skipped.TypeName, skipped.Reason);
}
