using Skirmish.Engine.Objects;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Enemies;

/// <summary>Passes an enemy's state to its animation controller.</summary>
public class EnemyAnimator : Behaviour
{
    protected static readonly int WalkingSpeedId = EngineAnimator.StringToHash("WalkingSpeed");
    protected static readonly int MovementId = EngineAnimator.StringToHash("Movement");

    protected internal EngineAnimator? _animator;
    internal float _walkingSpeed = 1f;

    /// <summary>The animation controller (walk, idle, emergence, shoot).</summary>
    public EngineAnimator? Controller => _animator;

    protected override void OnCreate() => _animator?.SetFloat(WalkingSpeedId, _walkingSpeed);

    /// <summary>Switches the animation controller on or off (a ragdoll turns it off).</summary>
    public void SetActive(bool active)
    {
        if (_animator is not null) _animator.Enabled = active;
    }

    /// <summary>Playback speed (freezing slows it to a stop).</summary>
    public void SetSpeed(float speed)
    {
        if (_animator is not null) _animator.Speed = speed;
    }

    /// <summary>Fires the appearance animation the stage chose as the enemy appears.</summary>
    public virtual void SetAnimationEmergence(string trigger) => _animator?.SetTrigger(trigger);

    public void SetTrigger(string trigger) => _animator?.SetTrigger(trigger);

    public void SetTrigger(int triggerId) => _animator?.SetTrigger(triggerId);
}
