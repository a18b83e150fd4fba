/*
 * Runs whole boss levels through the real stage controller to check how stages, boss health, boss
 * movement, the screen bar and the win depend on each other. Start builds the scene and starts the
 * game, and Clear kills the current stage's enemies. Emptying a module moves the level to the next
 * stage and sends the boss walking; its arrival wakes that stage. The win needs both the last
 * module emptied and the last stage cleared, and the first two tests take these in opposite
 * orders. Module falls and arrivals share one event list.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Bosses;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Core;
using Skirmish.Game.Enemies;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Level;

namespace Skirmish.Game.Tests.Bosses;

/// <summary>
/// A small boss level driven by the real stage controller: three stages 20 m apart with their boss points at z 5,
/// 25 and 45, one enemy each, the real boss with modules of 10, its screen bar, the player standing at z −4.
/// </summary>
public sealed class BossLevelTests : IDisposable
{
    /// <summary>
    /// Equal modules of 10 let one hit of 100 empty any of them, and the total starts at 30.
    /// </summary>
    private static readonly BossStats _stats = BossStats.Default with { HealthModules = [10f, 10f, 10f], BubbleDelay = 0f };
    private readonly BossKit _kit = new();
    private readonly List<string> _events = new();

    public BossLevelTests()
    {
        BossHealth.OnHealthModuleDestroyed.Subscribe(() => _events.Add("module"));
        BossMovement.OnReachedPoint.Subscribe(() => _events.Add("reached"));
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Builds the level and starts the game. The locals are filled inside the scene builder, which
    /// runs during Load, so they are set only once Load returns.
    /// </summary>
    private (GameController Game, StageController Stages, Boss Boss, BossHealthbar Bar) Start(LevelType type = LevelType.Boss)
    {
        GameController? game = null;
        StageController? stages = null;
        Boss? boss = null;
        BossHealthbar? bar = null;
        _kit.Load(type, () =>
        {
            game = _kit.Level.MakeGameController();
            var stage = _kit.Stage(bossZ: 5f);
            var pattern = _kit.Level.Level("Boss level", stage, 3);
            // The same pattern serves as ordinary and as boss level, so a start with another level
            // type also has stages to build.
            _kit.Level.Build([pattern], boss: [pattern]);
            stages = _kit.Level.MakeStageController(playerMovementDelay: 0.5f, bossDelay: 0.5f, lastStageDelay: 0.5f);
            var (player, _) = _kit.Level.MakePlayer();
            player.Transform.Position = new Vector3(0f, 0f, -4f);
            boss = _kit.RealBoss(_stats);
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            bar = BossHealthbarUi.Build(canvas, _stats);
        });
        // Load ran only the first frame, in which things are created; this one lets them start
        // before the game does.
        _kit.Step();
        game!.StartGame();
        return (game, stages!, boss!, bar!);
    }

    private void Clear(StageController stages)
    {
        // A stage's enemies may appear some frames after it becomes current, and killing an empty
        // list would clear nothing. The wait is at most 3 s.
        Assert.True(_kit.StepUntil(() => stages.CurrentStage!.Enemies.Count > 0, 50 * 3), "the stage's enemy appears");
        LevelKit.KillAll(stages.CurrentStage!);
    }

    private static float[] Bars(BossHealthbar bar) => [.. bar.Healthbars.Select(h => h.TargetHealth)];

    [Fact]
    public void BossLevel_ThreeModulesOverThreeStages_WinsWhenTheLastFallsAfterTheLastStage()
    {
        var (game, stages, boss, bar) = Start();
        var health = (BossHealth)boss.Enemy!.Health!;
        // Hits go through a body part, as shots do, so the forwarding to the boss health is tested
        // as well.
        var spine = boss.Transform.Find("Body")!.Find("Hips")!.Find("Spine")!.GameObject.GetComponent<EnemyHealthModule>()!;
        _kit.Step();
        Assert.Equal([10f, 10f, 10f], Bars(bar));

        // Stage 0: untouchable while its enemies live, let loose once they are cleared.
        spine.TakeDamage(100f, "");
        Assert.Equal(10f, health.CurrentHealthModules[0]);
        Clear(stages);
        Assert.False(health.Invulnerability);
        Assert.True(boss.Movement!.Attack);

        // Each round starts with the boss vulnerable and the previous stage cleared. The hit
        // empties module stage - 1, and the level moves on within the same call, before any frame
        // runs.
        for (var stage = 1; stage < 3; stage++)
        {
            spine.TakeDamage(100f, "");
            Assert.Same(stages.Stages[stage], stages.CurrentStage);
            Assert.True(health.Invulnerability); // made so before the emptying hit could reach the total
            Assert.Equal(30f, health.Value);
            Assert.Equal(stage, health.IndexModule);
            // The bar shows the change only after a frame has run.
            _kit.Step();
            Assert.Equal(0f, bar.Healthbars[stage - 1].TargetHealth);

            spine.TakeDamage(100f, ""); // travelling: untouchable
            Assert.Equal(10f, health.CurrentHealthModules[stage]);
            Assert.False(stages.CurrentStage!.IsActive); // the boss calls this stage's enemies when it arrives
            // The last event is "module" since the hit above, so this waits for a new arrival, not
            // an earlier one.
            Assert.True(_kit.StepUntil(() => _events[^1] == "reached", 50 * 8), $"the boss reaches point {stage}");
            // Points lie at 5 + 20 × stage, so at 25 and 45; the boss stops short of them by up to
            // its minimum distance.
            Assert.InRange(MathF.Abs(boss.Transform.Position.Z - (5f + 20f * stage)), 0f, _stats.MinDistance + 0.2f);
            Assert.True(stages.CurrentStage.IsActive);
            _kit.Run(0.3f); // past the blend into the call
            Assert.True(boss.Animator!.Controller!.GetCurrentStateInfo().IsName("Call"));
            // The last stage's enemies are left alive, to show below that the boss becomes
            // vulnerable there without a clearing.
            if (stage < 2) Clear(stages);
        }
        Assert.Equal(["module", "reached", "module", "reached"], _events);
        Assert.Contains("boss_call", _kit.Audio.PlayedClipNames());

        // The last stage: the boss turns on the player a while after its call; clearing the stage is not yet the win.
        Assert.True(_kit.StepUntil(() => !health.Invulnerability, 50 * 2));
        Clear(stages);
        Assert.False(game.GameOver);
        spine.TakeDamage(100f, "");
        Assert.True(health.IsDestroyed);
        Assert.True(game.GameOver);
        // The kit's scene starts at level 7, so winning stores 8.
        Assert.Equal(8, _kit.Level.Harness.Store.GetInt(StoreKeys.Level));
        _kit.Step();
        Assert.Equal([0f, 0f, 0f], Bars(bar));
    }

    [Fact]
    public void BossLevel_BossFallingBeforeTheLastStageIsCleared_WinsOnTheClearing()
    {
        var (game, stages, boss, _) = Start();
        var health = (BossHealth)boss.Enemy!.Health!;
        Clear(stages);
        for (var stage = 1; stage < 3; stage++)
        {
            health.TakeDamage(100f, "");
            Assert.True(_kit.StepUntil(() => _events.Count > 0 && _events[^1] == "reached", 50 * 8));
            // Stage 2 stays uncleared so that the boss can fall first.
            if (stage < 2) Clear(stages);
        }
        Assert.True(_kit.StepUntil(() => !health.Invulnerability, 50 * 2));
        health.TakeDamage(100f, "");
        Assert.True(health.IsDestroyed);
        // All modules are empty, but living enemies in the last stage hold back the win.
        Assert.False(game.GameOver);
        Clear(stages);
        Assert.True(game.GameOver);
    }

    [Fact]
    public void HealthBar_InALevelWithoutABoss_HidesItself()
    {
        // The boss removes itself outside boss levels, which leaves the bar without a health to
        // show.
        var (_, _, boss, bar) = Start(LevelType.Default);
        _kit.Step();
        Assert.False(boss.Exists());
        Assert.False(bar.GameObject.ActiveSelf);
        Assert.Null(bar.BossHealth);
    }
}
