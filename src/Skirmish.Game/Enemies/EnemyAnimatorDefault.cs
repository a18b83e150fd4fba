namespace Skirmish.Game.Enemies;

/// <summary>The animator of ordinary enemies: walks while the movement walks.</summary>
public sealed class EnemyAnimatorDefault : EnemyAnimator
{
    internal EnemyMovement? _enemyMovement;

    protected override void OnUpdate()
    {
        if (_enemyMovement is not null) _animator?.SetBool(MovementId, _enemyMovement.Movement);
    }
}
