namespace Skirmish.Engine.Animation;

/// <summary>Setters for the animatable fields of the components on one node; the first registration of a name wins.</summary>
public sealed class AnimatedFieldRegistry
{
    private readonly Dictionary<string, (Action<float> Set, Func<float>? Get)> _fields = new(StringComparer.Ordinal);

    internal AnimatedFieldRegistry()
    {
    }

    public void Add(string name, Action<float> set, Func<float>? get = null) => _fields.TryAdd(name, (set, get));

    /// <summary>A flag field: the clip's value is on when it is 0.5 or more.</summary>
    public void Add(string name, Action<bool> set, Func<bool>? get = null) =>
        _fields.TryAdd(name, (v => set(v >= 0.5f), get is null ? null : () => get() ? 1f : 0f));

    internal bool TryGet(string name, out Action<float> set, out Func<float>? get)
    {
        var found = _fields.TryGetValue(name, out var field);
        set = field.Set;
        get = field.Get;
        return found;
    }
}
