using Skirmish.Engine.Objects.Copying;

namespace Skirmish.Engine.UI;

/// <summary>
/// The wired handlers of a UI event (a button's clicks, a toggle's changes), invoked in the order added. Handlers added
/// or removed while the list is being invoked take effect from the next invocation. When a template is copied, a
/// handler that is a method of an object or component inside the copied hierarchy is re-bound to the copy's
/// counterpart (so <c>button.OnClick.Add(panel.Close)</c> keeps working in copies); other handlers, including lambdas,
/// are shared as they are.
/// </summary>
public abstract class UiCallbackListBase<THandler> where THandler : Delegate
{
    private readonly List<THandler> _handlers = new();
    private readonly List<THandler> _pendingRemovals = new();
    private int _raising;
    private bool _clearPending;

    public int Count => _handlers.Count;

    public void Add(THandler handler) => _handlers.Add(handler);

    public bool Remove(THandler handler)
    {
        if (!_handlers.Contains(handler)) return false;
        if (_raising > 0) _pendingRemovals.Add(handler);
        else _handlers.Remove(handler);
        return true;
    }

    public void Clear()
    {
        if (_raising > 0) _clearPending = true;
        else _handlers.Clear();
    }

    protected void Raise<TState>(TState state, Action<THandler, TState> invoke)
    {
        _raising++;
        try
        {
            var count = _handlers.Count;
            for (var i = 0; i < count && i < _handlers.Count; i++) invoke(_handlers[i], state);
        }
        finally
        {
            if (--_raising == 0) ApplyPendingRemovals();
        }
    }

    private void ApplyPendingRemovals()
    {
        if (_clearPending)
        {
            _clearPending = false;
            _handlers.Clear();
        }
        foreach (var handler in _pendingRemovals) _handlers.Remove(handler);
        _pendingRemovals.Clear();
    }

    /// <summary>Fills <paramref name="copy"/> with this list's handlers, re-bound through <paramref name="map"/>.</summary>
    protected TList CopyInto<TList>(TList copy, CopyMap map) where TList : UiCallbackListBase<THandler>
    {
        foreach (var handler in _handlers) copy._handlers.Add(Rebind(handler, map));
        return copy;
    }

    private static THandler Rebind(THandler handler, CopyMap map)
    {
        var parts = handler.GetInvocationList();
        if (parts.Length == 1) return RebindOne(handler, map);
        Delegate? combined = null;
        foreach (var part in parts) combined = Delegate.Combine(combined, RebindOne((THandler)part, map));
        return (THandler)combined!;
    }

    private static THandler RebindOne(THandler handler, CopyMap map)
    {
        var target = handler.Target;
        if (target is null) return handler;
        var remapped = map.Remap(target);
        return ReferenceEquals(remapped, target)
            ? handler
            : (THandler)Delegate.CreateDelegate(typeof(THandler), remapped, handler.Method);
    }
}
