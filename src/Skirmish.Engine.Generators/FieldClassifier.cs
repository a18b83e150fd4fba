/*
 * Decides from a field's static type alone how its value reaches a copy. The constructor resolves
 * the engine types once per compilation, and Classify compares symbols against them, trying the
 * most specific treatments first and falling back to plain assignment. The scanner uses the same
 * instance to recognise component classes.
 */
using Microsoft.CodeAnalysis;

namespace Skirmish.Engine.Generators;

/// <summary>Sorts a field's type into a <see cref="CopyKind"/>, by the same rules the run-time copier applies.</summary>
internal sealed class FieldClassifier
{
    private readonly INamedTypeSymbol _component;
    /// <summary>
    /// Null when the compilation does not know the type; comparing a real type with null is false,
    /// so that rule simply never matches.
    /// </summary>
    private readonly INamedTypeSymbol? _gameObject;
    private readonly INamedTypeSymbol? _transform;
    private readonly INamedTypeSymbol? _copyWithMap;
    private readonly INamedTypeSymbol? _list;

    public FieldClassifier(Compilation compilation, INamedTypeSymbol component)
    {
        _component = component;
        _gameObject = compilation.GetTypeByMetadataName(EngineNames.GameObject);
        _transform = compilation.GetTypeByMetadataName(EngineNames.Transform);
        _copyWithMap = compilation.GetTypeByMetadataName(EngineNames.CopyWithMap);
        _list = compilation.GetTypeByMetadataName("System.Collections.Generic.List`1");
    }

    public CopyKind Classify(ITypeSymbol type)
    {
        // Runs before the self-copy test, so a component that also implements the copy interface
        // is remapped as a reference.
        if (IsRemappable(type)) return CopyKind.Remap;
        if (CopiesItself(type)) return CopyKind.DeepCopy;
        // Transform[] gives RemapArray and int[] gives CloneArray, while int[,] has rank 2 and
        // falls through to Assign.
        if (type is IArrayTypeSymbol { Rank: 1 } array)
            return IsRemappable(array.ElementType) ? CopyKind.RemapArray : CopyKind.CloneArray;
        if (type is INamedTypeSymbol { IsGenericType: true } named && SymbolEqualityComparer.Default.Equals(named.OriginalDefinition, _list))
        {
            var element = named.TypeArguments[0];
            // Self-copying is tested first here, so an element type that meets both tests gives
            // DeepCopyList. List<Transform> gives RemapList and List<int> gives CloneList.
            if (CopiesItself(element)) return CopyKind.DeepCopyList;
            return IsRemappable(element) ? CopyKind.RemapList : CopyKind.CloneList;
        }
        return CopyKind.Assign;
    }

    /// <summary>
    /// Climbs the base classes starting with the type itself, so the component base class counts as
    /// a component.
    /// </summary>
    public bool IsComponent(ITypeSymbol type)
    {
        for (var t = type; t is not null; t = t.BaseType)
            if (SymbolEqualityComparer.Default.Equals(t, _component)) return true;
        return false;
    }

    /// <summary>Types whose values may point into the copied hierarchy.</summary>
    private bool IsRemappable(ITypeSymbol type) =>
        SymbolEqualityComparer.Default.Equals(type, _gameObject) || SymbolEqualityComparer.Default.Equals(type, _transform)
        || IsComponent(type) || type.TypeKind == TypeKind.Interface || type.SpecialType == SpecialType.System_Object;

    /// <summary>
    /// Value types are turned away even when they implement the interface, so a struct field ends
    /// up as Assign.
    /// </summary>
    private bool CopiesItself(ITypeSymbol type)
    {
        if (type.IsValueType || _copyWithMap is null) return false;
        foreach (var face in type.AllInterfaces)
            if (SymbolEqualityComparer.Default.Equals(face, _copyWithMap)) return true;
        return false;
    }
}
