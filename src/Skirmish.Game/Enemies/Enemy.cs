using Skirmish.Engine.Objects;

namespace Skirmish.Game.Enemies;

/// <summary>
/// The root of an enemy template: a directory of the enemy's main components, for the stage (completion through
/// <see cref="Destruction"/>), body-part modules, weapons and the boss.
/// </summary>
public sealed class Enemy : Behaviour
{
    internal EnemyHealth? _enemyHealth;
    internal EnemyDestruction? _enemyDestruction;
    internal EnemyAppearance? _enemyAppearance;
    internal EnemyAnimator? _enemyAnimator;
    internal EnemyEffects? _enemyEffects;

    public EnemyHealth? Health => _enemyHealth;
    public EnemyDestruction? Destruction => _enemyDestruction;
    public EnemyAppearance? Appearance => _enemyAppearance;
    public EnemyAnimator? Animator => _enemyAnimator;
    public EnemyEffects? Effects => _enemyEffects;
}
