namespace Skirmish.Engine.Audio;

/// <summary>
/// An append-only list that forgets its oldest half when full, so recorders can run for a whole headless session
/// without growing without bound. <see cref="TotalCount"/> keeps counting what was dropped.
/// </summary>
public sealed class BoundedLog<T>
{
    private readonly List<T> _items;

    public BoundedLog(int capacity = 4096)
    {
        if (capacity < 2) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "The capacity must be at least 2.");
        Capacity = capacity;
        _items = new List<T>(capacity); // full size at once: a log that grows in play would allocate mid-level
    }

    public int Capacity { get; }

    /// <summary>Everything ever added, including entries already forgotten.</summary>
    public long TotalCount { get; private set; }

    public IReadOnlyList<T> Items => _items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (_items.Count == Capacity) _items.RemoveRange(0, Capacity / 2);
        _items.Add(item);
        TotalCount++;
    }

    public void Clear() => _items.Clear();
}
