using Skirmish.Game.Enemies;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Bosses;

/// <summary>The boss's animation: walking, running and the call that brings in a stage's enemies.</summary>
public class BossAnimator : EnemyAnimator
{
    /// <summary>Plays the calling animation.</summary>
    public virtual void StartCall() => GetComponent<EngineAnimator>()?.SetTrigger("Call");
}
