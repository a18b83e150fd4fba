/*
 * Builds the complete enemy template for one stats record, root first and references last. Build
 * makes health early, because most later components are handed it, then the physics body and the
 * figure, then each part after the ones it refers to. The figure's parts come largely from
 * EnemyParts and the skins from EnemySkinBook, while the private helpers here add eyes, shooting
 * and the shield mount. Some links run backwards: adding the appearance also fills a field of the
 * effects, and adding the destruction fills two fields of the health, so those targets must
 * already exist.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Enemies.Content;

/// <summary>
/// Assembles one enemy template. The root carries the enemy's logic, a walking capsule on the ignore-rays layer
/// and the flinch rig; "Body" is the visible, animated figure (hidden by freezing and the finishes) with the
/// 11-bone skeleton, the skin, the eyes and the outline; the sheep and shark finishes hang beside it.
/// </summary>
internal static class EnemyBuilder
{
    /// <summary>
    /// In root units, before the stats' scale is applied to the root.
    /// </summary>
    private const float CapsuleRadius = 0.35f;

    /// <summary>Default throw of a body killed by a hit that set no ragdoll data (ray kills).</summary>
    public static readonly RagdollData DefaultThrow = new(new Vector3(0f, 0f, -1f), false, 0.5f, 0.3f, 0.5f, 0.001f, 0.004f);

    /// <summary>
    /// The lob matters just for stats marked Ranged; other kinds ignore it. The result is the Enemy
    /// component on the template's root, already wired.
    /// </summary>
    public static Enemy Build(EnemyStats stats, IReadOnlyCollection<Theme> themes, ProjectileEnemy lob)
    {
        var fx = GameEffects.All;
        var sfx = GameSounds.All;
        var root = GameObject.CreateTemplate(stats.Kind.ToString());
        root.Layer = EnemyLayers.IgnoreRays;
        // Scaling the root scales the children's offsets too: at a scale of 1.5 the ground probe's
        // 0.6 becomes 0.9 in the world.
        root.Transform.LocalScale = new Vector3(stats.Scale);

        var enemy = root.AddComponent<Enemy>();
        var health = root.AddComponent<EnemyHealthDefault>(h => h._health = stats.Health);
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = 70f;
            b.UseGravity = false;
            // Without gravity and with Y frozen the walker keeps its height, and frozen rotation
            // stops collisions from tipping it over.
            b.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        });
        var capsule = root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = CapsuleRadius;
            c.Height = HumanoidRig.Height;
            // Centred at half its height, the capsule stands on the root's origin instead of
            // reaching below the floor.
            c.Center = new Vector3(0f, HumanoidRig.Height / 2f, 0f);
        });

        // The name is part of a contract: the flinch pose addresses bones by paths that start with
        // "Body/", so renaming this node breaks the flinch.
        var figure = new GameObject("Body", root.Transform) { Layer = EnemyLayers.Default };
        var rig = HumanoidRig.Build(figure.Transform, sfx.Tink, fx.HeadShot);
        // The rise and drop clips move the node that holds this animator, so they shift the figure
        // while root and capsule stay where they are.
        var animator = figure.AddComponent<EngineAnimator>(a => a.Controller = EnemyAnimations.Locomotion);
        var skin = EnemyParts.AddSkin(figure.Transform, rig);
        var outline = EnemyParts.AddOutline(figure);
        var (eyes, deadEyes) = AddEyes(rig.Head);
        var center = EnemyParts.AddCenter(rig);
        var ground = EnemyParts.AddGroundProbe(root);

        var movement = root.AddComponent<EnemyMovement>(m =>
        {
            m._speed = stats.Speed;
            m._speedRotation = stats.TurnSpeed;
            m._minDistance = stats.MinDistance;
            m._enemyGroundDetection = ground;
            m._enemyHealth = health;
        });
        var enemyAnimator = root.AddComponent<EnemyAnimatorDefault>(a =>
        {
            a._animator = animator;
            a._walkingSpeed = stats.WalkingSpeed;
            a._enemyMovement = movement;
        });
        // Melee and ranged are separate flags, so stats may give a kind both attacks or neither.
        if (stats.Melee)
        {
            root.AddComponent<EnemyAttack>(a =>
            {
                a._damage = stats.MeleeDamage;
                a._attackCooldown = stats.MeleeCooldown;
                a._minDistanceToPlayer = stats.MeleeReach;
                a._enemyHealth = health;
            });
        }
        if (stats.Ranged) AddShooting(root, stats, rig, lob, health, enemyAnimator);

        var ragdoll = EnemyParts.AddRagdoll(figure, rig, enemyAnimator);
        var effects = EnemyParts.AddEffects(root, center, fx.Puff, invulnerabilityMinDelay: 0.25f);
        var appearance = EnemyParts.AddAppearance(root, EnemySkinBook.Build(stats, themes), skin, outline, effects, eyes, deadEyes);
        var destruction = EnemyParts.AddDestruction(root, health, ragdoll, movement, appearance, enemyAnimator, effects, figure, capsule);
        // The 0.6 s equal the length of the rise clip; the drop clip touches the ground at 0.4 s
        // and ends at 0.75 s.
        root.AddComponent<EnemyInitialInvulnerability>(i =>
        {
            i._duration = 0.6f;
            i._enemyHealth = health;
        });
        // Adds a second animator, on the root, because the flinch's paths start there and not at
        // "Body".
        EnemyParts.AddFlinch(root, maxDamage: 30f);
        EnemyFinishes.Add(root, rig.Spine);
        if (stats.Kind == EnemyKind.ShieldGrunt) AddShieldMount(rig);
        HealthBarBuilder.Add(root.Transform, health, HumanoidRig.Height + 0.35f);

        EnemyParts.Wire(enemy, health, destruction, appearance, enemyAnimator, effects);
        return enemy;
    }

    private static (GameObject Eyes, GameObject DeadEyes) AddEyes(Transform head)
    {
        var white = Shapes.Solid(Color.White);
        var black = Shapes.Solid(new Color(0.08f, 0.08f, 0.1f));
        var eyes = new GameObject("Eyes", head);
        var deadEyes = new GameObject("DeadEyes", head);
        foreach (var x in new[] { -0.065f, 0.065f })
        {
            // The pupil sits further forward than the white: its front reaches 0.18 + 0.022 =
            // 0.202 against 0.14 + 0.045 = 0.185, so it stays visible.
            Shapes.Part(eyes.Transform, "Eye", Mesh.Sphere(0.045f, 10, 6), white, new Vector3(x, 0.21f, 0.14f));
            Shapes.Part(eyes.Transform, "Pupil", Mesh.Sphere(0.022f, 8, 6), black, new Vector3(x, 0.21f, 0.18f));
            var cross = Mesh.Box(new Vector3(0.075f, 0.018f, 0.02f));
            // Two equal bars turned by 45 and -45 degrees make an X at the place of each eye.
            Shapes.Part(deadEyes.Transform, "Cross", cross, black, new Vector3(x, 0.21f, 0.165f), new Vector3(0f, 0f, 45f));
            Shapes.Part(deadEyes.Transform, "Cross", cross, black, new Vector3(x, 0.21f, 0.165f), new Vector3(0f, 0f, -45f));
        }
        deadEyes.SetActive(false);
        return (eyes, deadEyes);
    }

    private static void AddShooting(GameObject root, EnemyStats stats, HumanoidRig.Rig rig, ProjectileEnemy lob, EnemyHealth health,
        EnemyAnimator animator)
    {
        var hand = rig.Bone(Humanoid.LowerArmRight);
        var muzzle = new GameObject("ShotPoint", hand);
        // The hand is modelled 0.31 down the forearm, so 0.34 puts the shot at the hand, and the
        // throw animation carries it along.
        muzzle.Transform.LocalPosition = new Vector3(0f, -0.34f, 0.05f);
        root.AddComponent<EnemyShooting>(s =>
        {
            s._damage = stats.ShotDamage;
            s._height = stats.ShotHeight;
            s._startMinDelay = stats.FirstShotMin;
            s._startMaxDelay = stats.FirstShotMax;
            s._minDelay = stats.ShotDelayMin;
            s._maxDelay = stats.ShotDelayMax;
            s._shotSound = GameSounds.All.Plop;
            s._shotPoint = muzzle.Transform;
            s._projectileEnemy = lob;
            s._enemyHealth = health;
            s._enemyAnimator = animator;
        });
    }

    /// <summary>Where a shield will be held: an empty node on the left forearm for the shield behaviour to fill.</summary>
    private static void AddShieldMount(HumanoidRig.Rig rig)
    {
        var forearm = rig.Bone(Humanoid.LowerArmLeft);
        var mount = new GameObject("ShieldMount", forearm);
        mount.Transform.LocalPosition = new Vector3(-0.08f, -0.2f, 0.12f);
    }
}
