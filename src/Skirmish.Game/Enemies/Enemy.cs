using Skirmish.Engine.Objects;

namespace Skirmish.Game.Enemies;

/// <summary>The root of an enemy template: a directory of the enemy's main components.</summary>
public sealed class Enemy : Behaviour
{
    internal EnemyHealth? _enemyHealth;
    internal EnemyDestruction? _enemyDestruction;
    internal EnemyAnimator? _enemyAnimator;

    public EnemyHealth? Health => _enemyHealth;
    public EnemyDestruction? Destruction => _enemyDestruction;
    public EnemyAnimator? Animator => _enemyAnimator;
}
