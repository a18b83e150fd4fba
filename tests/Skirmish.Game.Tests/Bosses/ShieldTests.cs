/*
 * Tests the shield an enemy carries: it keeps its carrier invulnerable while it stands, and when
 * broken it flies off as a loose physics body. Spawn copies a shared carrier template and waits
 * until the spawn protection is over, so any invulnerability left comes from the shield. The scene
 * tests then hit the shield or the carrier and step time to see physics, sound and flash. The last
 * two tests call the throw calculation directly with seeded random numbers and need no spawned
 * enemy.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Audio;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Bosses;
using Skirmish.Game.Bosses.Content;
using Skirmish.Game.Bosses.Rules;
using Skirmish.Game.Effects;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Bosses;

/// <summary>The real shield carrier (40 health) with its fitted shield (50 health), standing on a floor; 50 frames per second.</summary>
public sealed class ShieldTests : IDisposable
{
    /// <summary>
    /// Built on first use, in Spawn, when the test's kit already exists, and then shared by the
    /// tests. Change only the copies that Spawn makes, or one test would affect another.
    /// </summary>
    private static readonly Lazy<Enemy> _carrier = new(() =>
    {
        var template = EnemyBuilder.Build(EnemyStats.For(EnemyKind.ShieldGrunt), [EnemyKit.Theme], LobTemplate.Build());
        Assert.NotNull(CarriedShields.Fit(template));
        return template;
    });

    private readonly EnemyKit _kit = new();

    public ShieldTests()
    {
        _kit.Floor();
        _kit.Player(new Vector3(0f, 0f, -30f));
        new GameObject("SoundController").AddComponent<SoundController>().Init();
    }

    public void Dispose() => _kit.Dispose();

    private (Enemy Enemy, Shield Shield) Spawn()
    {
        var enemy = GameObject.Instantiate(_carrier.Value, new Vector3(0f, 0f, 5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        _kit.Run(1f); // past the spawn protection
        return (enemy, enemy.GetComponentInChildren<Shield>()!);
    }

    private RecordingAudioBackend Audio => (RecordingAudioBackend)_kit.Runtime.Audio.Backend;

    /// <summary>
    /// The rig layer on the body, whose weight is 1 while the shield is carried and 0 once it
    /// breaks.
    /// </summary>
    private static RigLayer Pose(Enemy enemy) => enemy.Transform.Find("Body")!.GameObject.GetComponent<RigLayer>()!;

    [Fact]
    public void Shield_WhileItStands_KeepsItsCarrierInvulnerable_PastTheSpawnProtection()
    {
        var (enemy, shield) = Spawn();
        // Just one of the three shapes may remain on a spawned shield.
        Assert.Single(shield.GameObject.GetComponentsInChildren<MeshRenderer>(), r => r.Name is "Round" or "Kite" or "Tower");
        Assert.Same(shield.Chosen, shield.MeshRenderers[0]);
        Assert.Equal(1f, Pose(enemy).Weight);
        Assert.True(enemy.Health!.Invulnerability);

        // 25 is less than the carrier's 40, so a hit that got through would show as 15 left and
        // not as a death.
        EnemyKit.Part(enemy, Humanoid.Spine).TakeDamage(25f, "");
        _kit.Step();
        Assert.Equal(40f, enemy.Health.Value);
        Assert.True(enemy.Health.Invulnerability);
    }

    [Fact]
    public void Shield_Broken_FliesOffAsALooseBody_AndItsCarrierCanBeHurtAtOnce()
    {
        var (enemy, shield) = Spawn();
        var piece = shield.Chosen!;
        // Taken before the break, because afterwards the piece has no parent and its transform is
        // no longer relative to the arm.
        var scale = piece.Transform.LocalScale;
        var start = piece.Transform.Position;
        shield.TakeDamage(CarriedShields.Health, "");

        Assert.True(shield.IsDestroyed);
        // The shield's own node is switched off, so the visible piece must have left it first or
        // it would vanish too.
        Assert.False(shield.GameObject.ActiveSelf);
        Assert.Null(piece.Transform.Parent);
        Assert.True(piece.GameObject.ActiveInHierarchy);
        Assert.Equal(scale, piece.Transform.LocalScale);
        Assert.Equal(0f, Pose(enemy).Weight);
        var body = piece.GetComponent<Rigidbody>()!;
        Assert.Equal(MotionType.Dynamic, body.MotionType);
        // The collider takes one point for each vertex of the piece's mesh.
        Assert.Equal(piece.Mesh!.VertexCount, piece.GetComponent<ConvexCollider>()!.Points.Count);

        Assert.False(enemy.Health!.Invulnerability);
        EnemyKit.Part(enemy, Humanoid.Spine).TakeDamage(10f, "");
        Assert.Equal(30f, enemy.Health.Value);

        // The throw shows as velocity only once a physics step has run.
        _kit.Step();
        Assert.True(body.Velocity.Y > 1f, $"thrown up at {body.Velocity}");
        Assert.True(body.AngularVelocity.Length() > 0.5f);
        _kit.Run(4f);
        var rest = piece.Transform.Position;
        Assert.True(Vector3.Distance(start, rest) > 0.5f, $"from {start} to {rest}");
        Assert.InRange(rest.Y, -0.05f, 0.6f); // lies on the floor
        _kit.Step(20);
        // More than 4 s later the carrier is still open to damage: losing the shield is final.
        Assert.True(enemy.Health.Invulnerability is false);
    }

    [Fact]
    public void Shield_OnARaySweep_TakesTheSweep_ThoughItHangsOnTheForearmsBody()
    {
        var (enemy, shield) = Spawn();
        var aim = shield.Transform.Position;
        var camera = new GameObject("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
        // The camera shares the shield's x and y, so the line to the aim point runs straight along
        // z. The carrier stands at z 5, well within the ray's reach of 10.
        camera.Transform.Position = new Vector3(aim.X, aim.Y, 0f);
        var node = new GameObject("Ray");
        var ray = node.AddComponent<WeaponRay>(w =>
        {
            w._weaponData = new WeaponData { Id = "ray", Damage = 100f, RateOfFire = 10f, AutomaticShooting = true };
            w._shotPoint = node.Transform;
            w._radius = 0.2f;
            w._distance = 10f;
        });
        ray.SetActive(true);
        ray.SetAttack(true);
        _kit.Step();
        ray.Shoot(aim, null);

        // Checks only that the shield lost something; how much one sweep takes is not fixed here.
        Assert.True(shield.Value < CarriedShields.Health, "the sweep went past the shield");
        Assert.Equal(40f, enemy.Health!.Value);
    }

    [Fact]
    public void Shield_ManyHitsInOneFrame_ClangOnce_AndFlashOnceForItsWholeLook()
    {
        var (_, shield) = Spawn();
        // Five hits of 2 all count as damage, 50 - 10 = 40, though sound and flash appear once.
        for (var i = 0; i < 5; i++) shield.TakeDamage(2f, "");
        var flash = shield.FlashMaterial!;
        // One flash pass per renderer: hits during a flash must not stack further passes.
        Assert.All(shield.MeshRenderers, r => Assert.Equal(1, r.Materials.Count(m => ReferenceEquals(m, flash))));
        _kit.Step();
        Assert.Single(Audio.PlayedClipNames(), "shield_hit");
        Assert.Equal(40f, shield.Value);

        // Long enough for the flash to end and for the next hit to sound again.
        _kit.Run(0.15f);
        Assert.False(shield.IsFlashing);
        Assert.All(shield.MeshRenderers, r => Assert.DoesNotContain(flash, r.Materials));
        shield.TakeDamage(2f, "");
        _kit.Step();
        Assert.Equal(2, Audio.PlayedClipNames().Count(n => n == "shield_hit"));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.02f)]
    public void Throw_OfAShieldTooSmall_IsNothing_AndDrawsNothing(float size)
    {
        var random = new GameRandom(5);
        var (force, torque) = ShieldThrow.Roll(random, new Vector3(size, 0f, 0f), 100f, 200f, 5f, 10f, 1.5f);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (force, torque));
        // A fresh generator with the same seed gives the same next value only if Roll drew no
        // number from the other.
        Assert.Equal(new GameRandom(5).Value, random.Value);
    }

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(2f, 11)]
    public void Throw_GoesUpAndOut_WithForceAndSpinInTheirRanges_ScaledBySize(float size, int seed)
    {
        var (force, torque) = ShieldThrow.Roll(new GameRandom(seed), new Vector3(size), 100f, 200f, 5f, 10f, 1.5f);
        // Undoes the scaling to recover the rolled force. At size 2 a roll of 100 gives an upward
        // force of 1.5 × 2 × 100 = 300, and a roll of 200 gives 600.
        var strength = force.Y / (1.5f * size); // the upward part is the height factor times the force
        Assert.InRange(strength, 100f, 200f);
        Assert.InRange(MathF.Abs(force.X), 0f, strength * size);
        Assert.InRange(MathF.Abs(force.Z), 0f, strength * size);
        // At size 2 the spin lies between 10 and 20; the small margin allows for rounding in the
        // length.
        Assert.InRange(torque.Length(), 5f * size - 1e-3f, 10f * size + 1e-3f);
    }
}
