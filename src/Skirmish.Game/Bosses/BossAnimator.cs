using Skirmish.Engine.Animation;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Bosses;

/// <summary>
/// The boss's animation: "Walking" while it charges the player, "Running" while it travels to a point, and the
/// "Call" that brings in a stage's enemies. Sits on the animator's own object, where the call clip's
/// <c>PlayCallSound</c> event finds it.
/// </summary>
public class BossAnimator : EnemyAnimator, IAnimationEvents
{
    private static readonly int _walkingId = EngineAnimator.StringToHash("Walking");
    private static readonly int _runningId = EngineAnimator.StringToHash("Running");
    private static readonly int _callId = EngineAnimator.StringToHash("Call");

    internal BossMovement? _bossMovement;
    internal Sound? _callSound;

    protected override void OnCreate()
    {
        // It shares the animator's object, so an animator left unauthored is the one beside it.
        _animator ??= GetComponent<EngineAnimator>();
        base.OnCreate();
    }

    protected override void OnUpdate()
    {
        if (_animator is null || _bossMovement is null) return;
        _animator.SetBool(_walkingId, _bossMovement.MovementInAttack);
        _animator.SetBool(_runningId, _bossMovement.DefaultMovement);
    }

    /// <summary>Plays the calling animation.</summary>
    public virtual void StartCall() => _animator?.SetTrigger(_callId);

    /// <summary>The call's roar, once, at the world origin; called by an event of the call clip.</summary>
    public void PlayCallSound() => _callSound?.Play(null);

    public void RegisterAnimationEvents(AnimationEventRegistry events) => events.Add(nameof(PlayCallSound), PlayCallSound);
}
