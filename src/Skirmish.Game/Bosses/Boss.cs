using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Enemies;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Bosses;

/// <summary>
/// The boss of a level scene. Every level scene holds one; outside boss levels it removes itself as it is created.
/// </summary>
public sealed class Boss : Behaviour
{
    internal BossMovement? _bossMovement;
    internal BossAnimator? _bossAnimator;
    [NotCopied] private Enemy? _enemy;
    [NotCopied] private bool _isActive;

    public Enemy? Enemy => _enemy;
    public BossMovement? Movement => _bossMovement;
    public BossAnimator? Animator => _bossAnimator;

    /// <summary>The current level is a boss level.</summary>
    public bool IsActive => _isActive;

    protected override void OnCreate()
    {
        _enemy = GetComponent<Enemy>();
        _isActive = LevelsProgress.LevelType == LevelType.Boss;
        if (!_isActive) GameObject.Destroy(GameObject);
    }
}
