namespace Skirmish.Game.Enemies;

/// <summary>The one health of an enemy, on its root next to <see cref="Enemy"/>; its death goes to the destruction.</summary>
public class EnemyHealth : Health
{
    internal EnemyDestruction? _enemyDestruction;

    public EnemyDestruction? Destruction => _enemyDestruction;

    protected override void Destroy(string destructionId)
    {
        base.Destroy(destructionId);
        _enemyDestruction?.Activate(destructionId);
    }
}
