/*
 * Walks every type the compiled assembly declares, keeps the component classes and builds one
 * model for each. A class is taken whole or not at all: the first obstacle, in the class or in one
 * of its fields, becomes a single warning and no model is added. The classifier decides how each
 * remaining field is copied, and the compilation's accessibility rules decide what generated code
 * may name.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Microsoft.CodeAnalysis;

namespace Skirmish.Engine.Generators;

/// <summary>Finds this assembly's component classes and the authored fields each one declares.</summary>
internal static class ComponentScanner
{
    private static readonly DiagnosticDescriptor _notGenerated = new(
        id: "SKG001",
        title: "Component copied without a generated copier",
        messageFormat: "'{0}' gets no generated copier ({1}); copies of it need run-time code generation, which a native build lacks",
        category: "Skirmish.Copying",
        defaultSeverity: DiagnosticSeverity.Warning,
        isEnabledByDefault: true);

    public static List<ComponentModel> Scan(Compilation compilation, Action<Diagnostic> report)
    {
        var models = new List<ComponentModel>();
        var component = compilation.GetTypeByMetadataName(EngineNames.Component);
        // Without the component type there is nothing to compare against, so the result is empty
        // and no diagnostic is raised.
        if (component is null) return models;
        var notCopied = compilation.GetTypeByMetadataName(EngineNames.NotCopied);
        var classifier = new FieldClassifier(compilation, component);
        foreach (var type in TypesOf(compilation.Assembly.GlobalNamespace))
        {
            // The base type is excluded by hand because IsComponent also accepts the type itself.
            // Abstract classes pass: their declared fields still need copying for the classes
            // derived from them.
            if (type.TypeKind != TypeKind.Class || SymbolEqualityComparer.Default.Equals(type, component) || !classifier.IsComponent(type))
                continue;
            var problem = ProblemWith(compilation, type);
            var fields = new List<CopiedField>();
            // GetMembers returns only what this class declares, private fields and auto-property
            // backing fields included. Inherited fields belong to the base class's own model.
            foreach (var field in type.GetMembers().OfType<IFieldSymbol>())
            {
                // Stops at once when the class itself was refused, or one step after a field was,
                // so the first problem found is the one reported.
                if (problem is not null) break;
                // Get-only auto-properties drop out here too, since their backing fields are
                // read-only.
                if (field.IsStatic || field.IsConst || field.IsReadOnly || field.AssociatedSymbol is IEventSymbol) continue;
                // The attribute is looked up on the field symbol, so an auto-property is left out
                // only when it is written with the field: target.
                if (field.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, notCopied))) continue;
                if (!IsNameable(compilation, field.Type)) problem = $"field '{field.Name}' has a type the generated code cannot name";
                else fields.Add(new CopiedField(field.Name, Qualified(field.Type), classifier.Classify(field.Type)));
            }
            if (problem is not null)
            {
                report(Diagnostic.Create(_notGenerated, type.Locations.FirstOrDefault(), type.ToDisplayString(), problem));
                continue;
            }
            models.Add(new ComponentModel(Qualified(type), HasFactory(type), fields));
        }
        return models;
    }

    public static string Qualified(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    /// <summary>
    /// Returns the reason a class is refused, or null when it can be generated for. The reason is
    /// inserted in the parentheses of the warning's message.
    /// </summary>
    private static string? ProblemWith(Compilation compilation, INamedTypeSymbol type)
    {
        for (var t = type; t is not null; t = t.ContainingType)
            if (t.IsGenericType) return "it is generic or nested in a generic class";
        return IsNameable(compilation, type) ? null : "it is not visible outside the class that holds it";
    }

    /// <summary>
    /// Looks for a parameterless constructor, declared or implicit, that code elsewhere in the
    /// assembly may call. With only a private or protected one the class still gets a model, just
    /// without a factory.
    /// </summary>
    private static bool HasFactory(INamedTypeSymbol type) =>
        !type.IsAbstract && type.InstanceConstructors.Any(c => c.Parameters.Length == 0
            && c.DeclaredAccessibility is Accessibility.Public or Accessibility.Internal or Accessibility.ProtectedOrInternal);

    /// <summary>
    /// Takes a type apart, since each piece must be visible on its own: for a List of a private
    /// nested class the list definition passes, but its argument fails and so does the whole type.
    /// Arrays are judged by their element type.
    /// </summary>
    private static bool IsNameable(Compilation compilation, ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => IsNameable(compilation, array.ElementType),
        INamedTypeSymbol named => compilation.IsSymbolAccessibleWithin(named.OriginalDefinition, compilation.Assembly)
            && named.TypeArguments.All(a => IsNameable(compilation, a)),
        IPointerTypeSymbol or IFunctionPointerTypeSymbol or ITypeParameterSymbol => false,
        _ => true,
    };

    private static IEnumerable<INamedTypeSymbol> TypesOf(INamespaceSymbol space)
    {
        foreach (var member in space.GetMembers())
        {
            if (member is INamespaceSymbol inner)
            {
                foreach (var type in TypesOf(inner)) yield return type;
            }
            else if (member is INamedTypeSymbol type)
            {
                foreach (var nested in WithNested(type)) yield return nested;
            }
        }
    }

    /// <summary>
    /// Yields the type before those nested in it, to any depth, so component classes declared
    /// inside other classes are found as well.
    /// </summary>
    private static IEnumerable<INamedTypeSymbol> WithNested(INamedTypeSymbol type)
    {
        yield return type;
        foreach (var nested in type.GetTypeMembers())
            foreach (var inner in WithNested(nested)) yield return inner;
    }
}
