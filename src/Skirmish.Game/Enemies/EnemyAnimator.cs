using Skirmish.Engine.Objects;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Enemies;

/// <summary>Passes an enemy's state to its animation controller.</summary>
public class EnemyAnimator : Behaviour
{
    /// <summary>Fires the emergence animation chosen by the stage controller as the enemy appears.</summary>
    public virtual void SetAnimationEmergence(string trigger) => GetComponent<EngineAnimator>()?.SetTrigger(trigger);
}
