namespace Skirmish.Engine.Animation;

/// <summary>Named operations of the components on one animator's object, filled when the animator binds.</summary>
public sealed class AnimationEventRegistry
{
    private readonly Dictionary<string, AnimationEventHandlers> _handlers = new(StringComparer.Ordinal);

    internal AnimationEventRegistry()
    {
    }

    public void Add(string name, Action handler) => Get(name).Add(handler, null, null);

    /// <summary>An operation taking the event's float argument.</summary>
    public void Add(string name, Action<float> handler) => Get(name).Add(null, handler, null);

    /// <summary>An operation taking the event's string argument.</summary>
    public void Add(string name, Action<string?> handler) => Get(name).Add(null, null, handler);

    internal AnimationEventHandlers? Find(string name) => _handlers.GetValueOrDefault(name);

    /// <summary>Forgets every name; the handler lists already handed out stay with their animators.</summary>
    internal void Clear() => _handlers.Clear();

    private AnimationEventHandlers Get(string name)
    {
        if (!_handlers.TryGetValue(name, out var handlers)) _handlers[name] = handlers = new AnimationEventHandlers();
        return handlers;
    }
}
