namespace Skirmish.Engine.Events;

/// <summary>
/// A multicast event raised synchronously, subscribers in subscription order. Handlers added or removed while it is
/// being raised take effect from the next raise. Behaviours subscribe through <c>Behaviour.Subscribe</c>, which
/// removes the handler when the behaviour is destroyed.
/// </summary>
public abstract class GameEventBase<THandler> where THandler : Delegate
{
    private readonly List<THandler?> _handlers = new();
    private int _raising;
    private bool _hasHoles;

    public int SubscriberCount
    {
        get
        {
            var n = 0;
            foreach (var h in _handlers) if (h is not null) n++;
            return n;
        }
    }

    /// <summary>Adds a handler; dispose the result to remove it.</summary>
    public IDisposable Subscribe(THandler handler)
    {
        _handlers.Add(handler);
        return new Subscription(this, handler);
    }

    public void Unsubscribe(THandler handler)
    {
        var index = _handlers.IndexOf(handler);
        if (index < 0) return;
        if (_raising > 0)
        {
            _handlers[index] = null;
            _hasHoles = true;
        }
        else
        {
            _handlers.RemoveAt(index);
        }
    }

    /// <summary>Drops every handler (test isolation between runs).</summary>
    public void Clear() => _handlers.Clear();

    protected void Raise<TState>(TState state, Action<THandler, TState> invoke)
    {
        _raising++;
        try
        {
            var count = _handlers.Count;
            for (var i = 0; i < count; i++)
            {
                var handler = _handlers[i];
                if (handler is not null) invoke(handler, state);
            }
        }
        finally
        {
            if (--_raising == 0 && _hasHoles)
            {
                _handlers.RemoveAll(static h => h is null);
                _hasHoles = false;
            }
        }
    }

    private sealed class Subscription(GameEventBase<THandler> owner, THandler handler) : IDisposable
    {
        private bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            owner.Unsubscribe(handler);
        }
    }
}

public sealed class GameEvent : GameEventBase<Action>
{
    public void Raise() => Raise(0, static (h, _) => h());
}

public sealed class GameEvent<T> : GameEventBase<Action<T>>
{
    public void Raise(T value) => Raise(value, static (h, v) => h(v));
}

public sealed class GameEvent<T1, T2> : GameEventBase<Action<T1, T2>>
{
    public void Raise(T1 first, T2 second) => Raise((first, second), static (h, s) => h(s.first, s.second));
}
