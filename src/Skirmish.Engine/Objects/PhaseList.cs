namespace Skirmish.Engine.Objects;

/// <summary>
/// Components that receive one per-frame callback, kept sorted by execution priority (equal priorities in the order
/// they were enabled). Additions during a run wait for the next run; removals leave a hole compacted afterwards.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Component?> _items = new(256);
    private readonly List<Component> _pendingAdds = new();
    private bool _running;
    private bool _hasHoles;

    public int Count => _items.Count;

    public void Add(Component component)
    {
        if (_running) _pendingAdds.Add(component);
        else Insert(component);
    }

    public void Remove(Component component)
    {
        var pending = _pendingAdds.IndexOf(component);
        if (pending >= 0)
        {
            _pendingAdds.RemoveAt(pending);
            return;
        }
        var index = IndexOf(component);
        if (index < 0) return;
        if (_running)
        {
            _items[index] = null;
            _hasHoles = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    public void Run(Action<Component> callback)
    {
        _running = true;
        try
        {
            var count = _items.Count;
            for (var i = 0; i < count; i++)
            {
                var component = _items[i];
                if (component is null || !component.IsStarted || !component.IsEnableState) continue;
                callback(component);
            }
        }
        finally
        {
            _running = false;
            if (_hasHoles)
            {
                _items.RemoveAll(static c => c is null);
                _hasHoles = false;
            }
            foreach (var component in _pendingAdds) Insert(component);
            _pendingAdds.Clear();
        }
    }

    private void Insert(Component component)
    {
        // Upper bound of the priority, so equal priorities keep their enabling order.
        var order = component.TypeInfo.Order;
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_items[mid]!.TypeInfo.Order <= order) lo = mid + 1;
            else hi = mid;
        }
        _items.Insert(lo, component);
    }

    private int IndexOf(Component component)
    {
        // Search only the run of equal priority.
        var order = component.TypeInfo.Order;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item is null) continue;
            if (ReferenceEquals(item, component)) return i;
            if (item.TypeInfo.Order > order) break;
        }
        return -1;
    }
}
