using System.Collections.Immutable;
using System.Linq;
using System.Threading;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Skirmish.Engine.Generators;

/// <summary>Reads one class declaration: whether it is a component class, and the authored fields it declares.</summary>
internal static class ComponentScanner
{
    /// <summary>
    /// Syntax alone: a component class names a base class, in this declaration or, when partial, in another part.
    /// </summary>
    public static bool MayBeComponent(SyntaxNode node) =>
        node is ClassDeclarationSyntax declaration
        && (declaration.BaseList is not null || declaration.Modifiers.Any(SyntaxKind.PartialKeyword));

    /// <summary>The class's copier or the reason it gets none; null when it is no component class, or is a later part of a partial one.</summary>
    public static ComponentScan? Scan(GeneratorSyntaxContext context, CancellationToken cancellation)
    {
        if (context.SemanticModel.GetDeclaredSymbol(context.Node, cancellation) is not INamedTypeSymbol type) return null;
        if (!IsFirstDeclaration(type, context.Node)) return null;
        var compilation = context.SemanticModel.Compilation;
        var component = compilation.GetTypeByMetadataName(EngineNames.Component);
        if (component is null || SymbolEqualityComparer.Default.Equals(type, component)) return null;
        var classifier = new FieldClassifier(compilation, component);
        if (!classifier.IsComponent(type)) return null;

        var problem = ProblemWith(compilation, type);
        var notCopied = compilation.GetTypeByMetadataName(EngineNames.NotCopied);
        var fields = ImmutableArray.CreateBuilder<CopiedField>();
        foreach (var field in type.GetMembers().OfType<IFieldSymbol>())
        {
            if (problem is not null) break;
            cancellation.ThrowIfCancellationRequested();
            if (field.IsStatic || field.IsConst || field.IsReadOnly || field.AssociatedSymbol is IEventSymbol) continue;
            if (field.GetAttributes().Any(a => SymbolEqualityComparer.Default.Equals(a.AttributeClass, notCopied))) continue;
            if (!IsNameable(compilation, field.Type)) problem = $"field '{field.Name}' has a type the generated code cannot name";
            else fields.Add(new CopiedField(field.Name, Qualified(field.Type), classifier.Classify(field.Type), compilation.IsSymbolAccessibleWithin(field, compilation.Assembly)));
        }
        if (problem is not null)
            return new ComponentScan(null, new SkippedComponent(type.ToDisplayString(), problem, SourceSpot.Of(type.Locations.FirstOrDefault())));
        return new ComponentScan(new ComponentModel(Qualified(type), HasFactory(type), new EquatableArray<CopiedField>(fields.ToImmutable())), null);
    }

    public static string Qualified(ITypeSymbol type) => type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    // A partial class is seen once per part; only its first part speaks for it, so it gets one copier and one warning.
    private static bool IsFirstDeclaration(INamedTypeSymbol type, SyntaxNode node)
    {
        var first = type.DeclaringSyntaxReferences.FirstOrDefault();
        return first is not null && first.SyntaxTree == node.SyntaxTree && first.Span == node.Span;
    }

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
}
