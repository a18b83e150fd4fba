using Skirmish.Engine.Objects;

namespace Skirmish.Game.Enemies;

/// <summary>
/// Something an enemy's skin adds to its death (coins). While enabled it listens for its own enemy's destruction and
/// then runs <see cref="Action"/>.
/// </summary>
public abstract class EnemyDestructionBonus : Behaviour
{
    [NotCopied] protected EnemyDestruction? _enemyDestruction;
    [NotCopied] private IDisposable? _subscription;

    protected override void OnCreate() => _enemyDestruction = GetComponentInParent<Enemy>()?.Destruction;

    protected override void OnEnable() => _subscription = EnemyDestruction.OnDestroyed.Subscribe(OnEnemyDestroyed);

    protected override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    protected abstract void Action();

    private void OnEnemyDestroyed(EnemyDestruction destruction)
    {
        if (destruction == _enemyDestruction) Action();
    }
}
