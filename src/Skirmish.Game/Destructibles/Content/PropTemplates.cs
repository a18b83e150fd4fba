/*
 * Builds one template object per PropKind when constructed and hands them out by kind. Build
 * assembles the parts common to the kinds (health, body, box collider, animator, effect centre),
 * lets Look add the visible shapes, then attaches the behaviour that decides what breaking does:
 * DOExplosion, DOCoins or DOCrate. That behaviour comes from DOBase, which listens to the Health
 * beside it and runs its Action when the health is gone. The kind is switched on separately for
 * the figures, the behaviour and the shapes, so a new kind needs a case in all three.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core;
using Skirmish.Game.Economy.Content;
using Skirmish.Game.Enemies;
using Skirmish.Game.Enemies.Content;
using Skirmish.Game.Enemies.Rules;
using EngineAnimator = Skirmish.Engine.Animation.Animator;

namespace Skirmish.Game.Destructibles.Content;

/// <summary>
/// Every destructible-object template of a run, for the levels' layouts to place: crates, fire and ice barrels,
/// gas tanks, coin chests and pots, each with its health, body, collider, emergence and break effects and sounds.
/// </summary>
public sealed class PropTemplates
{
    private readonly Dictionary<PropKind, DOBase> _templates = new();

    public PropTemplates()
    {
        // Walks the declared enum values, so a newly added kind gets a template without a change
        // here, but it comes out as a crate until it has its own cases.
        foreach (var kind in Enum.GetValues<PropKind>()) _templates[kind] = Build(kind);
    }

    /// <summary>
    /// Throws KeyNotFoundException for a number cast to PropKind that the enum doesn't declare.
    /// </summary>
    public DOBase Get(PropKind kind) => _templates[kind];

    public IReadOnlyDictionary<PropKind, DOBase> All => _templates;

    /// <summary>Throw of bodies caught in a blast: away from it and up.</summary>
    public static readonly RagdollData BlastThrow = new(Vector3.Zero, true, 1f, 0.6f, 0.9f, 0.002f, 0.006f);

    private static DOBase Build(PropKind kind)
    {
        var fx = GameEffects.All;
        var sfx = GameSounds.All;
        var root = GameObject.CreateTemplate(kind.ToString());
        root.Layer = EnemyLayers.Destructible;
        // Health and the full size of the hit box in metres. The blasts below deal at least 50
        // without falling off with distance, more than the highest health here (25), which is what
        // lets explosions chain through neighbouring props.
        var (health, size) = kind switch
        {
            PropKind.BarrelRed or PropKind.BarrelIce => (15f, new Vector3(0.8f, 1.1f, 0.8f)),
            PropKind.GasTank => (25f, new Vector3(0.9f, 1.6f, 0.9f)),
            PropKind.CoinChest => (10f, new Vector3(1.1f, 0.85f, 0.7f)),
            PropKind.CoinPot => (6f, new Vector3(0.7f, 0.75f, 0.7f)),
            _ => (20f, new Vector3(0.9f, 0.9f, 0.9f)),
        };
        // DOBase subscribes its Action to this component's OnDestroyed; without it the prop could
        // not break.
        root.AddComponent<Health>(h => h._health = health);
        root.AddComponent<Rigidbody>(b =>
        {
            b.Mass = kind == PropKind.CoinPot ? 3f : 8f;
            b.AngularDrag = 0.5f;
        });
        root.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            // The root sits at the prop's foot, so the box is lifted by half its height: a gas
            // tank 1.6 high is centred at 0.8 and spans 0 to 1.6.
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        // DOBase.PlayAnimation returns at once when there is no animator, so this is what makes a
        // prop able to emerge.
        root.AddComponent<EngineAnimator>(a => a.Controller = PropAnimations.Emergence);
        // The break effect and the coin text appear here, at mid-height; without this child DOBase
        // falls back to the root, at ground level.
        var center = new GameObject("EffectCenter", root.Transform);
        center.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
        Look(root.Transform, kind);

        switch (kind)
        {
            case PropKind.BarrelRed:
                // The radius is measured from the root's position at the prop's foot, not from the
                // effect centre. The destruction id travels with the damage to each victim.
                return Explosive(root, center.Transform, fx.Fireball, new CameraShakeSettings(true, 2f, 8f, 0f, 0.6f),
                    radius: 4f, damage: 60f, DestructionIds.Burning, sfx.Explosion);
            case PropKind.BarrelIce:
                return Explosive(root, center.Transform, fx.IceBlast, new CameraShakeSettings(true, 1.6f, 7f, 0f, 0.5f),
                    radius: 4f, damage: 50f, DestructionIds.Freezing, sfx.IceBurst);
            case PropKind.GasTank:
                return Explosive(root, center.Transform, fx.GasBlast, new CameraShakeSettings(true, 2.5f, 9f, 0f, 0.8f),
                    radius: 5.5f, damage: 100f, DestructionIds.Default, sfx.Explosion);
            case PropKind.CoinChest:
                return root.AddComponent<DOCoins>(d =>
                {
                    Base(d, center.Transform, fx.WoodShards, new CameraShakeSettings(true, 0.4f, 4f, 0f, 0.25f));
                    d._minCoins = 5;
                    d._maxCoins = 16;
                    // Passed to CoinBonus.Roll with the two coin bounds when the chest breaks.
                    d._chance = 1f;
                    d._coinsEffect = fx.Coins;
                    d._coinsEffectText = CoinsEffectTemplate.Default;
                    d._coinsSound = sfx.Coin;
                    d._destructionSound = sfx.WoodCrunch;
                });
            case PropKind.CoinPot:
                return root.AddComponent<DOCoins>(d =>
                {
                    Base(d, center.Transform, fx.PotShards, new CameraShakeSettings(true, 0.2f, 4f, 0f, 0.15f));
                    d._minCoins = 2;
                    d._maxCoins = 7;
                    // When the roll pays nothing, DOCoins plays the break sound; on a payout it
                    // plays the coin sound instead, not both.
                    d._chance = 0.6f;
                    d._coinsEffect = fx.Coins;
                    d._coinsEffectText = CoinsEffectTemplate.Default;
                    d._coinsSound = sfx.Coin;
                    d._destructionSound = sfx.PotBreak;
                });
            // Crates, and any kind without a case above.
            default:
                return root.AddComponent<DOCrate>(d =>
                {
                    Base(d, center.Transform, fx.WoodShards, new CameraShakeSettings(true, 0.3f, 4f, 0f, 0.2f));
                    d._destructionSound = sfx.WoodCrunch;
                });
        }
    }

    /// <summary>A prop that blows up: damage within the radius, a finish for those it kills, the blast throw.</summary>
    private static DOExplosion Explosive(GameObject root, Transform center, Game.Effects.EffectController effect, CameraShakeSettings shake,
        float radius, float damage, string destructionId, Game.Effects.Sound sound) =>
        root.AddComponent<DOExplosion>(d =>
        {
            // Fills the fields inherited from DOBase; the lines after it set what only DOExplosion
            // reads.
            Base(d, center, effect, shake);
            d._radius = radius;
            d._damage = damage;
            d._destructionId = destructionId;
            d._ragdollData = BlastThrow;
            d._destructionSound = sound;
        });

    private static void Base(DOBase prop, Transform center, Game.Effects.EffectController effect, CameraShakeSettings shake)
    {
        prop._effectCenter = center;
        prop._effect = effect;
        prop._cameraShaking = shake;
    }

    /// <summary>
    /// Adds the visible shapes only. The hit box comes from the size table in Build, so a change of
    /// proportions here needs the matching change there.
    /// </summary>
    private static void Look(Transform root, PropKind kind)
    {
        switch (kind)
        {
            case PropKind.BarrelRed or PropKind.BarrelIce:
                var paint = kind == PropKind.BarrelRed ? Shapes.Hex(0xD84315) : Shapes.Hex(0x4FC3F7);
                Shapes.Part(root, "Barrel", Mesh.Cylinder(0.4f, 1.1f, 16), Shapes.Solid(paint), new Vector3(0f, 0.55f, 0f));
                // The bands' radius of 0.42 against the barrel's 0.4 keeps them outside its
                // surface, where they can be seen.
                Shapes.Part(root, "Band", Mesh.Cylinder(0.42f, 0.08f, 16), Shapes.Solid(Shapes.Hex(0x37474F)), new Vector3(0f, 0.3f, 0f));
                Shapes.Part(root, "Band", Mesh.Cylinder(0.42f, 0.08f, 16), Shapes.Solid(Shapes.Hex(0x37474F)), new Vector3(0f, 0.8f, 0f));
                var mark = kind == PropKind.BarrelRed ? Shapes.Hex(0xFFD54F) : Color.White;
                // A square turned by 45 about z to stand as a diamond, placed at the barrel's
                // radius so it shows on the +z side.
                Shapes.Part(root, "Mark", Mesh.Box(new Vector3(0.3f, 0.3f, 0.02f)), Shapes.Solid(mark, unlit: true), new Vector3(0f, 0.55f, 0.4f),
                    new Vector3(0f, 0f, 45f));
                break;
            case PropKind.GasTank:
                Shapes.Part(root, "Tank", Mesh.Capsule(0.45f, 1.5f, 14, 4), Shapes.Solid(Shapes.Hex(0x90A4AE)), new Vector3(0f, 0.8f, 0f));
                Shapes.Part(root, "Stripe", Mesh.Cylinder(0.46f, 0.15f, 14), Shapes.Solid(Shapes.Hex(0xE53935)), new Vector3(0f, 0.9f, 0f));
                Shapes.Part(root, "Valve", Mesh.Cylinder(0.1f, 0.2f, 8), Shapes.Solid(Shapes.Hex(0xFFCA28)), new Vector3(0f, 1.62f, 0f));
                break;
            case PropKind.CoinChest:
                Shapes.Part(root, "Chest", Mesh.Box(new Vector3(1.1f, 0.6f, 0.7f)), Shapes.Solid(Shapes.Hex(0x9C5B2E)), new Vector3(0f, 0.3f, 0f));
                Shapes.Part(root, "Lid", Mesh.Box(new Vector3(1.14f, 0.22f, 0.74f)), Shapes.Solid(Shapes.Hex(0x7A4421)), new Vector3(0f, 0.72f, 0f));
                // Spans 0.57 to 0.63, covering the narrow gap between the chest's top at 0.6 and
                // the lid's underside at 0.61.
                Shapes.Part(root, "Trim", Mesh.Box(new Vector3(1.16f, 0.06f, 0.76f)), Shapes.Solid(Shapes.Hex(0xFFCF40)), new Vector3(0f, 0.6f, 0f));
                Shapes.Part(root, "Lock", Mesh.Box(new Vector3(0.14f, 0.18f, 0.05f)), Shapes.Solid(Shapes.Hex(0xFFCF40)), new Vector3(0f, 0.55f, 0.37f));
                break;
            case PropKind.CoinPot:
                Shapes.Part(root, "Pot", Mesh.Sphere(0.35f, 12, 8), Shapes.Solid(Shapes.Hex(0xC2693E)), new Vector3(0f, 0.35f, 0f));
                Shapes.Part(root, "Neck", Mesh.Cylinder(0.2f, 0.15f, 12), Shapes.Solid(Shapes.Hex(0xA0522D)), new Vector3(0f, 0.68f, 0f));
                // Tops out at 0.785, just above the neck's rim at 0.755, so the coins show from
                // outside.
                Shapes.Part(root, "Coins", Mesh.Cylinder(0.17f, 0.05f, 12), Shapes.Solid(Shapes.Hex(0xFFCF40)), new Vector3(0f, 0.76f, 0f));
                break;
            default:
                var wood = Shapes.Solid(Shapes.Hex(0xB07A45));
                var dark = Shapes.Solid(Shapes.Hex(0x7A5230));
                Shapes.Part(root, "Crate", Mesh.Box(new Vector3(0.9f, 0.9f, 0.9f)), wood, new Vector3(0f, 0.45f, 0f));
                // Slightly wider than the 0.9 crate, so it stands out 0.025 on each side.
                Shapes.Part(root, "Slat", Mesh.Box(new Vector3(0.95f, 0.12f, 0.95f)), dark, new Vector3(0f, 0.45f, 0f));
                Shapes.Part(root, "Brace", Mesh.Box(new Vector3(0.12f, 1.2f, 0.94f)), dark, new Vector3(0f, 0.45f, 0f), new Vector3(45f, 0f, 0f),
                    new Vector3(1f, 0.9f, 1f));
                break;
        }
    }
}
