/*
 * Holds the original-to-copy pairs of one hierarchy copy and resolves field values through them.
 * TemplateCopier adds the pairs first and only then runs the field copiers, because a lookup made
 * before its pair exists returns the original. FieldCopierBuilder finds these public methods by
 * name alone, so an overload of one would make that lookup ambiguous.
 */
namespace Skirmish.Engine.Objects.Copying;

/// <summary>Original → copy for every object, transform and component of one copied hierarchy.</summary>
public sealed class CopyMap
{
    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    internal void Clear() => _map.Clear();

    /// <summary>The copy of <paramref name="value"/> when it lies inside the copied hierarchy, else the value itself.</summary>
    public T? Remap<T>(T? value) where T : class =>
        value is not null && _map.TryGetValue(value, out var copy) ? (T)copy : value;

    /// <summary>
    /// Builds a new list in the same order: with A copied to A2 and X outside the hierarchy, [A, X,
    /// null] becomes [A2, X, null].
    /// </summary>
    public List<T>? RemapList<T>(List<T>? list) where T : class
    {
        if (list is null) return null;
        var result = new List<T>(list.Count);
        foreach (var item in list) result.Add(Remap(item)!);
        return result;
    }

    public T[]? RemapArray<T>(T[]? array) where T : class
    {
        if (array is null) return null;
        var result = new T[array.Length];
        for (var i = 0; i < array.Length; i++) result[i] = Remap(array[i])!;
        return result;
    }

    /// <summary>
    /// Hands this map to the value's own CopyWith, so references nested inside it can resolve to
    /// the same copies.
    /// </summary>
    public T? DeepCopy<T>(T? value) where T : class, ICopyWithMap => value is null ? null : (T)value.CopyWith(this);

    public List<T>? DeepCopyList<T>(List<T>? list) where T : class, ICopyWithMap
    {
        if (list is null) return null;
        var result = new List<T>(list.Count);
        foreach (var item in list) result.Add(DeepCopy(item)!);
        return result;
    }

    public static List<T>? CloneList<T>(List<T>? list) => list is null ? null : new List<T>(list);

    public static T[]? CloneArray<T>(T[]? array) => array is null ? null : (T[])array.Clone();
}
