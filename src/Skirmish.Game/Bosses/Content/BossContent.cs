using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Bosses.Content;

/// <summary>
/// Builds the boss into the level scene under construction. Every level scene gets one; outside boss levels it
/// removes itself as the scene starts. The root carries the boss's logic, a walking capsule and the flinch rig;
/// "Body" is the animated figure on the humanoid's skeleton, dressed in the theme's armour; the bubble shows over it
/// while the boss cannot be hurt.
/// </summary>
public static class BossContent
{
    private const float CapsuleRadius = 0.38f;

    /// <summary>The translucent bubble over an invulnerable boss (each boss fades its own copy).</summary>
    public static readonly Material Bubble = new(new Color(0.55f, 0.9f, 1f, 0.45f), "Boss bubble")
    {
        Unlit = true,
        Transparent = true,
        Emission = new Color(0.2f, 0.45f, 0.6f),
    };

    /// <summary>The boss of <paramref name="theme"/>'s level scene. Call while the scene is being built.</summary>
    public static Boss Build(Theme theme, BossStats? stats = null)
    {
        stats ??= BossStats.Default;
        var fx = GameEffects.All;
        var sfx = GameSounds.All;
        var root = new GameObject("Boss") { Layer = EnemyLayers.IgnoreRays };
        root.Transform.LocalScale = new Vector3(stats.Scale);
        // Facing the player, who always stands at the smaller z.
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var boss = root.AddComponent<Boss>();
        var enemy = root.AddComponent<Enemy>();
        var health = root.AddComponent<BossHealth>(h => h._healthModules = [.. stats.HealthModules]);
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 400f;
            b.UseGravity = false;
            b.Constraints = RigidbodyConstraints.FreezeAll;
        });
        // A trigger: the straight way between two boss points may cross a stage's pillars and walls, and the boss
        // strides through them rather than getting stuck.
        var capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = CapsuleRadius;
            c.Height = HumanoidRig.Height;
            c.Center = new Vector3(0f, HumanoidRig.Height / 2f, 0f);
        });

        var figure = new GameObject("Body", root.Transform) { Layer = EnemyLayers.Default };
        var rig = HumanoidRig.Build(figure.Transform, sfx.Tink, fx.HeadShot);
        var engineAnimator = figure.AddComponent<EngineAnimator>(a => a.Controller = BossAnimations.Controller);
        var skin = EnemyParts.AddSkin(figure.Transform, rig);
        var outline = EnemyParts.AddOutline(figure, distance: 60f);
        var (eyes, deadEyes) = AddEyes(rig.Head);
        var center = EnemyParts.AddCenter(rig);
        var ground = EnemyParts.AddGroundProbe(root);

        var movement = root.AddComponent<BossMovement>(m =>
        {
            m._speed = stats.Speed;
            m._movementSpeedInAttack = stats.SpeedInAttack;
            m._speedRotation = stats.TurnSpeed;
            m._minDistance = stats.MinDistance;
            m._enemyGroundDetection = ground;
            m._enemyHealth = health;
        });
        var animator = figure.AddComponent<BossAnimator>(a =>
        {
            a._animator = engineAnimator;
            a._bossMovement = movement;
            a._callSound = BossSounds.All.Call;
        });
        root.AddComponent<EnemyAttack>(a =>
        {
            a._damage = stats.MeleeDamage;
            a._attackCooldown = stats.MeleeCooldown;
            a._minDistanceToPlayer = stats.MeleeReach;
            a._enemyHealth = health;
        });

        var ragdoll = EnemyParts.AddRagdoll(figure, rig, animator);
        var effects = EnemyParts.AddEffects(root, center, fx.GoldPuff, invulnerabilityMinDelay: 0.2f);
        var appearance = EnemyParts.AddAppearance(root, [BossSkin.For(theme)], skin, outline, effects, eyes, deadEyes);
        var destruction = EnemyParts.AddDestruction(root, health, ragdoll, movement, appearance, animator, effects, figure, capsule);
        root.AddComponent<BossShield>(s =>
        {
            s._turnOnTime = stats.BubbleOn;
            s._turnOffTime = stats.BubbleOff;
            s._initialActivationDelay = stats.BubbleDelay;
            s._bossHealth = health;
            s._enemyAppearance = appearance;
            s._material = Bubble;
        });
        // The flinch of ordinary enemies, scaled to the boss's harder hits.
        EnemyParts.AddFlinch(root, maxDamage: 80f);
        EnemyFinishes.Add(root, rig.Spine);

        EnemyParts.Wire(enemy, health, destruction, appearance, animator, effects);
        boss._bossMovement = movement;
        boss._bossAnimator = animator;
        return boss;
    }

    /// <summary>Glowing eyes under the helmet's brow; crosses once dead.</summary>
    private static (GameObject Eyes, GameObject DeadEyes) AddEyes(Transform head)
    {
        var glow = Shapes.Solid(Shapes.Hex(0xFF5A1F), unlit: true);
        var black = Shapes.Solid(new Color(0.08f, 0.08f, 0.1f));
        var eyes = new GameObject("Eyes", head);
        var deadEyes = new GameObject("DeadEyes", head);
        foreach (var x in new[] { -0.06f, 0.06f })
        {
            Shapes.Part(eyes.Transform, "Eye", Mesh.Sphere(0.035f, 10, 6), glow, new Vector3(x, 0.18f, 0.155f), scale: new Vector3(1.3f, 0.7f, 1f));
            var cross = Mesh.Box(new Vector3(0.07f, 0.016f, 0.02f));
            Shapes.Part(deadEyes.Transform, "Cross", cross, black, new Vector3(x, 0.18f, 0.165f), new Vector3(0f, 0f, 45f));
            Shapes.Part(deadEyes.Transform, "Cross", cross, black, new Vector3(x, 0.18f, 0.165f), new Vector3(0f, 0f, -45f));
        }
        deadEyes.SetActive(false);
        return (eyes, deadEyes);
    }
}
