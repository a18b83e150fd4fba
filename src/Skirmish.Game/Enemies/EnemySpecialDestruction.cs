using Skirmish.Engine.Animation;
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;
using Skirmish.Game.Effects;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Enemies;

/// <summary>
/// One way for an enemy to react to hits and to die, answering to one destruction identifier. The kinds decide
/// what a hit and the finish do and when the enemy counts as destroyed (<see cref="DestroyEvent"/>). A finish clip
/// on <c>_animator</c> (on this object) calls the public operations by event.
/// </summary>
public class EnemySpecialDestruction : Behaviour, IAnimationEvents
{
    protected static readonly int ActivateTrigger = EngineAnimator.StringToHash("Activate");

    internal string _destructionId = "";
    internal EngineAnimator? _animator;
    internal Sound? _soundHit;
    internal Sound? _soundDestruction;

    /// <summary>The owner, set by it when the enemy is created.</summary>
    [NotCopied] protected EnemyDestruction? EnemyDestruction;

    /// <summary>The finish has started.</summary>
    [NotCopied] protected bool IsActive;

    public string DestructionId => _destructionId;

    /// <summary>Whether the finish has started.</summary>
    public bool IsFinishing => IsActive;

    /// <summary>The finish declares the enemy destroyed.</summary>
    public GameEvent OnDestroyed { get; } = new();

    public void Init(EnemyDestruction enemyDestruction) => EnemyDestruction = enemyDestruction;

    // The finish animator sleeps until its finish: nothing of it plays before, so it costs nothing meanwhile.
    protected override void OnCreate()
    {
        if (_animator is not null) _animator.Enabled = false;
    }

    /// <summary>A hit with this identifier worth <paramref name="normalizedDamage"/> of the enemy's health (1 on the killing blow).</summary>
    public virtual void TakeDamage(float normalizedDamage) => _soundHit?.PlayOneShot(Transform);

    /// <summary>Starts the finish.</summary>
    public virtual void Activate()
    {
        IsActive = true;
        if (_animator is not null)
        {
            _animator.Enabled = true;
            _animator.SetTrigger(ActivateTrigger);
        }
        _soundDestruction?.PlayOneShot(Transform);
    }

    /// <summary>The enemy counts as destroyed from now on; finish clips call it at the right frame.</summary>
    public void DestroyEvent() => OnDestroyed.Raise();

    public virtual void RegisterAnimationEvents(AnimationEventRegistry events) => events.Add(nameof(DestroyEvent), DestroyEvent);
}
