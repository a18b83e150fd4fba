/*
 * Builds a small level from the enemy and prop templates and checks when a stage counts as
 * completed, and what becomes of enemies, thrown bodies and props that end up far below it or out
 * of sight. Start assembles the level, starts the game and returns the running stage;
 * ThrowFirstEnemy goes on from there to a killed enemy whose ragdoll is active. Enemies appear
 * over time, so tests that address them by index first step the host until two are listed. Time
 * moves only when a test steps or runs the harness through the shared kit.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Destructibles;
using Skirmish.Game.Destructibles.Content;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;
using Skirmish.Game.Level;
using Skirmish.Game.Tests.Level;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>The real templates inside a built level: stages wait for every enemy to count as destroyed.</summary>
public sealed class EnemyStageTests : IDisposable
{
    private readonly LevelKit _kit = new(EnemyKit.Frame);

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The level must be built and the game started before CurrentStage is read. The first enemy
    /// stands at x = -1 with no delay, the second at x = 1 with the given one, so a delay of 0.5
    /// brings them in one after the other. The level also has a second stage with its own crate,
    /// which the frozen prop test relies on.
    /// </summary>
    private (StageController Controller, Stage Stage) Start(EnemyKind kind, float delay)
    {
        EnemyLayers.Configure(_kit.Harness.Runtime.Physics.LayerMatrix);
        _kit.SetProgress(7);
        var game = _kit.MakeGameController();
        var (player, _) = _kit.MakePlayer();
        player._center = player.Transform;
        var enemy = new EnemyTemplate(EnemyKit.Templates.Get(kind));
        var crate = new DOTemplate(new PropTemplates().Get(PropKind.Crate));
        var template = _kit.Stage([_kit.Tile("Floor")],
            [_kit.Enemies(enemy, (new Vector3(-1f, 0f, 2f), 0f), (new Vector3(1f, 0f, 2f), delay))],
            [_kit.Objects(crate, (new Vector3(-3f, 0f, 0f), false, 0f))]);
        _kit.Build([_kit.Level("Level", template, 2)]);
        var controller = _kit.MakeStageController();
        _kit.Step();
        game.StartGame();
        return (controller, controller.CurrentStage!);
    }

    /// <summary>
    /// The last hit's damage id decides when the enemy counts. A countsAfter of 0 means the stage
    /// is complete as soon as TakeDamage returns, with no step in between. With "Shark" the stage
    /// must still be open right after the hit and complete 0.45 seconds later, which is its 0.4
    /// plus a margin of 0.05.
    /// </summary>
    [Theory]
    [InlineData("", 0f)]
    [InlineData("Burning", 0f)]
    [InlineData("Freezing", 0f)]
    [InlineData("Shark", 0.4f)]
    [InlineData("Sheep", 0.35f)]
    public void Stage_CompletesWhenItsLastEnemyCountsAsDestroyed(string id, float countsAfter)
    {
        var (_, stage) = Start(EnemyKind.Grunt, delay: 0.5f);
        Assert.True(_kit.Harness.Host.StepUntil(() => stage.Enemies.Count == 2, 200));
        _kit.Harness.Host.Run(0.7f);

        // One dead enemy of two must not complete the stage, even after a step has let it react.
        stage.Enemies[0].Health!.TakeDamage(1000f, "");
        _kit.Step();
        Assert.False(stage.IsCompleted);
        stage.Enemies[1].Health!.TakeDamage(1000f, id);
        if (countsAfter > 0f)
        {
            Assert.False(stage.IsCompleted);
            _kit.Harness.Host.Run(countsAfter + 0.05f);
        }
        Assert.True(stage.IsCompleted);
    }

    [Fact]
    public void Stage_WithALobInFlight_WaitsForIt()
    {
        var (_, stage) = Start(EnemyKind.Lobber, delay: 0f);
        Assert.True(_kit.Harness.Host.StepUntil(() => stage.Enemies.Count == 2, 200));
        _kit.Harness.Host.Run(0.7f);
        // Shooting is triggered by hand, so a lob is certain to be in the air when both enemies
        // die. The kills alone would complete the stage; the projectile count is what holds it
        // open.
        stage.Enemies[0].GetComponent<EnemyShooting>()!.Shoot();
        foreach (var enemy in stage.Enemies) enemy.Health!.TakeDamage(1000f, "");
        Assert.False(stage.IsCompleted);
        Assert.True(stage.ProjectilesInFlight > 0);
        // The player of the kit has no body, so nothing stops the lob but its life time.
        Assert.True(_kit.Harness.Host.StepUntil(() => stage.IsCompleted, 500));
    }

    [Fact]
    public void Stage_EnemiesFallenFarBelowIt_AreKilledEvenWhileProtected_AndCountSoItCompletes()
    {
        var (_, stage) = Start(EnemyKind.Grunt, delay: 0f);
        Assert.True(_kit.Harness.Host.StepUntil(() => stage.Enemies.Count == 2, 200));
        // Protected as a shielded or boss body is: shots would not kill them.
        // and, their walk off, nothing snaps them back onto the floor.
        foreach (var enemy in stage.Enemies)
        {
            enemy.Health!.Invulnerability = true;
            enemy.GetComponentInChildren<EnemyMovement>()!.Enabled = false;
        }
        _kit.Step();
        // Rules out that the setup itself kills anyone, so the deaths below can only come from the
        // fall.
        Assert.All(stage.Enemies, e => Assert.False(e.Health!.IsDestroyed));

        // The limit is measured from the stage's own height, not from world zero; one unit past
        // KillDepth lies clearly beyond it.
        var below = stage.Transform.Position.Y - Stage.KillDepth - 1f;
        foreach (var enemy in stage.Enemies) enemy.Transform.Position = enemy.Transform.Position with { Y = below };
        _kit.Step(2);

        Assert.All(stage.Enemies, e => Assert.True(e.Destruction!.IsDestroyed));
        Assert.True(stage.IsCompleted);
    }

    [Fact]
    public void Stage_ThrownBodyFallenFarBelowIt_IsRemovedSoItIsNoLongerSimulated()
    {
        var (stage, enemy, body) = ThrowFirstEnemy();
        // It is the ragdoll's main bone that is moved, not the enemy's own transform, yet the
        // whole enemy object has to go. The second enemy is still alive on the stage and must
        // stay.
        body.Transform.Position = body.Transform.Position with { Y = stage.Transform.Position.Y - Stage.KillDepth - 1f };
        _kit.Step(2);

        Assert.False(enemy.Exists());
        Assert.True(stage.Enemies[1].Exists());
    }

    public enum Sight { InView, Aside, Behind }

    [Theory]
    [InlineData(true, Sight.InView, true)] // below the stage and in sight: still falling for the player to see
    [InlineData(true, Sight.Aside, false)] // below the stage and out of sight: gone
    [InlineData(false, Sight.Aside, true)] // on the stage beside the view: the player may turn to it
    [InlineData(false, Sight.Behind, false)] // behind the lens: out of reach for good
    public void Stage_ThrownBody_IsRemovedOnlyWhereThePlayerCannotSeeIt(bool belowTheStage, Sight sight, bool kept)
    {
        var (stage, enemy, body) = ThrowFirstEnemy();
        // Either one unit past the depth at which unseen bodies are dropped, or level with the
        // stage, where depth alone gives no reason to remove it.
        var drop = belowTheStage ? Stage.UnseenThrownBodyDepth + 1f : 0f;
        var at = body.Transform.Position with { Y = stage.Transform.Position.Y - drop };
        var eye = new GameObject("Eye");
        // The outcome of each row depends on where this camera looks, so it has to be the main
        // one.
        eye.AddComponent<Camera>(c => c.IsMain = true);
        eye.Transform.Position = at + new Vector3(0f, 3f, -6f);
        var toBody = at - eye.Transform.Position;
        // The eye is 3 above and 6 back, so toBody is (0, -3, 6). Turned 60 degrees about the
        // vertical it becomes about (5.2, -3, 3), which leaves the body some 53 degrees off the
        // view's centre but still ahead of the lens. Negated, it puts the body straight behind.
        var look = sight switch
        {
            Sight.InView => toBody,
            Sight.Aside => Vector3.Transform(toBody, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 60f * MathF.PI / 180f)),
            _ => -toBody,
        };
        eye.Transform.Rotation = QuaternionEx.LookRotation(look, Vector3.UnitY);

        body.GetComponent<Rigidbody>()!.IsKinematic = true; // held where it is put
        body.Transform.Position = at;
        _kit.Step(2);

        Assert.Equal(kept, enemy.Exists());
    }

    /// <summary>A stage of two grunts whose first is killed and thrown: the stage, that enemy and its main bone.</summary>
    private (Stage Stage, Enemy Enemy, Rigidbody Body) ThrowFirstEnemy()
    {
        var (_, stage) = Start(EnemyKind.Grunt, delay: 0f);
        Assert.True(_kit.Harness.Host.StepUntil(() => stage.Enemies.Count == 2, 200));
        var enemy = stage.Enemies[0];
        // The condition deals the damage itself on each poll, until a ragdoll is found and active.
        // Hits after death change nothing, so repeating them does no harm. A ragdoll that is
        // missing or idle counts as not yet thrown, which is why the return below can rely on it.
        Assert.True(_kit.Harness.Host.StepUntil(() =>
        {
            enemy.Health!.TakeDamage(1e6f, "");
            return enemy.GetComponentInChildren<EnemyRagdoll>() is { IsActive: true };
        }, 200));
        return (stage, enemy, enemy.GetComponentInChildren<EnemyRagdoll>()!.MainBody!);
    }

    [Fact]
    public void Stage_PropFallenFarBelowIt_IsDestroyed()
    {
        var (_, stage) = Start(EnemyKind.Grunt, delay: 0f);
        var prop = stage.GetComponentInChildren<DOBase>()!;
        _kit.Step();
        // The crate must be whole after a normal step, so that its destruction further down is due
        // to the drop.
        Assert.False(prop.Health!.IsDestroyed);

        prop.Transform.Position = prop.Transform.Position with { Y = stage.Transform.Position.Y - Stage.KillDepth - 1f };
        _kit.Step(2);

        Assert.True(prop.Health.IsDestroyed);
    }

    [Fact]
    public void Prop_InAStageWhoseFloorIsStillFlyingIn_StaysFrozen()
    {
        var (controller, stage) = Start(EnemyKind.Grunt, delay: 0f);
        var next = controller.Stages[1];
        // A waiting stage may be inactive, and a search without includeInactive would then miss
        // its crate.
        var frozen = next.GetComponentInChildren<DOBase>(includeInactive: true)!;
        Assert.True(frozen.GetComponent<Rigidbody>()!.IsKinematic);
        var current = stage.GetComponentInChildren<DOBase>(includeInactive: true)!;
        // Once the tiles of the current stage have all arrived, its crate is released to physics.
        // The crate of the next stage must not be released along with it, so it is checked before
        // and after.
        Assert.True(_kit.Harness.Host.StepUntil(() => stage.TileFadeIn!.Completed, 300));
        Assert.False(current.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.True(frozen.GetComponent<Rigidbody>()!.IsKinematic);
    }
}
