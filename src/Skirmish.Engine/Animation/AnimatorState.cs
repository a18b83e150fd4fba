namespace Skirmish.Engine.Animation;

/// <summary>
/// A state of one layer: the clip it plays (none for an empty state lasting one second), its speed, an optional float
/// parameter multiplying that speed, and the transitions leaving it, tried in the order they were added.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _owner;
    private readonly List<AnimatorTransition> _transitions = new();
    private AnimationClip? _clip;
    private float _speed = 1f;
    private string? _speedParameter;

    internal AnimatorState(AnimatorController owner, AnimatorControllerLayer layer, string name, AnimationClip? clip)
    {
        _owner = owner;
        Layer = layer;
        Name = name;
        NameHash = Animator.StringToHash(name);
        _clip = clip;
    }

    public string Name { get; }
    public int NameHash { get; }
    public AnimatorControllerLayer Layer { get; }

    public AnimationClip? Clip
    {
        get => _clip;
        set { _clip = value; _owner.Touch(); }
    }

    public float Speed
    {
        get => _speed;
        set { _speed = value; _owner.Touch(); }
    }

    /// <summary>Name of a float parameter whose value multiplies <see cref="Speed"/>; null for none.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set { _speedParameter = value; _owner.Touch(); }
    }

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0f)
    {
        var transition = new AnimatorTransition(_owner, destination, duration);
        _transitions.Add(transition);
        _owner.Touch();
        return transition;
    }

    public override string ToString() => Name;
}
