using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Enemies.Content;

/// <summary>
/// The parts every humanoid fighter is put together from, ordinary enemies and the boss alike: skin, outline, the
/// centre effects play at, the floor probe, the ragdoll, effects, appearance, destruction, the hit flinch, and the
/// wiring of the enemy's own references. What differs between kinds comes in as arguments.
/// </summary>
internal static class EnemyParts
{
    public static SkinnedMeshRenderer AddSkin(Transform figure, HumanoidRig.Rig rig) =>
        new GameObject("Skin", figure).AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.SetBones(rig.Bones);
            r.RootBone = rig.Hips;
            r.CastShadow = true;
        });

    /// <summary>The drawn outline and its behaviour; <paramref name="distance"/> overrides how far away it still shows.</summary>
    public static EnemyOutline AddOutline(GameObject figure, float? distance = null)
    {
        figure.AddComponent<Outline>(o => o.Color = EnemyLooks.OutlineColor);
        return figure.AddComponent<EnemyOutline>(o =>
        {
            o._defaultColor = EnemyLooks.OutlineColor;
            if (distance is { } d) o._distance = d;
        });
    }

    /// <summary>The point on the chest that hit and destruction effects play at.</summary>
    public static Transform AddCenter(HumanoidRig.Rig rig)
    {
        var center = new GameObject("Center", rig.Spine);
        center.Transform.LocalPosition = new Vector3(0f, 0.25f, 0f);
        return center.Transform;
    }

    public static EnemyGroundDetection AddGroundProbe(GameObject root)
    {
        var probe = new GameObject("GroundProbe", root.Transform);
        probe.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        return probe.AddComponent<EnemyGroundDetection>(g =>
        {
            g._radius = 0.3f;
            g._layerMask = EnemyLayers.FloorMask;
        });
    }

    public static EnemyRagdoll AddRagdoll(GameObject figure, HumanoidRig.Rig rig, EnemyAnimator animator) =>
        figure.AddComponent<EnemyRagdoll>(r =>
        {
            r._mainBody = rig.MainBody;
            r._enemyAnimator = animator;
            r._inactiveLayer = EnemyLayers.EnemyHitbox;
            r._activeLayer = EnemyLayers.Ragdoll;
            r._ragdollData = EnemyBuilder.DefaultThrow;
        });

    public static EnemyEffects AddEffects(GameObject root, Transform center, Game.Effects.EffectController destruction,
        float invulnerabilityMinDelay)
    {
        var fx = GameEffects.All;
        return root.AddComponent<EnemyEffects>(e =>
        {
            e._center = center;
            e._hitEffect = fx.Hit;
            e._hitMinDelay = 0.08f;
            e._destructionEffect = destruction;
            e._invulnerabilityEffect = fx.Invulnerable;
            e._invulnerabilityMinDelay = invulnerabilityMinDelay;
            e._useFlashing = true;
            e._flashingMaterial = EnemyLooks.Flash;
            e._flashingAnimationCurve = EnemyLooks.FlashAlpha;
            e._flashingDuration = 0.12f;
        });
    }

    public static EnemyAppearance AddAppearance(GameObject root, EnemySkinsTheme[] skins, SkinnedMeshRenderer skin,
        EnemyOutline outline, EnemyEffects effects, GameObject eyes, GameObject deadEyes)
    {
        var appearance = root.AddComponent<EnemyAppearance>(a =>
        {
            a._skins = skins;
            a._skin = skin;
            a._enemyOutline = outline;
            a._enemyEffects = effects;
            a._defaultEyes = eyes;
            a._destroyedEyes = deadEyes;
        });
        effects._enemyAppearance = appearance;
        return appearance;
    }

    /// <summary>The death and what it switches off, wired to the health that triggers it.</summary>
    public static EnemyDestruction AddDestruction(GameObject root, EnemyHealth health, EnemyRagdoll ragdoll, EnemyMovement movement,
        EnemyAppearance appearance, EnemyAnimator animator, EnemyEffects effects, GameObject figure, Collider capsule)
    {
        var destruction = root.AddComponent<EnemyDestruction>(d =>
        {
            d._enemyRagdoll = ragdoll;
            d._enemyMovement = movement;
            d._appearance = appearance;
            d._animator = animator;
            d._enemyEffects = effects;
            d._enemy = figure;
            d._destructionMaterial = EnemyLooks.Dead;
            d._turnOffColliders = [capsule];
        });
        health._enemyDestruction = destruction;
        health._enemyEffects = effects;
        return destruction;
    }

    /// <summary>The hit flinch: a rig layer the damage animation fades in, harder the more a hit takes of <paramref name="maxDamage"/>.</summary>
    public static void AddFlinch(GameObject root, float maxDamage)
    {
        root.AddComponent<EngineAnimator>(a => a.Controller = EnemyAnimations.Flinch);
        root.AddComponent<RigLayer>(r =>
        {
            foreach (var (path, euler) in EnemyAnimations.FlinchPose) r.SetBoneRotation(path, Euler.ToQuaternion(euler));
            r.Weight = 0f;
        });
        root.AddComponent<EnemyRigDamageAnimation>(f => f._maxDamage = maxDamage);
    }

    public static void Wire(Enemy enemy, EnemyHealth health, EnemyDestruction destruction, EnemyAppearance appearance,
        EnemyAnimator animator, EnemyEffects effects)
    {
        enemy._enemyHealth = health;
        enemy._enemyDestruction = destruction;
        enemy._enemyAppearance = appearance;
        enemy._enemyAnimator = animator;
        enemy._enemyEffects = effects;
    }
}
