using System.Collections.Concurrent;
using System.ComponentModel;

namespace Skirmish.Engine.Objects.Copying;

/// <summary>
/// The copiers and factories written at build time, one per component class, which each assembly registers as it loads.
/// A generated copier carries only the fields its own class declares; copying a component chains the copiers of its
/// class and of every base class above <see cref="Component"/>.
/// </summary>
[EditorBrowsable(EditorBrowsableState.Never)]
public static class GeneratedCopiers
{
    private static readonly ConcurrentDictionary<Type, Entry> _entries = new();

    /// <summary>Called by generated code only.</summary>
    /// <param name="fieldList">The copied fields as "name:Kind" pairs joined by ';', for checking against reflection.</param>
    public static void Register(Type type, Func<Component>? factory, Action<Component, Component, CopyMap>? declaredFields, string fieldList)
    {
        ArgumentNullException.ThrowIfNull(type);
        _entries[type] = new Entry(factory, declaredFields, fieldList);
    }

    internal static bool Has(Type type) => _entries.ContainsKey(type);

    internal static Func<Component>? FactoryFor(Type type) => _entries.TryGetValue(type, out var entry) ? entry.Factory : null;

    internal static string? FieldListOf(Type type) => _entries.TryGetValue(type, out var entry) ? entry.FieldList : null;

    /// <summary>The copier of the whole class; null when the class or one of its bases has none generated.</summary>
    internal static Action<Component, Component, CopyMap>? CopierFor(Type type)
    {
        var parts = new List<Action<Component, Component, CopyMap>>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (!_entries.TryGetValue(t, out var entry)) return null;
            if (entry.DeclaredFields is not null) parts.Add(entry.DeclaredFields);
        }
        return parts.Count switch
        {
            0 => static (_, _, _) => { },
            1 => parts[0],
            _ => Chain([.. parts]),
        };
    }

    private static Action<Component, Component, CopyMap> Chain(Action<Component, Component, CopyMap>[] parts) => (source, target, map) =>
    {
        foreach (var part in parts) part(source, target, map);
    };

    private sealed record Entry(Func<Component>? Factory, Action<Component, Component, CopyMap>? DeclaredFields, string FieldList);
}
