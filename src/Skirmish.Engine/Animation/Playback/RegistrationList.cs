namespace Skirmish.Engine.Animation.Playback;

/// <summary>
/// Enabled components of one kind, in the order they were enabled. Safe to change while it is being walked (clip events
/// and activation tracks enable and disable others): removals leave a hole compacted afterwards, additions wait
/// at the end and are reached from the next walk on.
/// </summary>
internal sealed class RegistrationList<T> where T : class
{
    private readonly List<T?> _items = new(64);
    private int _walking;
    private bool _hasHoles;

    public int Count { get; private set; }

    public void Add(T item)
    {
        _items.Add(item);
        Count++;
    }

    public void Remove(T item)
    {
        var index = _items.IndexOf(item);
        if (index < 0) return;
        Count--;
        if (_walking > 0)
        {
            _items[index] = null;
            _hasHoles = true;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }

    /// <summary>Starts a walk; returns how many slots to visit (later additions are not visited).</summary>
    public int BeginWalk()
    {
        _walking++;
        return _items.Count;
    }

    /// <summary>The item in a slot, or null when it was removed during this walk.</summary>
    public T? this[int index] => _items[index];

    public void EndWalk()
    {
        if (--_walking > 0 || !_hasHoles) return;
        _items.RemoveAll(static item => item is null);
        _hasHoles = false;
    }
}
