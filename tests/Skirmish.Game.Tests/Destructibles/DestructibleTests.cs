/*
 * Breaks instances of the real prop templates and checks what follows: effects, coins, falling,
 * rising from the floor and blasts. EnemyKit supplies the world, its floor, the enemies and the
 * player, and is made anew for each test. Most tests place a prop, run a frame, deal damage
 * through its Health and read the outcome at once, since breaking happens inside TakeDamage. Only
 * movement, such as falling or being thrown, needs more time to run.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Destructibles;
using Skirmish.Game.Destructibles.Content;
using Skirmish.Game.Economy;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;
using Skirmish.Game.Tests.Enemies;

namespace Skirmish.Game.Tests.Destructibles;

/// <summary>The real prop templates on a floor: breaking, coins, emergence and explosions among real enemies.</summary>
public sealed class DestructibleTests : IDisposable
{
    /// <summary>
    /// Shared by all tests in the class and built at the first Place, by which time the constructor
    /// has set up a kit.
    /// </summary>
    private static readonly Lazy<PropTemplates> _props = new(() => new PropTemplates());
    private readonly EnemyKit _kit = new();

    public DestructibleTests() => _kit.Floor();

    public void Dispose() => _kit.Dispose();

    private static DOBase Place(PropKind kind, Vector3 position) =>
        GameObject.Instantiate(_props.Value.Get(kind), position, Quaternion.Identity);

    [Fact]
    public void Crate_Broken_BurstsAndDisappears()
    {
        var crate = Place(PropKind.Crate, new Vector3(3f, 0f, 3f));
        // The prop's own effect is swapped for a counting one, so the probe shows that it burst
        // exactly once.
        crate._effect = EnemyKit.CountingEffect();
        _kit.Step();
        crate.Health!.TakeDamage(20f, "");
        Assert.False(crate.GameObject.ActiveSelf);
        Assert.Equal(1, EffectProbe.Count);
    }

    [Fact]
    public void Prop_OutsideAStage_IsDynamic_AndFallsToTheFloor()
    {
        var crate = Place(PropKind.Crate, new Vector3(3f, 2f, 3f));
        Assert.False(crate.GetComponent<Rigidbody>()!.IsKinematic);
        // A free fall of 2 m takes about 0.64 s under normal gravity, so 1.5 s leaves time to
        // settle.
        _kit.Run(1.5f);
        Assert.InRange(crate.Transform.Position.Y, -0.05f, 0.1f);
    }

    [Fact]
    public void Emergence_KeepsThePropUntouchableAndKinematic_UntilItsClipEnds()
    {
        var barrel = Place(PropKind.BarrelRed, new Vector3(3f, 0f, 3f));
        barrel.PlayAnimation();
        Assert.True(barrel.IsEmerging);
        Assert.True(barrel.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.False(barrel.GetComponent<BoxCollider>()!.Enabled);
        _kit.Run(0.3f);
        // After 0.3 s the clip is still playing with the barrel below the floor; by 0.7 s it must
        // have ended and given back collider and physics.
        Assert.True(barrel.Transform.Position.Y < -0.05f, $"still rising: {barrel.Transform.Position.Y}");
        _kit.Run(0.4f);
        Assert.False(barrel.IsEmerging);
        Assert.True(barrel.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(barrel.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.InRange(barrel.Transform.Position.Y, -0.02f, 0.12f);
    }

    [Fact]
    public void CoinChest_AlwaysPays_WithinItsRange()
    {
        var before = Currency.GetValue();
        var chest = Place(PropKind.CoinChest, new Vector3(3f, 0f, 3f));
        _kit.Step();
        chest.Health!.TakeDamage(100f, "");
        // The payout is taken as a difference, so money held beforehand does not count.
        Assert.InRange(Currency.GetValue() - before, 5, 15);
    }

    [Fact]
    public void CoinProp_WithChanceZero_NeverPays()
    {
        var pot = (DOCoins)Place(PropKind.CoinPot, new Vector3(3f, 0f, 3f));
        pot._chance = 0f;
        _kit.Step();
        pot.Health!.TakeDamage(100f, "");
        Assert.Equal(0, Currency.GetValue());
    }

    [Fact]
    public void Explosion_HurtsEachEnemyInItsRadiusOnce_ThrowsThemAway_AndSparesThoseOutside()
    {
        var near = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(2f, 0f, 0f));
        var outside = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(-9f, 0f, 0f));
        // With movement off the enemies keep their distances of 2 m and 9 m, so only the blast
        // radius decides who is hit.
        foreach (var enemy in new[] { near, outside }) enemy.GetComponent<EnemyMovement>()!.Enabled = false;
        var hits = new List<(EnemyHealth Health, float Damage)>();
        EnemyHealth.OnDamageReceived.Subscribe((h, d) => hits.Add((h, d)));
        var barrel = (DOExplosion)Place(PropKind.GasTank, Vector3.Zero);
        _kit.Step();

        barrel.Health!.TakeDamage(100f, "");

        // Single covers two rules at once: the far enemy gets no hit, and the near one gets no
        // second.
        var (health, damage) = Assert.Single(hits);
        Assert.Same(near.Health, health);
        Assert.True(damage > 0f);
        // A grunt starts with 30 health, so this one is untouched.
        Assert.Equal(30f, outside.Health!.Value);
        Assert.Equal([near.Health!], barrel.Enemies);
        var ragdoll = near.Destruction!.Ragdoll!;
        Assert.True(ragdoll.IsActive);
        // The tank stands at the origin and the grunt at +2 on X, so a positive X force points
        // away from the blast; positive Y lifts it.
        Assert.True(ragdoll.Force.X > 0f && ragdoll.Force.Y > 0f, $"thrown towards the blast: {ragdoll.Force}");
        var hips = ragdoll.MainBody!.Transform;
        var start = hips.Position.X;
        _kit.Run(0.4f);
        Assert.True(hips.Position.X > start + 0.5f, $"not thrown away: {start} → {hips.Position.X}");
    }

    [Fact]
    public void Explosion_HurtsThePlayer_AndSetsOffPropsInItsRadiusTheSameFrame()
    {
        // Within the first blast's 4 m only: the second barrel is 5 m away.
        var player = _kit.Player(new Vector3(-1f, 0f, -3f));
        // The barrels are 3 m apart, within the first blast's 4 m. The crate at 6 m is out of its
        // reach but 3 m from the second barrel, so it can break only through the chain.
        var first = Place(PropKind.BarrelRed, Vector3.Zero);
        var second = Place(PropKind.BarrelIce, new Vector3(3f, 0f, 0f));
        var crate = Place(PropKind.Crate, new Vector3(6f, 0f, 0f));
        _kit.Step();

        first.Health!.TakeDamage(100f, "");

        // No frame runs after the damage, so the whole chain must finish within that one call.
        Assert.False(second.GameObject.ActiveSelf);
        Assert.False(crate.GameObject.ActiveSelf);
        // The player is about 3.2 m from the first barrel and is hurt by that blast alone; a hit
        // from the second would leave less than 40.
        Assert.Equal(40f, player.Health!.Value);
    }

    [Fact]
    public void Explosion_SparesAnInvulnerableEnemy()
    {
        // Spawn, unlike SpawnVulnerable, leaves the grunt still invulnerable when the barrel goes
        // off one frame later.
        var fresh = _kit.Spawn(EnemyKind.Grunt, new Vector3(2f, 0f, 0f));
        var barrel = Place(PropKind.BarrelRed, Vector3.Zero);
        _kit.Step();
        barrel.Health!.TakeDamage(100f, "");
        Assert.Equal(30f, fresh.Health!.Value);
        Assert.Empty(((DOExplosion)barrel).Enemies);
    }

    [Fact]
    public void BurningBlast_KillsWithTheBurningFinish()
    {
        var grunt = _kit.SpawnVulnerable(EnemyKind.Grunt, new Vector3(2f, 0f, 0f));
        var barrel = Place(PropKind.BarrelRed, Vector3.Zero);
        _kit.Step();
        barrel.Health!.TakeDamage(100f, "");
        // The grunt must carry exactly one burning finish, and it must already be running when
        // TakeDamage returns.
        Assert.True(grunt.Destruction!.SpecialDestructions.OfType<EnemySpecialDestructionBurning>().Single().IsFinishing);
    }
}
