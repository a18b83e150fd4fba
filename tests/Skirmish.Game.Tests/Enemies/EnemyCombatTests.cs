/*
 * Runs enemies copied from the game's templates through simulated time and checks how they walk,
 * strike and throw. xUnit builds a new instance for each test, so the constructor gives it a fresh
 * runtime with a floor and Dispose tears that down. A test places its actors, moves time on with
 * Step, Run or StepUntil at 0.02 s a frame, then reads components or lists filled by event
 * handlers. Handlers are subscribed before the frames in which their events are expected.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Tests.Enemies;

/// <summary>Walking, melee and lobs of the real templates against a player on the floor at the origin.</summary>
public sealed class EnemyCombatTests : IDisposable
{
    private readonly EnemyKit _kit = new();

    public EnemyCombatTests() => _kit.Floor();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Leaves out Y, so a difference in height between the two pivots does not count towards the
    /// reach.
    /// </summary>
    private static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void Grunt_WalksUpToItsReach_StopsThere_AndDoesNotSlideThroughThePlayer()
    {
        var player = _kit.Player(Vector3.Zero);
        var grunt = _kit.Spawn(EnemyKind.Grunt, new Vector3(0f, 0f, 8f));
        var movement = grunt.GetComponent<EnemyMovement>()!;
        _kit.Step(2);
        Assert.True(movement.Movement);
        Assert.True(grunt.Animator!.Controller!.GetBool("Movement"));

        // From z = 8 the grunt has to cover at least 6.3 m to come within 1.7 m, and six seconds
        // leave time for that.
        _kit.Run(6f);
        var distance = Horizontal(grunt.Transform.Position, player.Transform.Position);
        Assert.False(movement.Movement);
        Assert.InRange(distance, 1.4f, 1.7f);
        Assert.Equal(0f, grunt.Transform.Position.Y, 3);
        // It faces the player.
        Assert.True(Vector3.Dot(grunt.Transform.Forward, Vector3.Normalize(-grunt.Transform.Position with { Y = 0f })) > 0.99f);
        // Two more seconds tell a real stop from a slow creep: the distance has to stay in the
        // same band.
        _kit.Run(2f);
        Assert.InRange(Horizontal(grunt.Transform.Position, player.Transform.Position), 1.4f, 1.7f);
    }

    [Fact]
    public void Grunt_InReach_HitsOnItsCooldown_UntilThePlayerIsDefeated()
    {
        var game = new GameObject("GameController").AddComponent<GameController>();
        game.StartGame();
        var player = _kit.Player(Vector3.Zero, health: 25f);
        var grunt = _kit.Spawn(EnemyKind.Grunt, new Vector3(0f, 0f, 1.5f));
        var changes = new List<float>();
        player.Health!.OnHealthChanged.Subscribe((value, _) => changes.Add(value));

        // 0.98 s is 49 frames, just short of the one-second cooldown. The next 0.04 s add two
        // frames and carry it past, so the first blow of 10 takes 25 down to 15.
        _kit.Run(0.98f);
        Assert.Empty(changes);
        _kit.Run(0.04f);
        Assert.Equal([15f], changes);
        _kit.Run(2.2f); // the cooldown restarts from 0 at each blow, so blows come a frame past each second
        // Health is not clamped at zero: the third blow takes 5 to -5, and that value is reported
        // as it is.
        Assert.Equal([15f, 5f, -5f], changes);
        Assert.True(player.Health.IsDestroyed);
        Assert.True(game.GameOver);
        // Another second would be about time for a fourth blow, so an unchanged count shows that
        // blows end with the defeat.
        _kit.Run(1f);
        Assert.Equal(3, changes.Count);
        _ = grunt;
    }

    [Fact]
    public void Melee_OutOfReachBeforeTheCooldown_StartsOverFromZero()
    {
        var player = _kit.Player(Vector3.Zero);
        var grunt = _kit.Spawn(EnemyKind.Grunt, new Vector3(0f, 0f, 1.5f));
        // With movement off the grunt stays where the test puts it; otherwise it would walk back
        // into reach by itself.
        grunt.GetComponent<EnemyMovement>()!.Enabled = false;
        var attack = grunt.GetComponent<EnemyAttack>()!;
        _kit.Run(0.9f);
        grunt.Transform.Position = new Vector3(0f, 0f, 5f);
        _kit.Step();
        Assert.Equal(0f, attack.CooldownTime);
        grunt.Transform.Position = new Vector3(0f, 0f, 1.5f);
        // Two stretches of 0.9 s would add up to 1.8 s and land a blow if the time had been kept.
        // After the reset the second stretch alone stays below one second.
        _kit.Run(0.9f);
        Assert.Equal(100f, player.Health!.Value);
    }

    [Fact]
    public void Lobber_LobsAtThePlayersCentre_TheLobHurtsThePlayerAndEnds()
    {
        var player = _kit.Player(Vector3.Zero);
        var lobber = _kit.Spawn(EnemyKind.Lobber, new Vector3(0f, 0f, 9f));
        var shooting = lobber.GetComponent<EnemyShooting>()!;
        var created = new List<ProjectileEnemy>();
        var ended = new List<ProjectileEnemy>();
        ProjectileEnemy.OnCreated.Subscribe(created.Add);
        ProjectileEnemy.OnDestroyed.Subscribe(ended.Add);
        Assert.InRange(shooting.Delay, 1.5f, 2.5f);

        // 200 frames are 4 s, more than the longest delay of 2.5 s accepted above.
        Assert.True(_kit.Harness.Host.StepUntil(() => created.Count == 1, 200));
        var lob = created[0];
        Assert.True(_kit.Harness.Host.StepUntil(() => ended.Count == 1, 200));
        Assert.Same(lob, ended[0]);
        Assert.Equal(90f, player.Health!.Value);
        // The end is announced by the event first; existence is checked a frame later, so removal
        // need not happen within the event itself.
        _kit.Step();
        Assert.False(lob.Exists());
    }

    [Fact]
    public void Lob_ShotDown_EndsOnce_WithoutHurtingThePlayer()
    {
        var player = _kit.Player(Vector3.Zero);
        var lobber = _kit.SpawnVulnerable(EnemyKind.Lobber, new Vector3(0f, 0f, 9f));
        var ended = new List<ProjectileEnemy>();
        ProjectileEnemy.OnDestroyed.Subscribe(ended.Add);
        // Shooting directly avoids waiting for the delay. The 0.7 s spent in SpawnVulnerable are
        // below the shortest delay of 1.5 s, so the lob found next is the one made here.
        lobber.GetComponent<EnemyShooting>()!.Shoot();
        var lob = _kit.Runtime.Scenes.ActiveScene!.FindComponent<ProjectileEnemy>()!;
        _kit.Step(10);

        // The lob survives 3 damage and ends at 6 in total. The third hit strikes a lob that has
        // already ended and must not raise the event again.
        lob.TakeDamage(3f, "");
        Assert.Empty(ended);
        lob.TakeDamage(3f, "");
        lob.TakeDamage(3f, "");
        Assert.Equal([lob], ended);
        _kit.Run(2f);
        Assert.Single(ended);
        Assert.Equal(100f, player.Health!.Value);
    }

    [Fact]
    public void Lob_ThatTouchesNothing_EndsAfterItsLifeTime()
    {
        var lob = GameObject.Instantiate(EnemyKit.Templates.Lob, new Vector3(0f, 50f, 0f), Quaternion.Identity);
        var ended = new List<ProjectileEnemy>();
        ProjectileEnemy.OnDestroyed.Subscribe(ended.Add);
        // Straight up and away from everything.
        lob.Init(10f, new Vector3(0f, 50f, 0f), new Vector3(0f, 60f, 0f), new Vector3(0f, 70f, 0f));
        // Brackets the life time: still flying after 5.5 s, ended by 6.5 s.
        _kit.Run(5.5f);
        Assert.Empty(ended);
        _kit.Run(1f);
        Assert.Equal([lob], ended);
    }

    [Fact]
    public void Lob_PassesThroughEnemies()
    {
        var player = _kit.Player(new Vector3(0f, 0f, -4f));
        var inTheWay = _kit.SpawnVulnerable(EnemyKind.Brute, new Vector3(0f, 0f, 2f));
        // Keeps the brute at z = 2, on the lob's straight path from z = 6 to the player at z = -4.
        inTheWay.GetComponent<EnemyMovement>()!.Enabled = false;
        var lob = GameObject.Instantiate(EnemyKit.Templates.Lob, new Vector3(0f, 1.2f, 6f), Quaternion.Identity);
        var ended = new List<ProjectileEnemy>();
        ProjectileEnemy.OnDestroyed.Subscribe(ended.Add);
        lob.Init(10f, new Vector3(0f, 1.2f, 6f), new Vector3(0f, 1.2f, 1f), new Vector3(0f, 1.2f, -4f));
        Assert.True(_kit.Harness.Host.StepUntil(() => ended.Count == 1, 200));
        // The player loses the 10 passed to Init, while the brute keeps its full 120.
        Assert.Equal(90f, player.Health!.Value);
        Assert.Equal(120f, inTheWay.Health!.Value);
    }

    [Fact]
    public void DestroyedEnemy_StopsWalkingAndAttacking()
    {
        var player = _kit.Player(Vector3.Zero);
        var grunt = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(0f, 0f, 1.6f));
        // The grunt has stood in reach for just 0.7 s, less than its cooldown, so the player is
        // still unhurt when it dies. The three seconds that follow would otherwise hold several
        // blows.
        grunt.Health!.TakeDamage(100f, "Freezing");
        _kit.Run(3f);
        Assert.Equal(100f, player.Health!.Value);
        Assert.False(grunt.GetComponent<EnemyMovement>()!.Movement);
    }

    [Fact]
    public void GroundProbe_WithoutFloor_PutsTheEnemyAtHeightZero()
    {
        // The floor reaches 30 m from the origin, so z = 80 has nothing beneath it and the start
        // height of 3 must fall back to 0.
        var enemy = _kit.Spawn(EnemyKind.Runner, new Vector3(30f, 3f, 80f));
        _kit.Step(2);
        Assert.Equal(0f, enemy.Transform.Position.Y, 4);
    }

    [Fact]
    public void Flinch_FollowsAHit_AndIsNotRestartedByHitsDuringIt()
    {
        var enemy = _kit.SpawnVulnerable(EnemyKind.Brute, new Vector3(0f, 0f, 10f));
        var flinch = enemy.GetComponent<EnemyRigDamageAnimation>()!;
        EnemyKit.Part(enemy, Humanoid.Spine).TakeDamage(15f, "");
        _kit.Step(3);
        Assert.True(flinch.IsPlaying);
        Assert.Equal(15f, flinch.CurrentDamage);
        // The larger second hit must not replace the 15 of the flinch in progress. Both hits total
        // 40 of the brute's 120, so it is alive throughout.
        EnemyKit.Part(enemy, Humanoid.Spine).TakeDamage(25f, "");
        Assert.Equal(15f, flinch.CurrentDamage);
        Assert.True(enemy.GetComponent<RigLayer>()!.Weight > 0f);
        _kit.Run(0.5f);
        Assert.False(flinch.IsPlaying);
    }
}
