/*
 * Turns a loaded catalogue into ready weapon templates and keeps them for as long as that
 * catalogue object is alive. For builds the set on first use; the constructor then runs Build once
 * per entry, so template i belongs to entry i. Build assembles the model, animation, feedback and
 * kind-specific component in an order that matters, since later steps use the kit's muzzle and the
 * feedback component made by earlier ones. For projectile weapons it also writes the projectile
 * template into the entry's WeaponData, so building changes the catalogue's own data.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Effects.Content;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Weapons.Content;

/// <summary>
/// The weapon templates of a catalogue, in catalogue order, built once per loaded catalogue: the kind with its
/// tuning, the primitive model split into placeable components with a muzzle, the animation with the seven
/// parameters, the event hooks (muzzle flash, synthesised sound, recoil) and, for projectile weapons, the
/// projectile template set on the weapon's data.
/// </summary>
public sealed class WeaponTemplates
{
    /// <summary>
    /// Keys are compared by reference here, although WeaponCatalog is a record: loading the same
    /// file twice gives two catalogues, each with its own templates. The table does not keep a
    /// catalogue alive, so its templates can be collected along with it.
    /// </summary>
    private static readonly ConditionalWeakTable<WeaponCatalog, WeaponTemplates> _built = new();
    private readonly Weapon[] _templates;

    private WeaponTemplates(WeaponCatalog catalog)
    {
        _templates = new Weapon[catalog.Entries.Count];
        for (var i = 0; i < _templates.Length; i++) _templates[i] = Build(catalog.Entries[i]);
    }

    /// <summary>The templates of <paramref name="catalog"/>, built on first use.</summary>
    public static WeaponTemplates For(WeaponCatalog catalog) => _built.GetValue(catalog, static c => new WeaponTemplates(c));

    public IReadOnlyList<Weapon> Templates => _templates;

    /// <summary>
    /// Copies the array but not the weapons: the caller may reorder or replace slots freely, yet
    /// the elements are still the shared templates.
    /// </summary>
    public Weapon[] ToArray() => (Weapon[])_templates.Clone();

    /// <summary>
    /// Scans in catalogue order and returns the first match, or null when the data belongs to none
    /// of these templates.
    /// </summary>
    public Weapon? Find(WeaponData data)
    {
        foreach (var template in _templates)
            if (template._weaponData == data) return template;
        return null;
    }

    /// <summary>The placeable components of a weapon template (or copy), in placement order.</summary>
    public static List<Transform> Components(GameObject weapon)
    {
        var results = new List<Transform>();
        WeaponModels.Components(weapon, results);
        return results;
    }

    /// <summary>
    /// Relies on the checks done by WeaponsFile: the tuning keys are indexed directly, and a
    /// projectile is present exactly for projectile weapons.
    /// </summary>
    private static Weapon Build(WeaponContent entry)
    {
        var data = entry.Data;
        var root = GameObject.CreateTemplate("Weapon_" + data.Id);
        var kit = WeaponModels.Build(root.Transform, data.Id);
        // The model is drawn by the weapon camera; what leaves the gun (flash, flame, beam, glove) stays in the world.
        kit.Model.GameObject.SetLayerRecursively(WeaponViewCamera.Layer);
        root.AddComponent<Animator>(a => a.Controller = WeaponAnimations.For(data.Id, entry.Kind));
        // Has to be added before AddKind, which fetches this component from the root to give a Ray
        // weapon its flame. Only one of the two sound fields is filled. That choice goes by id
        // while the hooks further down go by kind, so an id that Loops accepts has to belong to a
        // Ray or Laser entry.
        var feedback = root.AddComponent<WeaponFeedback>(f =>
        {
            f._muzzleFlash = MuzzleFlash(kit.Muzzle!, kit.Signature);
            if (WeaponSounds.Loops(data.Id)) f._loopSound = WeaponSounds.Shot(data.Id);
            else f._shotSound = WeaponSounds.Shot(data.Id);
        });
        // The one-argument Vector2 applies the scale to both axes, so the crosshair keeps its
        // proportions.
        root.AddComponent<WeaponAimAnimation>(a => a._scale = new Vector2(CrosshairScale(data.Id)));
        var weapon = AddKind(root, entry, kit);
        weapon._weaponData = data;
        weapon._shotPoint = kit.Muzzle;
        // Hooks are attached only now because they need both the weapon from AddKind and the
        // feedback component.
        if (entry.Kind is WeaponKind.Ray or WeaponKind.Laser)
        {
            // These fire every frame: the sound loops for the length of the attack and there is no per-shot kick.
            weapon._onStartedAttack.Add(feedback.StartLoop);
            weapon._onFinishedAttack.Add(feedback.StopLoop);
            // Covers a weapon that is deactivated in the middle of an attack, so that its hum or
            // flame sound does not go on after it is put away.
            weapon._onDeactivated.Add(feedback.StopLoop);
        }
        else
        {
            weapon._onShot.Add(feedback.PlayMuzzleFlash);
            weapon._onShot.Add(feedback.PlayShotSound);
            weapon._onShot.Add(feedback.Recoil);
        }
        // The projectile gets the weapon's signature colour, so gun and shot match.
        if (entry.Projectile is { } settings) data.SetProjectile(ProjectileTemplates.Build(settings, kit.Signature));
        return weapon;
    }

    /// <summary>
    /// Wider than normal for the shotgun, tighter for the sniper; ids not listed keep the crosshair
    /// at its plain size.
    /// </summary>
    private static float CrosshairScale(string id) => id switch
    {
        "shotgun" => 1.6f,
        "sniper" => 0.6f,
        _ => 1f,
    };

    /// <summary>
    /// Adds the one component that makes the root a weapon of its kind and copies the tuning values
    /// into it. A missing key would throw here; WeaponsFile checks each kind's table at load. A
    /// projectile weapon has no tuning of its own and takes the default branch.
    /// </summary>
    private static Weapon AddKind(GameObject root, WeaponContent entry, ModelKit kit)
    {
        var p = entry.KindParameters;
        switch (entry.Kind)
        {
            case WeaponKind.Ray:
                root.GetComponent<WeaponFeedback>()!._stream = FlameStream(kit.Muzzle!, kit.Signature);
                return root.AddComponent<WeaponRay>(r =>
                {
                    r._radius = p["radius"];
                    r._distance = p["distance"];
                });
            case WeaponKind.Laser:
                return root.AddComponent<WeaponLaser>(l =>
                {
                    l._charge = p["charge"];
                    l._rechargeRate = p["rechargeRate"];
                    l._decreaseRate = p["decreaseRate"];
                    l._overheatingDuration = p["overheatingDuration"];
                    // The beam hangs on the root and not on the muzzle, so it is a sibling of the
                    // model and WeaponLook leaves it out of pictures.
                    l._ray = Beam(root.Transform, kit.Signature);
                    l._effect = kit.Muzzle;
                });
            case WeaponKind.BoxingGlove:
                return BoxingGlove(root, entry, kit);
            default:
                return root.AddComponent<WeaponProjectile>();
        }
    }

    /// <summary>
    /// Builds three linked things: the glove, which is a reusable projectile; the coil, which draws
    /// the spring; and the weapon component that refers to both. The glove and spring have to exist
    /// first, because the weapon's fields are filled from them.
    /// </summary>
    private static WeaponBoxingGlove BoxingGlove(GameObject root, WeaponContent entry, ModelKit kit)
    {
        var p = entry.KindParameters;
        var muzzle = kit.Muzzle!;
        var gloveNode = new GameObject("Glove", root.Transform) { Layer = EnemyLayers.PlayerProjectile };
        // Rests the glove 0.06 in front of the muzzle: with the glove recipe's muzzle at 0.12 that
        // is z 0.18.
        gloveNode.Transform.LocalPosition = muzzle.LocalPosition + new Vector3(0f, 0f, 0.06f);
        gloveNode.AddComponent<Rigidbody>(b =>
        {
            // Kinematic and without gravity, so forces do not move the glove. The collider below
            // is a trigger, which reports contacts without pushing, and its radius of 0.11 reaches
            // a little past the 0.085 fist.
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        gloveNode.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.11f;
        });
        var glove = gloveNode.AddComponent<Projectile>(g =>
        {
            // No speed of its own and both destroy flags off, because the same glove is used for
            // punch after punch instead of being spent on a hit.
            g._speed = 0f;
            g._destroyAwake = false;
            g._isDestroyed = false;
            g._hitSound = WeaponSounds.ProjectileHit;
            g._hitEnemySound = WeaponSounds.ProjectileHitEnemy;
            g._hitEffect = EffectLibrary.Sparks;
        });
        var red = ModelKit.MaterialFor(kit.Signature);
        AddMesh(gloveNode.Transform, "Fist", Mesh.Sphere(0.085f, 14, 10), Vector3.Zero, red);
        AddMesh(gloveNode.Transform, "Thumb", Mesh.Sphere(0.035f, 10, 6), new Vector3(0.07f, 0.01f, -0.01f), red);
        AddMesh(gloveNode.Transform, "Cuff", Mesh.Cylinder(0.06f, 0.05f, 14), new Vector3(0f, 0f, -0.08f),
            ModelKit.MaterialFor(Color.White), new Vector3(90f, 0f, 0f));
        // Marks where the coil meets the glove. As a child of the glove it travels along, so the
        // spring stretches between the muzzle and this point; at z -0.1 it lies just inside the
        // back of the cuff.
        var end = new GameObject("CoilEnd", gloveNode.Transform);
        end.Transform.LocalPosition = new Vector3(0f, 0f, -0.1f);

        var coil = new GameObject("Coil", root.Transform);
        var tube = coil.AddComponent<TubeRenderer>(t =>
        {
            t.Radius = 0.008f;
            t.Sides = 5;
            t.SharedMaterial = ModelKit.MaterialFor(ModelKit.Steel);
        });
        var spring = coil.AddComponent<Spring>(s =>
        {
            // The cast loses nothing, since WeaponsFile rejects a fractional positionCount.
            s._positionCount = (int)p["positionCount"];
            s._tubeRenderer = tube;
        });
        return root.AddComponent<WeaponBoxingGlove>(w =>
        {
            w._maxDistance = p["maxDistance"];
            w._projectile = glove;
            w._spring = spring;
            w._startPoint = muzzle;
            w._endPoint = end.Transform;
            w._startRadius = p["startRadius"];
            w._endRadius = p["endRadius"];
            w._startFrequency = p["startFrequency"];
            w._endFrequency = p["endFrequency"];
        });
    }

    private static GameObject Beam(Transform root, Color color)
    {
        var beam = new GameObject("Beam", root);
        beam.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Mesh.Cylinder(0.025f, 2f, 10);
            r.SharedMaterial = new Material(color, "Beam") { Unlit = true, Emission = color };
        });
        return beam;
    }

    /// <summary>
    /// Emits nothing by itself: it neither plays on enable nor loops, and its rate is 0. For
    /// weapons that are not Ray or Laser, the PlayMuzzleFlash hook sets it off per shot.
    /// </summary>
    private static ParticleSystem MuzzleFlash(Transform muzzle, Color color)
    {
        var flash = new GameObject("MuzzleFlash", muzzle);
        return flash.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Looping = false;
            p.RateOverTime = 0f;
            p.MaxParticles = 24;
            p.StartLifetime = new FloatRange(0.05f, 0.1f);
            p.StartSpeed = new FloatRange(1.5f, 3f);
            p.StartSize = new FloatRange(0.04f, 0.08f);
            p.EndSizeMultiplier = 0.2f;
            // Starts halfway between the signature colour and white, then fades to the pure colour
            // at zero alpha, so the flash vanishes without darkening.
            p.StartColor = Color.Lerp(color, Color.White, 0.5f);
            p.EndColor = new Color(color.R, color.G, color.B, 0f);
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 20f;
            p.MeshKind = ParticleMeshKind.Sphere;
            p.Material = new Material(Color.White, "MuzzleFlash") { Unlit = true };
        });
    }

    private static ParticleSystem FlameStream(Transform muzzle, Color color)
    {
        // The stream reaches far into the world: it is drawn there, behind what it passes, not over it.
        var flame = new GameObject("Flame", muzzle) { Layer = EnemyLayers.Default };
        return flame.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Looping = true;
            p.RateOverTime = 60f;
            // Leaves headroom: 60 particles a second living at most 0.45 seconds make about 27 at
            // once, well under 80.
            p.MaxParticles = 80;
            p.StartLifetime = new FloatRange(0.25f, 0.45f);
            p.StartSpeed = new FloatRange(12f, 18f);
            p.StartSize = new FloatRange(0.08f, 0.16f);
            p.EndSizeMultiplier = 5f;
            p.StartColor = Color.FromHex(0xFFE066);
            // Keeps the red, cuts green to 40 percent and drops blue, so the flame cools from
            // yellow towards a deep red as it fades. With the flamer's 0xFF5A1F, green goes from
            // 90 to 36.
            p.EndColor = new Color(color.R, color.G * 0.4f, 0f, 0f);
            p.Shape = ParticleShape.Cone;
            p.ConeAngle = 8f;
            p.Drag = 1.5f;
            p.MeshKind = ParticleMeshKind.Sphere;
            p.Material = new Material(Color.White, "Flame") { Unlit = true, Emission = Color.FromHex(0xFF7A1A) };
        });
    }

    private static void AddMesh(Transform parent, string name, Mesh mesh, Vector3 position, Material material, Vector3 euler = default)
    {
        var node = new GameObject(name, parent);
        node.Transform.LocalPosition = position;
        node.Transform.LocalEulerAngles = euler;
        node.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }
}
