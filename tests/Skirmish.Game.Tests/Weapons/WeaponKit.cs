using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Enemies;
using Skirmish.Game.Tests.Core;
using Skirmish.Game.Weapons;
using Skirmish.Game.Weapons.Content;
using PlayerCharacter = Skirmish.Game.Player.Player;

namespace Skirmish.Game.Tests.Weapons;

/// <summary>
/// A runtime at 50 frames per second (one physics step a frame) with the game's layers, a main camera at the origin
/// looking along +z, and builders for weapons, projectiles and simple enemies made of boxes.
/// </summary>
internal sealed class WeaponKit : IDisposable
{
    public const float Frame = 1f / 50f;

    public WeaponKit(float frameTime = Frame)
    {
        Harness = new GameTestRuntime(frameTime);
        EnemyLayers.Configure(Runtime.Physics.LayerMatrix);
        WeaponsRig.ConfigureLayers(Runtime.Physics.LayerMatrix);
        Camera = new GameObject("Main Camera").AddComponent<Camera>(c => c.IsMain = true);
    }

    public GameTestRuntime Harness { get; }
    public Runtime Runtime => Harness.Runtime;
    public Camera Camera { get; }

    public void Dispose()
    {
        Harness.Dispose();
    }


    public void Step(int frames = 1) => Harness.Host.Step(frames);

    public void Run(float seconds) => Harness.Host.Run(seconds);

    public static WeaponData Data(string id = "test", float rateOfFire = 10f, bool automatic = true, float startDelay = 0f,
        float endDelay = 0f, float damage = 10f, int projectiles = 1, float spread = 0f, GameObject? projectile = null,
        string destructionId = "") => new()
    {
        Id = id,
        RateOfFire = rateOfFire,
        AutomaticShooting = automatic,
        StartDelay = startDelay,
        EndDelay = endDelay,
        Damage = damage,
        NumberOfProjectiles = projectiles,
        Spread = spread,
        Projectile = projectile,
        DestructionId = destructionId,
    };

    /// <summary>A mounted weapon of kind <typeparamref name="T"/> at the origin, its muzzle 0.5 m ahead.</summary>
    public T Weapon<T>(WeaponData data, Action<T>? configure = null, bool mount = true) where T : Weapon, new()
    {
        var node = new GameObject("Weapon_" + data.Id);
        var muzzle = new GameObject("Muzzle", node.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        var weapon = node.AddComponent<T>(w =>
        {
            w._weaponData = data;
            w._shotPoint = muzzle.Transform;
            configure?.Invoke(w);
        });
        if (mount) weapon.SetActive(true);
        return weapon;
    }

    /// <summary>A projectile template: a kinematic-free body with a small trigger, no gravity, flying at <paramref name="speed"/>.</summary>
    public static GameObject ProjectileTemplate(float speed = 20f, float radius = 0f, bool destroyOnCollision = true, float lifetime = 5f,
        Action<GameObject>? configure = null) => ProjectileTemplate<Projectile>(speed, radius, destroyOnCollision, lifetime, configure);

    public static GameObject ProjectileTemplate<T>(float speed = 20f, float radius = 0f, bool destroyOnCollision = true, float lifetime = 5f,
        Action<GameObject>? configure = null) where T : Projectile, new()
    {
        var root = GameObject.CreateTemplate("Projectile");
        root.Layer = EnemyLayers.PlayerProjectile;
        root.AddComponent<Rigidbody>(b =>
        {
            b.UseGravity = false;
            b.Mass = 0.2f;
        });
        root.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.1f;
        });
        root.AddComponent<T>(p =>
        {
            p._speed = speed;
            p._radius = radius;
            p._destroyOnCollision = destroyOnCollision;
            p._delayedDestruction = lifetime;
        });
        configure?.Invoke(root);
        return root;
    }

    /// <summary>
    /// An enemy: a root with its health and destruction and one box collider per part (each a kinematic body with a
    /// body-part module of factor 1 on the hit-box layer), the first part its ragdoll's main body. Built as a template
    /// and copied, as stages do, so every part finds its enemy when created.
    /// </summary>
    public static Enemy Enemy(Vector3 position, float health = 30f, params Vector3[] parts) =>
        GameObject.Instantiate(EnemyTemplate(health, parts), position, Quaternion.Identity);

    public static Enemy EnemyTemplate(float health = 30f, params Vector3[] parts)
    {
        if (parts.Length == 0) parts = [new Vector3(0f, 1f, 0f)];
        var root = GameObject.CreateTemplate("Enemy");
        var destruction = root.AddComponent<EnemyDestruction>();
        var enemyHealth = root.AddComponent<EnemyHealth>(h =>
        {
            h._health = health;
            h._enemyDestruction = destruction;
        });
        Rigidbody? main = null;
        for (var i = 0; i < parts.Length; i++)
        {
            var part = new GameObject("Part" + i, root.Transform) { Layer = EnemyLayers.EnemyHitbox };
            part.Transform.LocalPosition = parts[i];
            part.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f));
            var body = part.AddComponent<Rigidbody>(b => b.IsKinematic = true);
            main ??= body;
            part.AddComponent<EnemyHealthModule>(m => m._multiplier = 1f);
        }
        var ragdoll = root.AddComponent<EnemyRagdoll>(r =>
        {
            r._mainBody = main;
            r._inactiveLayer = EnemyLayers.EnemyHitbox;
            r._activeLayer = EnemyLayers.Ragdoll;
        });
        destruction._enemyRagdoll = ragdoll;
        return root.AddComponent<Enemy>(e =>
        {
            e._enemyHealth = enemyHealth;
            e._enemyDestruction = destruction;
        });
    }

    /// <summary>A static wall of scenery: a box with no damage target.</summary>
    public static GameObject Wall(Vector3 position, Vector3 size)
    {
        var wall = new GameObject("Wall");
        wall.Transform.Position = position;
        wall.AddComponent<BoxCollider>(c => c.Size = size);
        return wall;
    }

    /// <summary>The player with a weapon controller whose switch mounts the selected weapons from <paramref name="templates"/>.</summary>
    public (PlayerCharacter Player, WeaponSwitch Switch, WeaponAttack Attack, WalkProbe Movement) Player(Weapon[] templates, float switchDelay = 0.25f,
        Skirmish.Engine.Animation.AnimatorController? holderAnimation = null)
    {
        var node = new GameObject("Player") { Layer = EnemyLayers.Player };
        var health = node.AddComponent<PlayerHealth>(h => h._health = 100f);
        var movement = node.AddComponent<WalkProbe>();
        var holder = new GameObject("Holder", Camera.Transform);
        if (holderAnimation is not null) holder.AddComponent<Skirmish.Engine.Animation.Animator>(a => a.Controller = holderAnimation);
        var weaponSwitch = holder.AddComponent<WeaponSwitch>(s =>
        {
            s._templates = templates;
            s._switchDelay = switchDelay;
        });
        var attack = node.AddComponent<WeaponAttack>(a =>
        {
            a._rayLayer = WeaponsRig.RayLayer;
            a._weaponSwitch = weaponSwitch;
        });
        var controller = node.AddComponent<WeaponController>(c =>
        {
            c._weaponSwitch = weaponSwitch;
            c._weaponAttack = attack;
        });
        var player = node.AddComponent<PlayerCharacter>(p =>
        {
            p._playerHealth = health;
            p._playerMovement = movement;
            p._weaponController = controller;
        });
        return (player, weaponSwitch, attack, movement);
    }

    /// <summary>A weapon template (in no scene) of kind <typeparamref name="T"/> for <paramref name="data"/>.</summary>
    public static T Template<T>(WeaponData data) where T : Weapon, new()
    {
        var root = GameObject.CreateTemplate("Weapon_" + data.Id);
        var muzzle = new GameObject("Muzzle", root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.5f);
        return root.AddComponent<T>(w =>
        {
            w._weaponData = data;
            w._shotPoint = muzzle.Transform;
        });
    }

    /// <summary>Projectiles of the scene that are not removed.</summary>
    public List<Projectile> LiveProjectiles()
    {
        var found = new List<Projectile>();
        Runtime.Scenes.FindComponents(found);
        found.RemoveAll(static p => p.Removed || p.GameObject.IsDestroyRequested);
        return found;
    }
}
