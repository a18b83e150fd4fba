using Skirmish.Engine.Objects;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Destructibles;

/// <summary>
/// The root behaviour of a destructible object (crate, barrel, coin prop). Stages create these from markers and may
/// ask for the emergence animation as the object appears.
/// </summary>
public class DOBase : Behaviour
{
    /// <summary>Height above the start position while emerging; driven by the emergence clip.</summary>
    internal float _offsetY;

    /// <summary>The emergence animation is playing.</summary>
    [NotCopied] internal bool _animation;

    /// <summary>Starts the emergence animation; only objects with an animation controller emerge.</summary>
    public virtual void PlayAnimation()
    {
        var animator = GetComponent<EngineAnimator>();
        if (animator is null) return;
        _animation = true;
        animator.SetTrigger("Emergence");
    }

    /// <summary>Ends the emergence; called by an event at the end of the emergence clip.</summary>
    public virtual void StopAnimation()
    {
        if (GetComponent<EngineAnimator>() is null) return;
        _animation = false;
    }
}
