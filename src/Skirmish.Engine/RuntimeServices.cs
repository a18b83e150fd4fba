namespace Skirmish.Engine;

/// <summary>
/// One object per type, made on first use and kept for the life of its runtime: how a layer above the engine keeps
/// the state of one running game without statics. Services that are <see cref="IDisposable"/> are disposed, in
/// reverse order of creation, when the runtime is disposed.
/// </summary>
public sealed class RuntimeServices : IDisposable
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<object> _order = new();

    public int Count => _services.Count;

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="create"/> the first time.</summary>
    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create();
        _services.Add(typeof(T), made);
        _order.Add(made);
        return made;
    }

    /// <summary>The service of type <typeparamref name="T"/>, made by its parameterless constructor the first time.</summary>
    public T GetOrAdd<T>() where T : class, new() => GetOrAdd(static () => new T());

    public bool TryGet<T>(out T? service) where T : class
    {
        var found = _services.TryGetValue(typeof(T), out var existing);
        service = found ? (T)existing! : null;
        return found;
    }

    public void Dispose()
    {
        for (var i = _order.Count - 1; i >= 0; i--) (_order[i] as IDisposable)?.Dispose();
        _order.Clear();
        _services.Clear();
    }
}
