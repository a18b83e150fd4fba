using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Bosses;
using Skirmish.Game.Destructibles;
using Skirmish.Game.Enemies;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>
/// How every damage dealer finds its target behind a collider, and how sweeps and blasts count an enemy's body and
/// the shield it carries: each once, whichever the query returns first and however many colliders each has.
/// </summary>
public sealed class DamageTargetTests : IDisposable
{
    private const float ShieldHealth = 100f;
    private const float EnemyHealth = 100f;

    private readonly WeaponKit _kit = new();

    public void Dispose() => _kit.Dispose();

    public enum Dealer
    {
        Sweep,
        AreaProjectile,
        Blast,
    }

    [Theory]
    [InlineData(Dealer.Sweep, true)]
    [InlineData(Dealer.Sweep, false)]
    [InlineData(Dealer.AreaProjectile, true)]
    [InlineData(Dealer.AreaProjectile, false)]
    [InlineData(Dealer.Blast, true)]
    [InlineData(Dealer.Blast, false)]
    public void SweepOrBlast_OverAnEnemyAndItsShield_HurtsTheBodyOnceAndTheShieldOnce_WhicheverComesFirst(Dealer dealer, bool shieldFirst)
    {
        var (enemy, shield) = ShieldedEnemy(shieldFirst);
        _kit.Step();

        var expected = dealer switch
        {
            Dealer.Sweep => SweepOnce(damage: 50f),
            Dealer.AreaProjectile => AreaProjectile(damage: 10f),
            _ => Blast(damage: 10f),
        };

        Assert.Equal(EnemyHealth - expected, enemy.Health!.Value, 3);
        Assert.Equal(ShieldHealth - expected, shield.Value, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShieldedEnemy_ShieldCollidersComeFirstOrLastOnTheSweep_AsTheTestsAbovePresume(bool shieldFirst)
    {
        ShieldedEnemy(shieldFirst);
        _kit.Step();
        var hits = new List<RaycastHit>();
        _kit.Runtime.Physics.SphereCastAll(Vector3.Zero, 0.3f, Vector3.UnitZ, 10f, LayerMask.DefaultRaycastLayers, hits);

        Assert.Equal(4, hits.Count);
        var shields = hits.Select(h => h.Collider.GetComponent<Shield>() is not null).ToList();
        Assert.Equal(shieldFirst ? [true, true, false, false] : [false, false, true, true], shields);
    }

    [Theory]
    [InlineData("shield, shield, body, body")]
    [InlineData("body, body, shield, shield")]
    [InlineData("body, shield, body, shield")]
    public void Collector_InAnyOrderOfColliders_TakesTheBodyOnceAndTheShieldOnce(string order)
    {
        var (enemy, shield) = ShieldedEnemy(shieldFirst: true);
        var shieldColliders = new Queue<Collider>(ColliderList(shield.GameObject));
        var bodyColliders = new Queue<Collider>(BodyColliders(enemy));
        var collector = new VictimCollector();
        foreach (var name in order.Split(", "))
            collector.TryAdd(DamageTarget.Find(name == "shield" ? shieldColliders.Dequeue() : bodyColliders.Dequeue()));

        var victims = collector.Victims.Select(v => v.Damageable).ToList();
        Assert.Equal(2, victims.Count);
        Assert.Contains(shield, victims);
        Assert.Single(victims, v => v is EnemyHealthModule);
    }

    [Fact]
    public void Blast_OverAnEnemyItsStandingShieldProtects_HurtsOnlyTheShield_Once()
    {
        var (enemy, shield) = ShieldedEnemy(shieldFirst: false, protecting: true);
        _kit.Step();

        var barrel = Barrel(new Vector3(0f, 0f, 3f), damage: 10f, radius: 4f);
        barrel.Health!.TakeDamage(1f, "");

        Assert.Equal(EnemyHealth, enemy.Health!.Value);
        Assert.Equal(ShieldHealth - 10f, shield.Value);
        Assert.Empty(barrel.Enemies);
    }

    public enum Kind
    {
        Sweep,
        Laser,
        SingleProjectile,
        AreaProjectile,
        Blast,
    }

    /// <summary>
    /// A part with a target of its own hanging on a body with another (a shield on an arm) takes the hit itself;
    /// a part with none passes it to its body; a loose collider under a target that is no body hurts nothing.
    /// </summary>
    [Theory]
    [InlineData(Kind.Sweep)]
    [InlineData(Kind.Laser)]
    [InlineData(Kind.SingleProjectile)]
    [InlineData(Kind.AreaProjectile)]
    [InlineData(Kind.Blast)]
    public void EveryDamageDealer_FindsTheTargetOnTheHitCollider_ElseOnItsBody_NeverOnAnotherAncestor(Kind kind)
    {
        var (body, plate, bare) = Hanger(new Vector3(0f, 0f, 5f));
        var (_, _, loose) = Hanger(new Vector3(3f, 0f, 5f), withBody: false);
        var looseOwner = loose.Transform.Parent!.GameObject.GetComponent<Health>()!;
        _kit.Step();

        Hit(kind, plate);
        Assert.Equal(90f, plate.GetComponent<Health>()!.Value, 3);
        Assert.Equal(100f, body.Value, 3);

        Hit(kind, bare);
        Assert.Equal(90f, body.Value, 3);

        Hit(kind, loose);
        Assert.Equal(100f, looseOwner.Value, 3);
    }

    [Fact]
    public void Glove_PunchingAPartWithATargetOfItsOwn_HurtsThatPart_NotTheBodyItHangsOn()
    {
        var (body, plate, _) = Hanger(new Vector3(0f, 0f, 2f));
        var glove = Glove();
        _kit.Step();

        glove.SetAttack(true);
        _kit.Step();
        glove.Shoot(plate.Transform.Position, plate);
        glove.Lerp = 1f;
        _kit.Step(3);

        Assert.Equal(90f, plate.GetComponent<Health>()!.Value, 3);
        Assert.Equal(100f, body.Value, 3);
    }

    /// <summary>Deals 10 to the target behind <paramref name="collider"/> with the given kind, aimed straight at it from the camera.</summary>
    private void Hit(Kind kind, Collider collider)
    {
        var point = collider.Transform.Position;
        switch (kind)
        {
            case Kind.Sweep:
                _kit.Camera.Transform.Position = new Vector3(point.X, point.Y, 0f);
                SweepOnce(damage: 500f);
                break;
            case Kind.Laser:
                var laser = _kit.Weapon<WeaponLaser>(WeaponKit.Data(damage: 500f), l => l._charge = 10f);
                var aim = new GameObject("Aim").AddComponent<WeaponAttack>();
                _kit.Camera.Transform.Position = new Vector3(point.X, point.Y, 0f);
                laser.SetAttack(true);
                _kit.Step();
                var (target, aimed) = aim.Aim(_kit.Camera.Transform);
                laser.Shoot(target, aimed);
                laser.SetActive(false);
                break;
            case Kind.SingleProjectile:
                Launch(WeaponKit.ProjectileTemplate(speed: 20f), new Vector3(point.X, point.Y, 0f), damage: 10f);
                _kit.Run(0.5f);
                break;
            case Kind.AreaProjectile:
                Launch(WeaponKit.ProjectileTemplate(speed: 20f, radius: 0.2f), new Vector3(point.X, point.Y, 0f), damage: 10f);
                _kit.Run(0.5f);
                break;
            case Kind.Blast:
                Barrel(point - new Vector3(0f, 0f, 0.2f), damage: 10f, radius: 0.3f).Health!.TakeDamage(1f, "");
                break;
        }
    }

    /// <summary>One frame of a ray weapon sweeping from the camera along +z; returns the damage it deals per target.</summary>
    private float SweepOnce(float damage)
    {
        var ray = _kit.Weapon<WeaponRay>(WeaponKit.Data(damage: damage), w =>
        {
            w._radius = 0.3f;
            w._distance = 10f;
        });
        ray.SetAttack(true);
        _kit.Step();
        ray.Shoot(new Vector3(0f, 0f, 10f), null);
        ray.SetActive(false);
        return damage * WeaponKit.Frame;
    }

    private float AreaProjectile(float damage)
    {
        Launch(WeaponKit.ProjectileTemplate(speed: 20f, radius: 2f), Vector3.Zero, damage);
        _kit.Run(0.5f);
        return damage;
    }

    private float Blast(float damage)
    {
        Barrel(new Vector3(0f, 0f, 3f), damage, radius: 4f).Health!.TakeDamage(1f, "");
        return damage;
    }

    private static Projectile Launch(GameObject template, Vector3 position, float damage)
    {
        var projectile = GameObject.Instantiate(template, position, Quaternion.Identity).GetComponent<Projectile>()!;
        projectile.Init(damage, "", default);
        return projectile;
    }

    /// <summary>An explosive prop of 1 health that blasts when it breaks.</summary>
    private static DOExplosion Barrel(Vector3 position, float damage, float radius)
    {
        var node = new GameObject("Barrel");
        node.Transform.Position = position;
        node.AddComponent<Health>(h => h._health = 1f);
        return node.AddComponent<DOExplosion>(e =>
        {
            e._damage = damage;
            e._radius = radius;
        });
    }

    /// <summary>
    /// An enemy of two overlapping body parts (100 health) at z 5, whose first part holds a shield (100 health) of two
    /// colliders, in front of the body (met first from the camera) or behind it. A protecting shield keeps its
    /// carrier invulnerable, as carried shields do; otherwise the carrier stays hurtable, so both hits show.
    /// </summary>
    private static (Enemy Enemy, Shield Shield) ShieldedEnemy(bool shieldFirst, bool protecting = false)
    {
        var template = WeaponKit.EnemyTemplate(EnemyHealth, new Vector3(0f, 1f, 0f), new Vector3(0f, 1f, 0.3f));
        var node = new GameObject("Shield", template.Transform.Find("Part0")) { Layer = EnemyLayers.EnemyHitbox };
        node.Transform.LocalPosition = new Vector3(0f, 0f, shieldFirst ? -0.6f : 0.9f);
        foreach (var y in new[] { 0.2f, -0.2f })
        {
            node.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(0.8f, 0.4f, 0.05f);
                c.Center = new Vector3(0f, y, 0f);
            });
        }
        node.AddComponent<Shield>(s =>
        {
            s._health = ShieldHealth;
            if (protecting) s._enemyHealth = template.Health;
        });
        var enemy = GameObject.Instantiate(template, new Vector3(0f, -1f, 5f), Quaternion.Identity);
        return (enemy, enemy.GetComponentInChildren<Shield>()!);
    }

    /// <summary>
    /// A body (kinematic, 100 health) at <paramref name="position"/> with two hit parts: "Plate", which has a health
    /// of its own, and "Bare", 1.5 m aside, which has none. Without a body, the root's health is a mere ancestor.
    /// </summary>
    private static (Health Body, Collider Plate, Collider Bare) Hanger(Vector3 position, bool withBody = true)
    {
        var root = new GameObject("Hanger");
        root.Transform.Position = position;
        var health = root.AddComponent<Health>(h => h._health = 100f);
        if (withBody) root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var plate = Part(root, "Plate", Vector3.Zero);
        plate.GameObject.AddComponent<Health>(h => h._health = 100f);
        var bare = Part(root, "Bare", new Vector3(1.5f, 0f, 0f));
        return (health, plate, bare);
    }

    private static Collider Part(GameObject root, string name, Vector3 offset)
    {
        var node = new GameObject(name, root.Transform);
        node.Transform.LocalPosition = offset;
        return node.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));
    }

    /// <summary>A glove weapon at the origin whose glove (a trigger on its own body) punches up to 3 m ahead.</summary>
    private WeaponBoxingGlove Glove()
    {
        var root = GameObject.CreateTemplate("Glove weapon");
        var muzzle = new GameObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var gloveNode = new GameObject("Glove", root.Transform) { Layer = EnemyLayers.PlayerProjectile };
        gloveNode.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        gloveNode.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        gloveNode.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.15f;
        });
        var glove = gloveNode.AddComponent<Projectile>(p =>
        {
            p._destroyAwake = false;
            p._isDestroyed = false;
            p._destroyOnCollision = false;
        });
        var template = root.AddComponent<WeaponBoxingGlove>(w =>
        {
            w._weaponData = WeaponKit.Data(damage: 10f, rateOfFire: 2f);
            w._shotPoint = muzzle.Transform;
            w._maxDistance = 3f;
            w._projectile = glove;
        });
        var weapon = GameObject.Instantiate(template, null);
        weapon.SetActive(true);
        return weapon;
    }

    private static List<Collider> ColliderList(GameObject node)
    {
        var colliders = new List<Collider>();
        node.GetComponents(colliders);
        return colliders;
    }

    private static IEnumerable<Collider> BodyColliders(Enemy enemy) =>
        new[] { "Part0", "Part1" }.Select(name => enemy.Transform.Find(name)!.GameObject.GetComponent<BoxCollider>()!);
}
