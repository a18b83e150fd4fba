namespace Skirmish.Engine.Animation;

/// <summary>
/// A way from a state (or from any state) to <see cref="Destination"/>. It is taken when every condition holds and,
/// with an exit time, once the source state's normalised time has reached it (each loop, for a fraction below 1 of a
/// looping state). It then blends the two states' poses over <see cref="Duration"/> seconds; taking it consumes the
/// triggers its conditions name. A transition needs an exit time or at least one condition.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _owner;
    private readonly List<AnimatorCondition> _conditions = new();
    private float _duration;
    private float? _exitTime;
    private float _offset;
    private bool _canTransitionToSelf;

    internal AnimatorTransition(AnimatorController owner, AnimatorState destination, float duration)
    {
        _owner = owner;
        Destination = destination;
        Duration = duration;
    }

    public AnimatorState Destination { get; }

    /// <summary>Blend time in seconds (scaled by the animator's speed); 0 switches at once.</summary>
    public float Duration
    {
        get => _duration;
        set { _duration = MathF.Max(0f, value); _owner.Touch(); }
    }

    /// <summary>Normalised time of the source state that must be reached first; null for none.</summary>
    public float? ExitTime
    {
        get => _exitTime;
        set { _exitTime = value is null ? null : MathF.Max(0f, value.Value); _owner.Touch(); }
    }

    /// <summary>Normalised time at which the destination starts.</summary>
    public float Offset
    {
        get => _offset;
        set { _offset = MathF.Max(0f, value); _owner.Touch(); }
    }

    /// <summary>For transitions from any state: whether it may restart the state already playing (off by default).</summary>
    public bool CanTransitionToSelf
    {
        get => _canTransitionToSelf;
        set { _canTransitionToSelf = value; _owner.Touch(); }
    }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        _owner.Touch();
        return this;
    }

    /// <summary>A bool is true or a trigger is set.</summary>
    public AnimatorTransition If(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition IfNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);
    public AnimatorTransition Greater(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Greater, threshold);
    public AnimatorTransition Less(string parameter, float threshold) => When(parameter, AnimatorConditionMode.Less, threshold);
    public AnimatorTransition Equal(string parameter, float value) => When(parameter, AnimatorConditionMode.Equal, value);
    public AnimatorTransition NotEqual(string parameter, float value) => When(parameter, AnimatorConditionMode.NotEqual, value);

    public AnimatorTransition WithExitTime(float normalizedTime)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithOffset(float normalizedTime)
    {
        Offset = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    public override string ToString() => $"→ {Destination.Name}";
}
