using Skirmish.Game.Enemies;

namespace Skirmish.Game.Level;

/// <summary>An authored asset naming the enemy template an enemy marker creates.</summary>
public sealed class EnemyTemplate
{
    private readonly Enemy _enemy;

    public EnemyTemplate(Enemy enemy) => _enemy = enemy;

    public Enemy Template => _enemy;

    public override string ToString() => _enemy.Name;
}
