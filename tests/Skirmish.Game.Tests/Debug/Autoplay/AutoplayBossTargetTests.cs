/*
 * Builds a boss stage from the test kits, runs it until the stage's enemy has appeared, and asks
 * the autoplay target search where to aim from a fixed eye. The search is made twice, before and
 * after the stage's enemies are killed, because their death is what ends the boss's
 * invulnerability. Level, stage controller, player and boss are all made inside the load callback,
 * before the first step.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Bosses;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Core;
using Skirmish.Game.Debug.Autoplay;
using Skirmish.Game.Flow;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Bosses;
using Skirmish.Game.Tests.Level;

namespace Skirmish.Game.Tests.Debug.Autoplay;

/// <summary>
/// The stuck boss level: the boss waits, shielded, nearer the player than the stage's last enemy, which stands back
/// beside it. The bot must shoot the enemy, or the stage never ends.
/// </summary>
public sealed class AutoplayBossTargetTests : IDisposable
{
    private static readonly BossStats _stats = BossStats.Default with { HealthModules = [10f, 10f], BubbleDelay = 0f };
    private readonly BossKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void Targets_ShieldedBossNearerThanTheStagesLastEnemy_AimsAtTheEnemy_AndAtTheBossOnceItIsLetLoose()
    {
        StageController? stages = null;
        Boss? boss = null;
        _kit.Load(LevelType.Boss, () =>
        {
            var game = _kit.Level.MakeGameController();
            var enemy = _kit.Level.Enemy();
            // Two units high and centred at height 1, the box reaches from the enemy's feet to 2,
            // which gives the physics-based search a body to meet.
            enemy.Template.GameObject.AddComponent<BoxCollider>(c =>
            {
                c.Center = new Vector3(0f, 1f, 0f);
                c.Size = new Vector3(0.6f, 2f, 0.6f);
            });
            var stage = _kit.Level.Stage([_kit.Level.Tile("Floor")], [_kit.Level.Enemies(enemy, (new Vector3(-3f, 0f, 9f), 0f))]);
            var point = new GameObject("BossPoint", stage.Template.Transform);
            // With the stage at the origin and the player at z -4, the boss is 12 away and the
            // enemy √(3² + 13²), about 13.3, so the boss is the nearer one.
            point.Transform.LocalPosition = new Vector3(0f, 0f, 8f);
            point.AddComponent<BossPoint>();
            var pattern = _kit.Level.Level("Boss level", stage, 2);
            _kit.Level.Build([pattern], boss: [pattern]);
            stages = _kit.Level.MakeStageController(playerMovementDelay: 0.5f, bossDelay: 0.5f, lastStageDelay: 0.5f);
            var (player, _) = _kit.Level.MakePlayer();
            player.Transform.Position = new Vector3(0f, 0f, -4f);
            boss = _kit.RealBoss(_stats);
        });
        _kit.Step();
        GameController.Instance!.StartGame();
        Assert.True(_kit.StepUntil(() => stages!.CurrentStage!.Enemies.Count > 0, 50 * 3), "the stage's enemy appears");
        _kit.Run(1f);
        var enemy = stages!.CurrentStage!.Enemies[0];
        Assert.True(boss!.Enemy!.Health!.Invulnerability);
        var eye = new Vector3(0f, 1.5f, -4f);
        // Guards the setup: if the boss were not nearer, choosing the enemy would prove nothing.
        Assert.True(Vector3.Distance(eye, AutoplayTargets.AimPoint(boss.Enemy)) < Vector3.Distance(eye, AutoplayTargets.AimPoint(enemy)));

        using var targets = new AutoplayTargets();
        // The view looks along +z, and the enemy as placed is about 13 degrees off that axis, well
        // within 35.
        var view = new AutoplayView(eye, eye, QuaternionEx.LookRotation(Vector3.UnitZ), Vector2.Zero, new Vector2(-35f, -30f), new Vector2(35f, 30f));
        Assert.True(targets.TryFind(eye, view, _kit.Runtime.Physics, LayerMask.DefaultRaycastLayers, out var aim));
        // As placed, the two are about 3.2 apart, so a radius of 2.5 around the enemy leaves out
        // the boss's position.
        Assert.InRange(Vector3.Distance(aim, enemy.Transform.Position), 0f, 2.5f);

        LevelKit.KillAll(stages.CurrentStage);
        Assert.False(boss.Enemy.Health.Invulnerability);
        // A new instance, so that nothing kept from the first search can sway this one.
        using var again = new AutoplayTargets();
        Assert.True(again.TryFind(eye, view, _kit.Runtime.Physics, LayerMask.DefaultRaycastLayers, out aim));
        Assert.InRange(Vector3.Distance(aim, boss.Transform.Position), 0f, 3f);
    }
}
