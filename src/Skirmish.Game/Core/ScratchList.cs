using Skirmish.Engine;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Core;

/// <summary>
/// A list lent for the length of one call that gathers components and copies out what it keeps: enemies, tiles and
/// outlines made mid-play would otherwise grow a new one each time. One per element type per runtime; taken out while
/// lent, so a nested call gets its own.
/// </summary>
internal sealed class ScratchList<T> where T : class
{
    private List<T>? _spare;

    public static ScratchList<T> Of(Runtime runtime) => runtime.Services.GetOrAdd<ScratchList<T>>();

    public List<T> Take()
    {
        var list = _spare ?? new List<T>();
        _spare = null;
        return list;
    }

    /// <summary>The components of this type on <paramref name="root"/> and below, as an array of their own.</summary>
    public T[] InChildren(GameObject root)
    {
        var list = Take();
        root.GetComponentsInChildren(list);
        T[] found = [.. list];
        Return(list);
        return found;
    }

    /// <summary>Empties <paramref name="list"/> (dropping what it referred to) and keeps it for the next call.</summary>
    public void Return(List<T> list)
    {
        list.Clear();
        _spare = list;
    }
}
