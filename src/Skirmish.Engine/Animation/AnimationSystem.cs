using Skirmish.Engine.Animation.Playback;

namespace Skirmish.Engine.Animation;

/// <summary>
/// Evaluates every enabled <see cref="Animator"/> once per frame (frame step 6, after waits and before the late phase),
/// each on the clock its update mode names, in the order they were enabled; then blends every enabled
/// <see cref="RigLayer"/> over the animated pose. Late callbacks therefore see this frame's animated values.
/// </summary>
public sealed class AnimationSystem
{
    private readonly RegistrationList<Animator> _animators = new();
    private readonly RegistrationList<RigLayer> _rigs = new();

    internal AnimationSystem(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public int AnimatorCount => _animators.Count;
    public int RigLayerCount => _rigs.Count;

    /// <summary>Bookkeeping arrays of destroyed animators and rig layers, for the next ones of the same shape.</summary>
    internal AnimationBuffers Buffers { get; } = new();

    internal void Register(Animator animator) => _animators.Add(animator);
    internal void Unregister(Animator animator) => _animators.Remove(animator);
    internal void Register(RigLayer rig) => _rigs.Add(rig);
    internal void Unregister(RigLayer rig) => _rigs.Remove(rig);

    internal void Evaluate()
    {
        var scaled = Runtime.Time.DeltaTime;
        var unscaled = Runtime.Time.UnscaledDeltaTime;

        var count = _animators.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var animator = _animators[i];
                if (animator is null) continue;
                animator.Evaluate(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
            }
        }
        finally
        {
            _animators.EndWalk();
        }

        count = _rigs.BeginWalk();
        try
        {
            for (var i = 0; i < count; i++) _rigs[i]?.Apply();
        }
        finally
        {
            _rigs.EndWalk();
        }
    }
}
