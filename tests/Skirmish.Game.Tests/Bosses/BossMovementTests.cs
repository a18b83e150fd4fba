using System.Numerics;
using Skirmish.Engine.Physics;
using Skirmish.Game.Bosses;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Core;
using EngineAnimator = Skirmish.Engine.Animation.Animator;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Tests.Bosses;

/// <summary>Stages 20 m apart along z, each with its boss point 5 m into it; the boss walks 6 m/s between points.</summary>
public sealed class BossMovementTests : IDisposable
{
    private readonly BossKit _kit = new();
    private int _reached;

    public BossMovementTests() => BossMovement.OnReachedPoint.Subscribe(() => _reached++);

    public void Dispose() => _kit.Dispose();

    /// <summary>A boss level whose stages, in scene order, carry these indices; the boss has had its first frame.</summary>
    private (Boss Boss, PlayerCharacter Player) Start(params int[] indices)
    {
        Boss? boss = null;
        PlayerCharacter? player = null;
        _kit.Load(LevelType.Boss, () =>
        {
            _kit.BossLevel(_kit.Stage(bossZ: 5f), indices);
            player = _kit.Level.MakePlayer().Player;
            boss = _kit.RealBoss();
        });
        _kit.Step();
        return (boss!, player!);
    }

    private static float Z(Boss boss) => boss.Transform.Position.Z;

    [Fact]
    public void Movement_WalksThePointsInStageOrder_AnnouncingEachArrivalOnce_ThenStandsFrozenFacingThePlayer()
    {
        // Stage 0 stands second in the scene: its point (z 25) is the first, then stage 1's (z 45), then stage 2's (z 5).
        var (boss, _) = Start(2, 0, 1);
        var movement = boss.Movement!;
        Assert.Equal([25f, 45f, 5f], movement.Points.Select(p => p.Position.Z));
        Assert.Equal(25f, Z(boss), 3);
        _kit.Step(20);
        Assert.Equal(0, _reached); // standing at the first point, with nowhere to go
        Assert.Equal(25f, Z(boss), 3);

        movement.GoToNextPoint();
        _kit.Step(5);
        Assert.True(movement.DefaultMovement);
        Assert.True(((EngineAnimator)boss.Animator!.Controller!).GetBool(BossAnimations.Running));
        Assert.False(boss.Animator.Controller!.GetBool(BossAnimations.Walking));
        Assert.Equal(RigidbodyConstraints.FreezeRotation, boss.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(_kit.StepUntil(() => _reached == 1, 50 * 6));
        Assert.InRange(45f - Z(boss), 0f, BossStats.Default.MinDistance + 0.2f);

        var arrived = boss.Transform.Position;
        _kit.Run(2f);
        Assert.Equal(1, _reached);
        Assert.Equal(arrived, boss.Transform.Position);
        Assert.Equal(RigidbodyConstraints.FreezeAll, boss.GetComponent<Rigidbody>()!.Constraints);
        Assert.True(boss.Transform.Forward.Z < -0.99f, $"faces {boss.Transform.Forward}");
        Assert.False(boss.Animator.Controller!.GetBool(BossAnimations.Running));

        movement.GoToNextPoint();
        Assert.True(_kit.StepUntil(() => _reached == 2, 50 * 10));
        Assert.InRange(Z(boss) - 5f, 0f, BossStats.Default.MinDistance + 0.2f);

        // Past the last point there is nowhere to go and nothing to announce.
        movement.GoToNextPoint();
        _kit.Run(1f);
        Assert.Equal(2, _reached);
        Assert.False(movement.Movement);
    }

    [Fact]
    public void GoAtPlayer_ChargesAtTheAttackSpeed_StopsWithinReach_AndStrikes()
    {
        var (boss, player) = Start(0, 1);
        player.Transform.Position = new Vector3(0f, 0f, -5f); // 10 m in front of the first point
        var movement = boss.Movement!;
        movement.GoAtPlayer();
        _kit.Step(5);
        var body = boss.GetComponent<Rigidbody>()!;
        Assert.Equal(BossStats.Default.SpeedInAttack, body.Velocity.Length(), 2);
        Assert.True(movement.MovementInAttack);
        Assert.True(boss.Animator!.Controller!.GetBool(BossAnimations.Walking));

        Assert.True(_kit.StepUntil(() => !movement.Movement, 50 * 10));
        Assert.InRange(Z(boss) + 5f, BossStats.Default.MinDistance - 0.1f, BossStats.Default.MinDistance + 0.1f);
        _kit.Run(BossStats.Default.MeleeCooldown + 0.1f);
        Assert.Equal(100f - BossStats.Default.MeleeDamage, player.Health!.Value);
        Assert.Equal(0, _reached); // charging is no arrival
    }
}
