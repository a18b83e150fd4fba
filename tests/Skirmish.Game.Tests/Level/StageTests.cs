/*
 * Tests a single Stage: when its objects and enemies appear and when it counts as completed. Each
 * test builds a two-stage level, takes the hidden second stage, turns it on and activates its
 * enemies by hand, then steps frames. Completion needs activation, every marker's enemy created
 * and dead, no projectile in flight and a living player; the tests withhold one condition at a
 * time. Projectiles and deaths reach the stage through static events.
 */
using System.Numerics;
using Skirmish.Game.Destructibles;
using Skirmish.Game.Enemies;
using Skirmish.Game.Level;

namespace Skirmish.Game.Tests.Level;

/// <summary>Frames are 1/16 s, so delays in sixteenths land on exact frames.</summary>
public sealed class StageTests : IDisposable
{
    private const float Frame = 1f / 16f;
    private readonly LevelKit _kit = new(Frame);

    public StageTests() => _kit.SetProgress(0);

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Returns the second stage of a two-stage level, still hidden, so the test itself controls
    /// TurnOn. Delays are in seconds and are set on the template before the level is built; null
    /// objects means the stage gets no object layout.
    /// </summary>
    private Stage BuildSecondStage(EnemiesPattern enemies, DOPattern? objects = null, float enemyDelay = 0f, float objectDelay = 0f)
    {
        var stage = _kit.Stage([_kit.Tile("Floor")], [enemies], objects is null ? null : [objects], s =>
        {
            s._activationEnemiesDelay = enemyDelay;
            s._activationDODelay = objectDelay;
        });
        var level = _kit.Build([_kit.Level("Level", stage, 2)]);
        _kit.Step(); // fade-in preparation hides the second stage
        return level.Stages[1];
    }

    /// <summary>
    /// Inactive children must be included, since the stage is hidden when objects are first
    /// counted.
    /// </summary>
    private static int Count<T>(Stage stage) where T : class => stage.GameObject.GetComponentsInChildren<T>(includeInactive: true).Count;

    [Fact]
    public void Objects_UndelayedDuringBuild_DelayedAfterStageDelayPlusMarkerDelay()
    {
        var crate = _kit.Crate();
        // The first marker is undelayed and is filled during the build; the second is delayed and
        // waits for the stage delay plus its own 0.25 s after TurnOn.
        var objects = _kit.Objects(crate, (Vector3.Zero, false, 0f), (Vector3.One, true, 0.25f));
        var stage = BuildSecondStage(_kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f)), objects, objectDelay: 0.125f);

        Assert.Equal(1, Count<DOBase>(stage)); // built with the level, while the stage is still hidden
        stage.TurnOn();
        // 0.125 + 0.25 = 6 frames: not on frame 5, on frame 6.
        _kit.Step(5);
        Assert.Equal(1, Count<DOBase>(stage));
        _kit.Step();
        Assert.Equal(2, Count<DOBase>(stage));
        // Ten further frames show that the delayed object is created once and not again.
        _kit.Step(10);
        Assert.Equal(2, Count<DOBase>(stage));
    }

    [Fact]
    public void Objects_MarkerOffsetAndAnimation_RaisedAboveMarkerAndEmerging()
    {
        var crate = _kit.Crate();
        crate.Template.GameObject.AddComponent<Skirmish.Engine.Animation.Animator>();
        var objects = _kit.Objects(crate, (new Vector3(2f, 0f, 1f), false, 0f));
        // The marker is changed on the pattern before the build, because undelayed objects are
        // created during it.
        objects.GetComponentInChildren<DOMarker>()!.Let(m =>
        {
            m._offsetY = 1.5f;
            m._useAnimation = true;
        });

        var stage = BuildSecondStage(_kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f)), objects);

        var created = stage.GameObject.GetComponentInChildren<DOBase>(includeInactive: true)!;
        Assert.True(created._animation);
        var marker = stage.DOMarkers[0].Transform.Position;
        // The offset is added to the marker's world position on Y alone, so X and Z must match
        // exactly.
        Assert.Equal(marker + new Vector3(0f, 1.5f, 0f), created.Transform.Position);
    }

    [Fact]
    public void Enemies_AppearAfterActivationPlusMarkerDelay_WithTheTrigger_ZeroDelayNextFrame()
    {
        var enemies = _kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f), (Vector3.One, 0.25f));
        var stage = BuildSecondStage(enemies);
        stage.TurnOn();

        stage.ActivateEnemies("EmergenceAnimation_1");
        Assert.Empty(stage.Enemies); // even a zero wait resumes in a later frame
        _kit.Step();
        Assert.Single(stage.Enemies);
        Assert.Equal("EmergenceAnimation_1", ((EmergenceProbe)stage.Enemies[0].Animator!).Trigger);
        // The second enemy is due 0.25 s, or 4 frames, after activation: 1 + 2 frames is one
        // short, and the next step brings it.
        _kit.Step(2);
        Assert.Single(stage.Enemies);
        _kit.Step();
        Assert.Equal(2, stage.Enemies.Count);
        Assert.Equal(stage.EnemyMarkers[1].Transform.Position, stage.Enemies[1].Transform.Position);
    }

    [Fact]
    public void Completion_EarlyKillWhileOthersWait_DoesNotComplete_LastKillCompletesOnce()
    {
        // The second marker waits 1 s, or 16 frames, leaving time to kill the first enemy while
        // the other is pending.
        var enemies = _kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f), (Vector3.One, 1f));
        var stage = BuildSecondStage(enemies);
        var completions = 0;
        stage.OnStageCompleted.Subscribe(() => completions++);
        stage.TurnOn();
        stage.ActivateEnemies("EmergenceAnimation_1");
        _kit.Step();

        // One enemy is created and dead, but there are two markers. Comparing deaths with created
        // enemies alone would complete the stage too early.
        LevelKit.KillAll(stage);
        Assert.Equal(0, completions);
        _kit.Step(16);
        LevelKit.KillAll(stage);
        Assert.Equal(1, completions);
        Assert.True(stage.IsCompleted);

        // A later matching notification changes nothing.
        EnemyDestruction.OnDestroyed.Raise(stage.Enemies[0].Destruction!);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completion_ProjectileInFlight_HoldsUntilItIsDestroyed()
    {
        var stage = BuildSecondStage(_kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f)));
        var completions = 0;
        stage.OnStageCompleted.Subscribe(() => completions++);
        stage.TurnOn();
        stage.ActivateEnemies("EmergenceAnimation_1");
        _kit.Step();
        var projectile = new Skirmish.Engine.Objects.GameObject("Goo").AddComponent<ProjectileEnemy>();

        // The event must come before the kill; otherwise the last death would find no projectile
        // and complete the stage at once.
        ProjectileEnemy.OnCreated.Raise(projectile);
        LevelKit.KillAll(stage);
        Assert.Equal(0, completions);
        // With the enemies already dead, the projectile's end has to trigger the completion check
        // itself.
        ProjectileEnemy.OnDestroyed.Raise(projectile);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completion_DeadPlayer_BlocksIt()
    {
        var (player, _) = _kit.MakePlayer();
        var stage = BuildSecondStage(_kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f)));
        stage.TurnOn();
        stage.ActivateEnemies("EmergenceAnimation_1");
        _kit.Step();

        // The player dies first, so the enemies' deaths meet every other condition and still must
        // not complete the stage.
        player.Health!.TakeDamage(1000f, "");
        LevelKit.KillAll(stage);

        Assert.False(stage.IsCompleted);
    }

    [Fact]
    public void Completion_BeforeActivation_NeverHappens()
    {
        var stage = BuildSecondStage(_kit.Enemies(_kit.Enemy(), (Vector3.Zero, 0f)));
        var projectile = new Skirmish.Engine.Objects.GameObject("Goo").AddComponent<ProjectileEnemy>();
        // TurnOn shows the stage but does not activate its enemies, so the check set off by the
        // projectile's end must fail.
        stage.TurnOn();
        ProjectileEnemy.OnCreated.Raise(projectile);
        ProjectileEnemy.OnDestroyed.Raise(projectile);
        Assert.False(stage.IsCompleted);
    }

    [Fact]
    public void Completion_LayoutWithoutEnemies_CompletesAFrameAfterActivation()
    {
        // No marker tuples are passed, so created, marker and dead counts are all 0 and no death
        // will ever prompt the check.
        var empty = _kit.Enemies(_kit.Enemy());
        var stage = BuildSecondStage(empty);
        stage.TurnOn();

        stage.ActivateEnemies("EmergenceAnimation_1");
        // Completion is not raised inside the activation call; it comes with the next frame.
        Assert.False(stage.IsCompleted);
        _kit.Step();

        Assert.True(stage.IsCompleted);
        LevelKit.AssertFinite(stage.Transform);
    }

    [Fact]
    public void Completion_LayoutWithoutEnemies_StillWaitsForProjectiles()
    {
        var stage = BuildSecondStage(_kit.Enemies(_kit.Enemy()));
        stage.TurnOn();
        var projectile = new Skirmish.Engine.Objects.GameObject("Goo").AddComponent<ProjectileEnemy>();
        ProjectileEnemy.OnCreated.Raise(projectile);

        stage.ActivateEnemies("EmergenceAnimation_1");
        // Two frames go past the one in which an empty layout would otherwise complete, so the
        // projectile is what holds it back.
        _kit.Step(2);
        Assert.False(stage.IsCompleted);
        ProjectileEnemy.OnDestroyed.Raise(projectile);
        Assert.True(stage.IsCompleted);
    }
}
