using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Bosses;

/// <summary>
/// The boss of a level scene, on its root next to its <see cref="Enemy"/>. Every level scene holds one; outside boss
/// levels it removes its whole object as it is created. It runs before the rest of its object is created, so a boss
/// that leaves creates none of its other parts.
/// </summary>
[ExecutionOrder(ExecutionPriorities.Boss)]
public sealed class Boss : Behaviour
{
    internal BossMovement? _bossMovement;
    internal BossAnimator? _bossAnimator;
    [NotCopied] private Enemy? _enemy;
    [NotCopied] private bool _isActive;

    public Enemy? Enemy => _enemy;
    public BossMovement? Movement => _bossMovement;
    public BossAnimator? Animator => _bossAnimator;

    /// <summary>The current level is a boss level (fixed when the boss is created).</summary>
    public bool IsActive => _isActive;

    protected override void OnCreate()
    {
        _enemy = GetComponent<Enemy>();
        _isActive = LevelResults.LevelType == LevelType.Boss;
        if (_isActive) return;
        // Switched off first: the destruction waits for the end of the frame, and until then nothing else of the
        // boss may be created, dressed or started.
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
    }
}
