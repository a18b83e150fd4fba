/*
 * Drives StageController through whole levels and checks which stage is current, when the player
 * is sent on and when the game is won. Start assembles the scene and begins play; ClearCurrent
 * then kills a stage's enemies. In ordinary levels a cleared stage leads straight to the next,
 * while in boss levels the static boss notifications, raised by hand here, move things along. Wins
 * are read from the game state and the stored level counter.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Game.Bosses;
using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;

namespace Skirmish.Game.Tests.Level;

/// <summary>Frames are 1/16 s; the player sets off 0.5 s (8 frames) after a stage change.</summary>
public sealed class StageControllerTests : IDisposable
{
    private const float Frame = 1f / 16f;
    private readonly LevelKit _kit = new(Frame);
    /// <summary>
    /// Stages reported through the static completion event, in the order they were left; the last
    /// stage of a level must not appear here.
    /// </summary>
    private readonly List<Stage> _left = new();

    public StageControllerTests() => StageController.OnStageCompleted.Subscribe(_left.Add);

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Builds the scene and starts the game with the level counter at 7, so a win is visible as 8.
    /// The boss is returned as null when it did not survive the first frame, which is what happens
    /// outside boss levels.
    /// </summary>
    private (GameController Game, StageController Controller, MovementProbe Movement, LevelInitialization Level, Boss? Boss)
        Start(int stages, LevelType type = LevelType.Default)
    {
        _kit.SetProgress(7, type);
        var game = _kit.MakeGameController();
        var (_, movement) = _kit.MakePlayer();
        var boss = _kit.MakeBoss();
        var template = _kit.Stage([_kit.Tile("Floor")], [_kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f))]);
        var pattern = _kit.Level("Level", template, stages);
        // The pattern goes into the list matching the level's type; a boss level leaves the
        // ordinary list empty.
        var level = type == LevelType.Boss ? _kit.Build([], boss: [pattern]) : _kit.Build([pattern]);
        var controller = _kit.MakeStageController(playerMovementDelay: 0.5f, bossDelay: 0.5f, lastStageDelay: 1f);
        _kit.Step(); // starts run; a boss outside a boss level is gone now
        game.StartGame();
        return (game, controller, movement, level, boss.Exists() ? boss : null);
    }

    /// <summary>
    /// Enemies are created a frame after activation, so killing without the step first would find
    /// none and leave the stage uncompleted.
    /// </summary>
    private void ClearCurrent(StageController controller)
    {
        _kit.Step(); // the current stage's enemies appear
        LevelKit.KillAll(controller.CurrentStage!);
    }

    [Fact]
    public void OrdinaryLevel_RunsStagesInOrder_SendsPlayerAfterDelay_WinsAfterLast()
    {
        var (game, controller, movement, level, boss) = Start(3);
        Assert.Null(boss);
        var stage0 = controller.CurrentStage!;
        Assert.Same(level.Stages[0], stage0);
        Assert.True(stage0.IsActive);
        _kit.Step();
        Assert.Equal("EmergenceAnimation_1", ((EmergenceProbe)stage0.Enemies[0].Animator!).Trigger);

        LevelKit.KillAll(stage0);
        // No frame runs between the kill and these checks: the switch to the next stage happens
        // inside the kill notification.
        Assert.True(controller.Transition);
        Assert.Equal([stage0], _left);
        var stage1 = controller.CurrentStage!;
        Assert.Same(level.Stages[1], stage1);
        Assert.True(stage1.GameObject.ActiveSelf);
        Assert.True(stage1.IsActive); // enemies start their delays while the player still waits
        // Seven frames are 0.4375 s, just short of the 0.5 s delay; the eighth reaches it.
        _kit.Step(7);
        Assert.Equal(0, movement.NextPointCalls);
        _kit.Step();
        Assert.Equal(1, movement.NextPointCalls);
        Assert.False(controller.Transition);

        ClearCurrent(controller);
        // Lets the player's second delay run out, so its move is counted before the last stage is
        // cleared.
        _kit.Step(8);
        ClearCurrent(controller);

        Assert.True(game.GameOver);
        Assert.Equal(2, movement.NextPointCalls);
        Assert.Equal(level.Stages.Take(2), _left); // never raised for the last stage
        // Winning stores the advanced counter, 7 + 1 = 8.
        Assert.Equal(8, _kit.Harness.Store.GetInt(StoreKeys.Level));
    }

    [Fact]
    public void OneStageLevel_FirstCompletionWins()
    {
        var (game, controller, movement, _, _) = Start(1);
        ClearCurrent(controller);
        Assert.True(game.GameOver);
        // The single stage is also the last one, so it wins without a completion event or a player
        // move.
        Assert.Empty(_left);
        Assert.Equal(0, movement.NextPointCalls);
    }

    [Fact]
    public void BossLevel_DrivenByBossNotifications_WinsWhenClearedAfterBossDied()
    {
        var (game, controller, movement, level, boss) = Start(3, LevelType.Boss);
        Assert.NotNull(boss);
        var health = boss!.Enemy!.Health!;
        var bossMovement = boss.Movement!;
        var calls = (BossAnimatorProbe)boss.Animator!;
        _kit.Step();
        // Boss levels use a different emergence trigger from ordinary ones, which use
        // EmergenceAnimation_1.
        Assert.Equal("EmergenceAnimation_2", ((EmergenceProbe)level.Stages[0].Enemies[0].Animator!).Trigger);

        // Stage 0 cleared: the boss attacks at once, the level waits for a module.
        health.Invulnerability = true;
        LevelKit.KillAll(controller.CurrentStage!);
        Assert.True(bossMovement._attack);
        // The flag was set by hand just before the kill, so false here shows that clearing the
        // stage lifted it.
        Assert.False(health.Invulnerability);
        Assert.Same(level.Stages[0], controller.CurrentStage);

        // A module destroyed: stage 1 on, boss invulnerable and travelling; the player follows after the delay.
        BossHealth.OnHealthModuleDestroyed.Raise();
        Assert.Same(level.Stages[1], controller.CurrentStage);
        Assert.True(health.Invulnerability);
        Assert.False(bossMovement._attack);
        Assert.Equal(1, bossMovement._indexPoint);
        Assert.False(level.Stages[1].IsActive); // its enemies wait for the boss
        _kit.Step(8);
        Assert.Equal(1, movement.NextPointCalls);

        // The boss arrives: it calls, the enemies appear.
        BossMovement.OnReachedPoint.Raise();
        Assert.Equal(1, calls.Calls);
        Assert.True(level.Stages[1].IsActive);
        ClearCurrent(controller);
        Assert.True(bossMovement._attack);
        BossHealth.OnHealthModuleDestroyed.Raise();
        Assert.Same(level.Stages[2], controller.CurrentStage);

        // At the last stage the boss attacks a while after it arrives.
        BossMovement.OnReachedPoint.Raise();
        Assert.True(health.Invulnerability);
        // The last-stage delay is 1 s, or 16 frames: after 15 the boss is still invulnerable, and
        // the next frame releases it.
        _kit.Step(15);
        Assert.True(health.Invulnerability);
        _kit.Step();
        Assert.False(health.Invulnerability);
        Assert.True(bossMovement._attack);

        // The boss's health goes first; clearing the stage then wins.
        health.TakeDamage(1e6f, "");
        // The boss's death alone does not win while the last stage still has living enemies.
        Assert.False(game.GameOver);
        ClearCurrent(controller);
        Assert.True(game.GameOver);
        Assert.Equal(level.Stages.Take(2), _left);
    }

    [Fact]
    public void BossLevel_LastStageClearedFirst_WinsOnTheNextModule()
    {
        var (game, controller, _, _, _) = Start(2, LevelType.Boss);
        ClearCurrent(controller);
        BossHealth.OnHealthModuleDestroyed.Raise();
        BossMovement.OnReachedPoint.Raise();

        // Here the order is reversed: the last stage is empty but the boss still stands, so the
        // win waits for another module notification.
        ClearCurrent(controller);
        Assert.False(game.GameOver);
        BossHealth.OnHealthModuleDestroyed.Raise();
        Assert.True(game.GameOver);
    }

    [Fact]
    public void BossLevel_ModuleBeforeLastStageCleared_DoesNotWin()
    {
        var (game, controller, _, _, _) = Start(2, LevelType.Boss);
        ClearCurrent(controller);
        BossHealth.OnHealthModuleDestroyed.Raise();
        BossMovement.OnReachedPoint.Raise();

        // The last stage's enemies are still uncleared, so this module neither wins nor advances
        // the stored counter, which stays at 7.
        BossHealth.OnHealthModuleDestroyed.Raise();
        Assert.False(game.GameOver);
        Assert.Equal(7, _kit.Harness.Store.GetInt(StoreKeys.Level));
    }

    [Fact]
    public void OrdinaryLevel_BossNotifications_ChangeNothing()
    {
        // The controller still hears the static boss events in an ordinary level, but neither the
        // stage nor the transition state may react.
        var (_, controller, _, level, _) = Start(3);
        BossHealth.OnHealthModuleDestroyed.Raise();
        BossMovement.OnReachedPoint.Raise();
        Assert.Same(level.Stages[0], controller.CurrentStage);
        Assert.False(controller.Transition);
    }
}
