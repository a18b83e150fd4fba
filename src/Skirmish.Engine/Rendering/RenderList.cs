namespace Skirmish.Engine.Rendering;

/// <summary>
/// The enabled members of one kind, for the host to walk by index or with <c>foreach</c> without allocating.
/// Order is not meaningful: removal moves the last member into the freed slot.
/// </summary>
public sealed class RenderList<T> where T : class
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[index];
        }
    }

    public ReadOnlySpan<T> AsSpan() => _items.AsSpan(0, Count);

    public Enumerator GetEnumerator() => new(this);

    internal void Add(T item)
    {
        var slot = (IRenderListItem)item;
        if (slot.RenderListIndex >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot.RenderListIndex = Count;
        _items[Count++] = item;
    }

    internal void Remove(T item)
    {
        var slot = (IRenderListItem)item;
        var index = slot.RenderListIndex;
        if (index < 0 || index >= Count || !ReferenceEquals(_items[index], item)) return;
        var last = --Count;
        if (index != last)
        {
            _items[index] = _items[last];
            ((IRenderListItem)_items[index]).RenderListIndex = index;
        }
        _items[last] = null!;
        slot.RenderListIndex = -1;
    }

    public struct Enumerator(RenderList<T> list)
    {
        private int _index = -1;

        public readonly T Current => list._items[_index];

        public bool MoveNext() => ++_index < list.Count;
    }
}
