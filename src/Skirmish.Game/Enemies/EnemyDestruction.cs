using Skirmish.Game.Core;
using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Enemies.Rules;

namespace Skirmish.Game.Enemies;

/// <summary>
/// How an enemy dies. Routes hit reactions and the death to the special destructions matching the destruction
/// identifier, throws the body as a ragdoll or hides it, and reports the enemy as destroyed, once, through
/// <see cref="OnDestroyed"/>, which stages, the combo counter and coin bonuses hear.
/// </summary>
public class EnemyDestruction : Behaviour
{
    internal EnemyRagdoll? _enemyRagdoll;
    internal EnemyMovement? _enemyMovement;
    internal EnemyAppearance? _appearance;
    internal EnemyAnimator? _animator;
    internal EnemyEffects? _enemyEffects;
    internal GameObject? _enemy;
    internal Material? _destructionMaterial;
    internal Collider[] _turnOffColliders = [];

    [NotCopied] private EnemySpecialDestruction[] _specialDestructions = [];
    [NotCopied] private bool _isDestroyed;
    [NotCopied] private bool _activated;

    /// <summary>An enemy counts as destroyed; raised once per enemy.</summary>
    public static GameEvent<EnemyDestruction> OnDestroyed => GameSession.Current.EnemyDestroyed;

    public EnemyRagdoll? Ragdoll => _enemyRagdoll;
    public EnemyMovement? Movement => _enemyMovement;
    public EnemyAppearance? Appearance => _appearance;
    public EnemyAnimator? Animator => _animator;
    public EnemyEffects? Effects => _enemyEffects;

    /// <summary>The enemy counts as destroyed. Hides the component's own flag: the destruction is still a live component.</summary>
    public new bool IsDestroyed => _isDestroyed;

    /// <summary>The special destructions found below this object when it was created, in hierarchy order.</summary>
    public IReadOnlyList<EnemySpecialDestruction> SpecialDestructions => _specialDestructions;

    protected override void OnCreate()
    {
        _specialDestructions = ScratchList<EnemySpecialDestruction>.Of(Runtime).InChildren(GameObject);
        foreach (var special in _specialDestructions) special.Init(this);
    }

    /// <summary>A non-fatal hit worth <paramref name="normalizedDamage"/> of the enemy's health: every matching special destruction reacts.</summary>
    public void TakeDamage(float normalizedDamage, string destructionId)
    {
        foreach (var special in _specialDestructions)
            if (DestructionIds.Matches(special.DestructionId, destructionId)) special.TakeDamage(normalizedDamage);
    }

    /// <summary>
    /// The death, called once by the health: the first special destruction matching the identifier runs its finish
    /// with a full build-up and says when the enemy counts as destroyed. A killing blow that matches none still
    /// kills: the body is thrown and the enemy counts at once, so its stage can complete.
    /// </summary>
    public virtual void Activate(string destructionId)
    {
        if (_activated) return;
        _activated = true;
        var special = Find(destructionId);
        if (special is null)
        {
            ActivateRagdoll();
            Destroy();
            return;
        }
        Subscribe(special.OnDestroyed, Destroy);
        special.TakeDamage(1f);
        special.Activate();
    }

    /// <summary>Throws the body: bones dynamic, destroyed eyes, no outline, destruction material, colliders off, effect.</summary>
    public void ActivateRagdoll()
    {
        FreezeRoot();
        _enemyRagdoll?.Activate();
        _appearance?.SwitchEyes();
        _appearance?.Outline?.SetActive(false);
        if (_destructionMaterial is not null) _appearance?.SetSharedMaterial(_destructionMaterial);
        foreach (var collider in _turnOffColliders)
            if (collider is not null) collider.Enabled = false;
        _enemyEffects?.PlayDestructionEffect();
    }

    /// <summary>Hides the visible body and shows the destruction effect in its place.</summary>
    public void TurnOffEnemy()
    {
        FreezeRoot();
        _enemy?.SetActive(false);
        _enemyEffects?.PlayDestructionEffect();
    }

    private EnemySpecialDestruction? Find(string destructionId)
    {
        foreach (var special in _specialDestructions)
            if (DestructionIds.Matches(special.DestructionId, destructionId)) return special;
        return null;
    }

    /// <summary>
    /// The root body stops for good: its bones now belong to the ragdoll, and a drifting root would drag every one
    /// of them along.
    /// </summary>
    private void FreezeRoot()
    {
        var body = GetComponent<Rigidbody>();
        if (body is null || body.IsKinematic) return;
        body.Velocity = System.Numerics.Vector3.Zero;
        body.IsKinematic = true;
    }

    private void Destroy()
    {
        if (_isDestroyed) return;
        _isDestroyed = true;
        OnDestroyed.Raise(this);
    }
}
