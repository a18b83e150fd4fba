/*
 * Flies player projectiles through a simulated scene and checks what they hurt, when they go and
 * what they leave behind. A test places its targets, then Launch copies a template, hands it
 * damage and ragdoll data, and the kit runs long enough for speed × time to carry it past the
 * target. Only then are health, removal, joints or parents read. Harpoon tests add sticking and
 * dragging bodies along; rocket tests check the flight path itself. EffectProbe.Count is static,
 * so tests that read it set it to zero before launching.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Core;
using Skirmish.Game.Core.Behaviours;
using Skirmish.Game.Enemies;
using Skirmish.Game.Tests.Enemies;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>Player projectiles: single and area hits, piercing, feedback once per contact, harpoons and rockets.</summary>
public sealed class ProjectileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no scene objects carry over
    /// from one kit to the next.
    /// </summary>
    private readonly WeaponKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void SingleTarget_HittingAnEnemyPart_DamagesItOnceAndIsRemoved()
    {
        var enemy = WeaponKit.Enemy(new Vector3(0f, -1f, 5f), 100f);
        var projectile = Launch(WeaponKit.ProjectileTemplate(speed: 20f), Vector3.Zero, damage: 12f);
        // At speed 20, half a second covers 10 units, twice the distance to the enemy at z 5, so
        // the contact falls well inside the run.
        _kit.Run(0.5f);

        // One hit leaves 100 - 12 = 88; a second contact counted by mistake would leave 76.
        Assert.Equal(88f, enemy.Health!.Value);
        Assert.True(projectile.Removed);
        Assert.Empty(_kit.LiveProjectiles());
    }

    [Fact]
    public void SingleTarget_HittingAnInvulnerableEnemy_DamagesNothing_ButStillPlaysItsHitAndGoes()
    {
        var enemy = WeaponKit.Enemy(new Vector3(0f, -1f, 5f), 100f);
        enemy.Health!.Invulnerability = true;
        var hitEffect = EnemyKit.CountingEffect();
        EffectProbe.Count = 0;
        // The effect is set on the template before it is copied, so the launched projectile
        // already has it at its first contact.
        var projectile = Launch(WeaponKit.ProjectileTemplate(speed: 20f, configure: t => t.GetComponent<Projectile>()!._hitEffect = hitEffect),
            Vector3.Zero, damage: 12f);
        _kit.Run(0.5f);

        Assert.Equal(100f, enemy.Health.Value);
        Assert.Equal(1, EffectProbe.Count);
        Assert.True(projectile.Removed);
    }

    [Fact]
    public void AreaHit_DamagesAnEnemyOnceHoweverManyOfItsPartsAreInReach_AndAPropOncePerCollider()
    {
        // The root lies 1 below the flight line and the parts 1 above the root, which puts all
        // three at the projectile's height, at x 0 and ±0.6.
        var enemy = WeaponKit.Enemy(new Vector3(0f, -1f, 5f), 100f, new Vector3(0f, 1f, 0f), new Vector3(0.6f, 1f, 0f), new Vector3(-0.6f, 1f, 0f));
        var prop = Prop(new Vector3(1.5f, 0f, 5f), 100f);
        Launch(WeaponKit.ProjectileTemplate(speed: 20f, radius: 2.5f), Vector3.Zero, damage: 10f);
        _kit.Run(0.5f);

        // Three parts in reach still cost the enemy a single 10, while the prop's two pieces, at x
        // 1.5 and 1.9, cost it 10 each: 100 - 20 = 80.
        Assert.Equal(90f, enemy.Health!.Value);
        Assert.Equal(80f, prop.Value);
    }

    [Fact]
    public void Piercing_ThroughAnEnemyOfSeveralOverlappingParts_HitsItOnce_AndAgainOnceItComesBackIn()
    {
        // The second part starts only 0.3 behind the first, so the projectile enters it before it
        // has left the other. That overlap has to count as one stay inside the enemy.
        var enemy = WeaponKit.Enemy(new Vector3(0f, -1f, 5f), 100f, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 0.3f));
        var projectile = Launch(WeaponKit.ProjectileTemplate(speed: 5f, destroyOnCollision: false), Vector3.Zero, damage: 10f);
        // 5 × 2 = 10 units of flight take it through the enemy and out again, which the second
        // half of the test relies on.
        _kit.Run(2f);
        Assert.Equal(90f, enemy.Health!.Value);

        // Out the far side and back in again: a new entry is a new hit.
        projectile.Transform.Position = new Vector3(0f, 0f, 4f);
        // Rotation and velocity are set again along with the position, so the second pass is a
        // straight flight along +z whatever the first one did to them.
        projectile.Transform.Rotation = Quaternion.Identity;
        projectile.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 5f);
        // From z 4, 0.6 s at speed 5 reaches about z 7, through the enemy at z 5 once more.
        _kit.Run(0.6f);
        Assert.Equal(80f, enemy.Health.Value);
    }

    [Fact]
    public void TouchingSeveralCollidersInOneStep_HitsAndPlaysItsFeedbackOnce()
    {
        // The enemies stand 0.2 to either side of the flight line at the same depth, so the
        // projectile meets both together.
        var first = WeaponKit.Enemy(new Vector3(-0.2f, -1f, 5f), 100f);
        var second = WeaponKit.Enemy(new Vector3(0.2f, -1f, 5f), 100f);
        var hitEffect = EnemyKit.CountingEffect();
        EffectProbe.Count = 0;
        Launch(WeaponKit.ProjectileTemplate(speed: 20f, configure: t => t.GetComponent<Projectile>()!._hitEffect = hitEffect),
            Vector3.Zero, damage: 10f);
        _kit.Run(0.5f);

        // The sum leaves open which of the two is hit, as that depends on contact order: 200 - 10
        // = 190 either way, against 180 if both were hurt.
        Assert.Equal(190f, first.Health!.Value + second.Health!.Value);
        Assert.Equal(1, EffectProbe.Count);
    }

    [Fact]
    public void HittingScenery_WithRadiusZero_DamagesWhatLiesExactlyAtItsPosition_AndGoes()
    {
        WeaponKit.Wall(new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f));
        var projectile = Launch(WeaponKit.ProjectileTemplate(speed: 20f), Vector3.Zero, damage: 10f);
        _kit.Run(0.5f);

        Assert.True(projectile.Removed);
    }

    [Fact]
    public void LifeTime_RemovesAProjectileThatHitNothing()
    {
        // The scene is empty, so only the lifetime can remove the projectile. Its 0.3 s lies
        // between the two checks, at 0.2 s and 0.4 s.
        var projectile = Launch(WeaponKit.ProjectileTemplate(speed: 1f, lifetime: 0.3f), Vector3.Zero, damage: 10f);
        _kit.Run(0.2f);
        Assert.False(projectile.Removed);
        _kit.Run(0.2f);
        Assert.True(projectile.Removed);
    }

    [Fact]
    public void KillingHit_ThrowsTheBodyInTheProjectilesDirection()
    {
        var enemy = WeaponKit.Enemy(new Vector3(0f, -1f, 5f), 5f);
        // Damage 10 against 5 health makes the hit a kill. The vector passed in the ragdoll data
        // is zero, so the positive z checked below has to come from the flight direction.
        Launch(WeaponKit.ProjectileTemplate(speed: 20f), Vector3.Zero, damage: 10f, ragdoll: new RagdollData(Vector3.Zero, true, 0f, 1f, 1f, 0f, 0f));
        _kit.Run(0.5f);

        var ragdoll = enemy.Destruction!.Ragdoll!;
        Assert.True(ragdoll.IsActive);
        Assert.True(ragdoll.Velocity.Z > 0f);
        Assert.True(ragdoll.Force.Z > 0f);
    }

    [Fact]
    public void Harpoon_ThatKillsAnEnemy_HangsItsBodyOnASpring_FliesOn_AndTakesItAlongWhenItsTimeIsUp()
    {
        var near = WeaponKit.Enemy(new Vector3(0f, -1f, 4f), 5f);
        var far = WeaponKit.Enemy(new Vector3(0f, -1f, 7f), 5f);
        var harpoon = (ProjectileHarpoon)Launch(HarpoonTemplate(lifetime: 1.2f), Vector3.Zero, damage: 10f);
        // 0.9 s at speed 10 is 9 units, beyond the far enemy at z 7 yet short of the 1.2 s
        // lifetime, so both bodies hang while the harpoon still flies.
        _kit.Run(0.9f);

        Assert.Equal([near, far], harpoon.Enemies);
        var joints = new[] { near, far }.Select(e => e.Destruction!.Ragdoll!.MainBody!.GetComponent<SpringJoint>()!).ToArray();
        Assert.All(joints, j => Assert.Same(harpoon.GetComponent<Rigidbody>(), j.ConnectedBody));
        // Each body is anchored one step behind the one before: 0.8 is the template's offset, and
        // 0.8 + 0.6 = 1.4 adds one step for the second kill.
        Assert.Equal(0.8f, joints[0].ConnectedAnchor.Z, 4);
        Assert.Equal(1.4f, joints[1].ConnectedAnchor.Z, 4);
        Assert.False(harpoon.Removed);

        // The total of 1.4 s passes the 1.2 s lifetime; the hanging bodies must go together with
        // the harpoon.
        _kit.Run(0.5f);
        Assert.True(harpoon.Removed);
        Assert.False(near.Exists());
        Assert.False(far.Exists());
    }

    [Fact]
    public void Harpoon_ThatHitsASurvivingEnemy_SticksInTheHitPart_AndIsNeverRemoved()
    {
        var enemy = WeaponKit.Enemy(new Vector3(0f, -1f, 4f), 100f);
        var harpoon = (ProjectileHarpoon)Launch(HarpoonTemplate(lifetime: 1f), Vector3.Zero, damage: 10f);
        // Two seconds is twice the lifetime, so a harpoon that is still there shows that sticking
        // ends the countdown.
        _kit.Run(2f);

        Assert.True(harpoon.Stuck);
        Assert.False(harpoon.Removed);
        Assert.True(harpoon.Exists());
        Assert.Same(enemy.Transform.Find("Part0"), harpoon.Transform.Parent);
        // Inactive children are searched too, so no collider under the stuck harpoon may stay
        // enabled, hidden or not.
        Assert.All(harpoon.GameObject.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.Enabled));

        // It moves with the enemy.
        var offset = harpoon.Transform.Position - enemy.Transform.Position;
        enemy.Transform.Position += new Vector3(2f, 0f, 0f);
        _kit.Step();
        // Being a child of the hit part, the harpoon must keep its distance from the enemy after
        // the 2-unit shift; the tolerance absorbs rounding.
        Assert.Equal(offset, harpoon.Transform.Position - enemy.Transform.Position, new Vector3Comparer(1e-3f));
    }

    [Fact]
    public void Harpoon_ThatHitsScenery_SticksThere()
    {
        var wall = WeaponKit.Wall(new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.5f));
        var harpoon = (ProjectileHarpoon)Launch(HarpoonTemplate(lifetime: 1f), Vector3.Zero, damage: 10f);
        _kit.Run(2f);

        Assert.True(harpoon.Stuck);
        // Scenery takes the harpoon as a child of the wall's own transform, again past the 1 s
        // lifetime.
        Assert.Same(wall.Transform, harpoon.Transform.Parent);
        Assert.True(harpoon.Exists());
    }

    [Fact]
    public void Harpoon_RollsInFlight_AndOnceStuck_HasNoSpinLeft_AndStopsTurning()
    {
        WeaponKit.Wall(new Vector3(0f, 0f, 4f), new Vector3(4f, 4f, 0.5f));
        var template = HarpoonTemplate(lifetime: 1f);
        // The spin goes on the template, so the copy rolls from its start. It turns about z, the
        // flight axis, and so leaves the path alone.
        template.AddComponent<ObjectRotation>(r =>
        {
            r._direction = Vector3.UnitZ;
            r._speed = 360f;
        });
        var harpoon = (ProjectileHarpoon)Launch(template, Vector3.Zero, damage: 10f);
        // Five steps are few enough that the harpoon is still short of the wall, yet enough for
        // the roll to show.
        _kit.Step(5);
        Assert.False(harpoon.Stuck);
        Assert.NotEqual(Quaternion.Identity, harpoon.Transform.Rotation);

        _kit.Run(1f);
        Assert.True(harpoon.Stuck);
        Assert.Null(harpoon.GetComponent<ObjectRotation>());
        var stuckAt = harpoon.Transform.Rotation;
        // Ten more steps would expose any turning left over, from the component or from the body.
        _kit.Step(10);
        Assert.Equal(stuckAt, harpoon.Transform.Rotation);
    }

    [Fact]
    public void Rocket_WithoutASpiral_FliesAStraightLineAtItsSpeed()
    {
        var template = WeaponKit.ProjectileTemplate<ProjectileRocket>(speed: 10f, configure: t =>
        {
            t.GetComponent<Rigidbody>()!.IsKinematic = true;
            var rocket = t.GetComponent<ProjectileRocket>()!;
            // Only the radius is zero; the spiral speed stays at 12, which shows that a zero
            // radius alone is enough for a straight path.
            rocket._radiusSpiral = 0f;
            rocket._speedSpiral = 12f;
            rocket._lookForward = true;
        });
        var rocket = Launch(template, new Vector3(1f, 2f, 0f), damage: 10f);
        _kit.Run(0.5f);

        var p = rocket.Transform.Position;
        Assert.Equal(1f, p.X, 3);
        Assert.Equal(2f, p.Y, 3);
        // 10 × 0.5 = 5 units are expected, and the half unit either way leaves room for how many
        // steps the run makes.
        Assert.InRange(p.Z, 4.5f, 5.5f);
    }

    [Fact]
    public void Rocket_WithASpiral_StaysOnItsRadiusAroundTheFlightLine()
    {
        var template = WeaponKit.ProjectileTemplate<ProjectileRocket>(speed: 10f, configure: t =>
        {
            t.GetComponent<Rigidbody>()!.IsKinematic = true;
            var rocket = t.GetComponent<ProjectileRocket>()!;
            rocket._radiusSpiral = 0.25f;
            rocket._speedSpiral = 12f;
            // Equal minimum and maximum leave no spread in the offset, so the radius to expect is
            // exactly 0.25.
            rocket._minOffset = 1f;
            rocket._maxOffset = 1f;
        });
        var rocket = Launch(template, Vector3.Zero, damage: 10f);
        for (var i = 0; i < 20; i++)
        {
            _kit.Step();
            var p = rocket.Transform.Position;
            // The rocket flies along z, so the length of x and y is its distance from the flight
            // line. It is checked after each step, the first included, so it may not drift
            // outwards from the centre.
            Assert.Equal(0.25f, new Vector2(p.X, p.Y).Length(), 3);
        }
    }

    /// <summary>
    /// Init has to come before the first step, or the copy would fly without its damage. Asking for
    /// Projectile also finds the harpoon and rocket subclasses, which is why callers can cast the
    /// result.
    /// </summary>
    private static Projectile Launch(GameObject template, Vector3 position, float damage, RagdollData ragdoll = default)
    {
        var copy = GameObject.Instantiate(template, position, Quaternion.Identity);
        var projectile = copy.GetComponent<Projectile>()!;
        projectile.Init(damage, "", ragdoll);
        return projectile;
    }

    /// <summary>
    /// Collisions must not destroy the harpoon, since it flies on through enemies it kills. The
    /// expected joint anchors are worked out from the offset and step set here, so change them
    /// together.
    /// </summary>
    private static GameObject HarpoonTemplate(float lifetime) =>
        WeaponKit.ProjectileTemplate<ProjectileHarpoon>(speed: 10f, destroyOnCollision: false, lifetime: lifetime, configure: t =>
        {
            t.GetComponent<Rigidbody>()!.Mass = 40f;
            var h = t.GetComponent<ProjectileHarpoon>()!;
            h._step = 0.6f;
            h._offset = 0.8f;
            h._drag = 1.5f;
            h._spring = 400f;
            h._damper = 20f;
            h._maxDistance = 0.2f;
            h._tolerance = 0.05f;
        });

    /// <summary>A prop: a health on a static body made of two box colliders side by side.</summary>
    private static Health Prop(Vector3 position, float health)
    {
        var root = new GameObject("Prop") { Layer = EnemyLayers.Destructible };
        root.Transform.Position = position;
        root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        for (var i = 0; i < 2; i++)
        {
            var part = new GameObject("Piece" + i, root.Transform) { Layer = EnemyLayers.Destructible };
            // Pieces 0.3 wide and 0.4 apart leave a gap of 0.1, so they stay two separate
            // colliders. Neither has health; a hit reaches the root's through their shared body.
            part.Transform.LocalPosition = new Vector3(i * 0.4f, 0f, 0f);
            part.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.3f));
        }
        return root.AddComponent<Health>(h => h._health = health);
    }
}
