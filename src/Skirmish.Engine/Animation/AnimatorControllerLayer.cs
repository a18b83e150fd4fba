/*
 * Holds the authored states, any-state transitions, entry state and weight of one layer. Changes
 * made through its members call Touch on the owning controller, which raises the version and drops
 * the compiled tables, so animators playing it recompile and start over. A new member that changes
 * authored data must do the same.
 */
namespace Skirmish.Engine.Animation;

/// <summary>
/// One state machine of a controller. The base layer (index 0) always counts fully; a higher layer overrides the
/// values its clips animate, mixed in by its weight.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly AnimatorController _owner;
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private AnimatorState? _defaultState;
    private float _defaultWeight;

    /// <summary>
    /// Stores the weight unclamped and does not call Touch; AddLayer clamps before calling this and
    /// touches once the layer is in its list.
    /// </summary>
    internal AnimatorControllerLayer(AnimatorController owner, string name, float defaultWeight)
    {
        _owner = owner;
        Name = name;
        _defaultWeight = defaultWeight;
    }

    public string Name { get; }

    public float DefaultWeight
    {
        get => _defaultWeight;
        set { _defaultWeight = Math.Clamp(value, 0f, 1f); _owner.Touch(); }
    }

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Tried before the current state's own transitions.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;

    /// <summary>The entry state; the first state added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => _defaultState;
        set
        {
            // A state of another layer is refused. Null is accepted and leaves no entry state
            // until one is set or AddState fills the gap.
            if (value is not null && value.Layer != this)
                throw new ArgumentException($"State '{value.Name}' belongs to layer '{value.Layer.Name}', not '{Name}'.");
            _defaultState = value;
            _owner.Touch();
        }
    }

    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, string? speedParameter = null)
    {
        // Names are unique only within the layer, since lookups by name run per layer; two layers
        // may both have an "Idle".
        if (_states.Exists(s => s.Name == name))
            throw new ArgumentException($"Layer '{Name}' already has a state named '{name}'.", nameof(name));
        var state = new AnimatorState(_owner, this, name, clip) { Speed = speed, SpeedParameter = speedParameter };
        _states.Add(state);
        _defaultState ??= state;
        _owner.Touch();
        return state;
    }

    public AnimatorState? FindState(string name) => _states.Find(s => s.Name == name);

    /// <summary>
    /// With a duration of 0 the destination is entered at once, without a blend.
    /// </summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0f)
    {
        var transition = new AnimatorTransition(_owner, destination, duration);
        _anyStateTransitions.Add(transition);
        _owner.Touch();
        return transition;
    }

    public override string ToString() => Name;
}
