/*
 * Turns projectile settings and a colour into a template object. Build makes the root with its
 * body and trigger, AddBehaviour picks the projectile class by variant and fills the fields
 * special to it, and Build then sets the fields common to all variants through the returned base
 * reference. Look comes last and hangs the visible parts under the root, chosen by the settings'
 * name and not by variant. Nothing is stored here, but materials come from ModelKit's cache and
 * are shared between parts of the same colour.
 */
using System.Numerics;
using Skirmish.Engine.Maths;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Engine.Rendering;
using Skirmish.Game.Core.Behaviours;
using Skirmish.Game.Effects.Content;
using Skirmish.Game.Enemies;

namespace Skirmish.Game.Weapons.Content;

/// <summary>
/// Builds the player's projectile templates from their tuning: a body on the player-projectile layer, a trigger
/// collider, the projectile behaviour of its variant, a look made of primitives, hit effects and sounds.
/// </summary>
internal static class ProjectileTemplates
{
    /// <summary>Mass of a harpoon: heavy enough to carry the bodies it skewers without being stopped by them.</summary>
    private const float HarpoonMass = 40f;

    /// <summary>The physics step the trigger is stretched for (the runtime's default fixed step).</summary>
    private const float PhysicsStep = 1f / 50f;

    /// <summary>
    /// Sizes the trigger capsule only; settings.Radius is a separate value that goes to the
    /// projectile behaviour.
    /// </summary>
    private const float TriggerRadius = 0.12f;

    /// <summary>Degrees per second a harpoon rolls about its shaft in flight, so its vanes whirl.</summary>
    private const float HarpoonRoll = 540f;

    /// <summary>
    /// Each call builds a new template, so a caller that wants to reuse one has to keep the result.
    /// </summary>
    public static GameObject Build(ProjectileSettings settings, Color color)
    {
        var root = GameObject.CreateTemplate(settings.Name);
        root.Layer = EnemyLayers.PlayerProjectile;
        var rocket = settings.Variant == ProjectileVariant.Rocket;
        root.AddComponent<Rigidbody>(b =>
        {
            // Gravity goes with a vertical launch speed: a SpeedY of exactly 0 means flight
            // without drop, and any other value, up or down, turns gravity on.
            b.UseGravity = settings.SpeedY != 0f;
            b.Mass = settings.Variant == ProjectileVariant.Harpoon ? HarpoonMass : 0.2f;
            b.AngularDrag = 0f;
            // Contacts cannot tumble the body; a harpoon's roll comes from the ObjectRotation
            // component added below.
            b.Constraints = RigidbodyConstraints.FreezeRotation;
            // A kinematic body ignores forces and gravity, so the gravity flag and mass set above
            // do not shape a rocket's flight.
            b.IsKinematic = rocket;
        });
        // Stretched back over one step's flight, so a fast projectile cannot slip through a thin limb between two steps.
        var reach = MathF.Max(settings.Speed, 1f) * PhysicsStep;
        // The front end stays at z = 0.12 whatever the speed, and only the tail grows. At speed 60
        // the reach is 60 / 50 = 1.2, the height 1.2 + 0.24 = 1.44 and the centre z = -0.6, so the
        // capsule covers -1.32 to 0.12. Speeds below 1 count as 1, which keeps the reach at 0.02
        // or more. The cover holds only while PhysicsStep is no shorter than the step the runtime
        // really uses.
        root.AddComponent<CapsuleCollider>(c =>
        {
            c.IsTrigger = true;
            c.Direction = CapsuleDirection.Z;
            c.Radius = TriggerRadius;
            c.Height = reach + 2f * TriggerRadius;
            c.Center = new Vector3(0f, 0f, -reach * 0.5f);
        });
        var projectile = AddBehaviour(root, settings);
        // The spin is dropped when the harpoon sticks into something.
        if (settings.Variant == ProjectileVariant.Harpoon)
            root.AddComponent<ObjectRotation>(r =>
            {
                r._direction = Vector3.UnitZ;
                r._speed = HarpoonRoll;
            });
        projectile._speed = settings.Speed;
        projectile._speedY = settings.SpeedY;
        projectile._radius = settings.Radius;
        projectile._destroyAwake = true;
        projectile._delayedDestruction = settings.Lifetime;
        projectile._destroyOnCollision = settings.DestroyOnCollision;
        projectile._hitEnemyCameraShaking = settings.HitEnemyCameraShake;
        projectile._hitEffect = EffectLibrary.Sparks;
        projectile._hitSound = WeaponSounds.ProjectileHit;
        projectile._hitEnemySound = WeaponSounds.ProjectileHitEnemy;
        // Only area damage gets an explosion; for other projectiles both destruction fields keep
        // the defaults of their class.
        if (settings.IsAreaDamage)
        {
            projectile._destructionEffect = EffectLibrary.Explosion;
            projectile._destructionSound = SoundLibrary.Explosion;
        }
        Look(root.Transform, settings, color);
        return root;
    }

    /// <summary>
    /// Parameters are looked up by string key, so the names here must match those in the settings.
    /// Only the harpoon and rocket cases read them; the default case needs none.
    /// </summary>
    private static Projectile AddBehaviour(GameObject root, ProjectileSettings settings)
    {
        var p = settings.Parameters;
        switch (settings.Variant)
        {
            case ProjectileVariant.Harpoon:
                return root.AddComponent<ProjectileHarpoon>(h =>
                {
                    h._step = p["step"];
                    h._offset = p["offset"];
                    h._drag = p["drag"];
                    h._spring = p["spring"];
                    h._damper = p["damper"];
                    h._minDistance = p["minDistance"];
                    h._maxDistance = p["maxDistance"];
                    h._tolerance = p["tolerance"];
                });
            case ProjectileVariant.Rocket:
                return root.AddComponent<ProjectileRocket>(r =>
                {
                    r._radiusSpiral = p["radiusSpiral"];
                    r._speedSpiral = p["speedSpiral"];
                    r._minOffset = p["minOffset"];
                    r._maxOffset = p["maxOffset"];
                    // Parameters are numbers, so this switch is stored as one: 0 is off and any
                    // other value is on.
                    r._lookForward = p["lookForward"] != 0f;
                });
            default:
                return root.AddComponent<Projectile>();
        }
    }

    /// <summary>
    /// The look hangs on the exact name, so renaming a projectile in its settings without changing
    /// the case here silently gives it the default capsule.
    /// </summary>
    private static void Look(Transform root, ProjectileSettings settings, Color color)
    {
        // Unlit, so it shows its full colour regardless of scene light; the material is cached
        // apart from the lit one of the same colour.
        var glow = ModelKit.MaterialFor(color, unlit: true);
        switch (settings.Name)
        {
            case "Pellet":
                Part(root, Mesh.Sphere(0.035f, 8, 6), Vector3.Zero, Vector3.Zero, glow);
                break;
            case "Harpoon":
                // The 90° turn about X lays the cylinder along the flight axis, as in
                // ModelKit.Tube. The shaft is set back so that the root sits near the tip, close
                // to the front of the trigger.
                Part(root, Mesh.Cylinder(0.015f, 0.7f, 8), new Vector3(0f, 0f, -0.3f), new Vector3(90f, 0f, 0f), ModelKit.MaterialFor(ModelKit.Steel));
                Part(root, Mesh.Cone(0.035f, 0.1f, 10), new Vector3(0f, 0f, 0.08f), new Vector3(90f, 0f, 0f), ModelKit.MaterialFor(color));
                // Crossed vanes at the tail: they show the roll in flight.
                Part(root, Mesh.Box(new Vector3(0.09f, 0.006f, 0.1f)), new Vector3(0f, 0f, -0.6f), Vector3.Zero, ModelKit.MaterialFor(color));
                Part(root, Mesh.Box(new Vector3(0.006f, 0.09f, 0.1f)), new Vector3(0f, 0f, -0.6f), Vector3.Zero, ModelKit.MaterialFor(color));
                break;
            case "Rocket":
                Part(root, Mesh.Cylinder(0.04f, 0.3f, 12), new Vector3(0f, 0f, -0.1f), new Vector3(90f, 0f, 0f), ModelKit.MaterialFor(color));
                Part(root, Mesh.Cone(0.04f, 0.1f, 12), new Vector3(0f, 0f, 0.1f), new Vector3(90f, 0f, 0f), ModelKit.MaterialFor(Color.White));
                // The tail ball keeps a fixed unlit colour, while the rocket's body follows the
                // colour passed in.
                Part(root, Mesh.Sphere(0.05f, 8, 6), new Vector3(0f, 0f, -0.28f), Vector3.Zero, ModelKit.MaterialFor(Color.FromHex(0xFFB000), unlit: true));
                break;
            case "WoolBall":
                // Both parts have fixed colours, so the colour passed in does not affect this
                // look.
                Part(root, Mesh.Sphere(0.14f, 12, 8), Vector3.Zero, Vector3.Zero, ModelKit.MaterialFor(Color.FromHex(0xF5F0E1)));
                Part(root, Mesh.Box(new Vector3(0.09f, 0.08f, 0.1f)), new Vector3(0f, 0.02f, 0.14f), Vector3.Zero, ModelKit.MaterialFor(ModelKit.Dark));
                break;
            case "SharkTorpedo":
                Part(root, Mesh.Capsule(0.08f, 0.45f, 12, 4), Vector3.Zero, new Vector3(90f, 0f, 0f), ModelKit.MaterialFor(color));
                // The negative angle tips the top of the fin back toward the tail.
                Part(root, Mesh.Box(new Vector3(0.015f, 0.12f, 0.1f)), new Vector3(0f, 0.1f, -0.02f), new Vector3(-25f, 0f, 0f), ModelKit.MaterialFor(color));
                break;
            case "Grenade":
                Part(root, Mesh.Sphere(0.07f, 10, 8), Vector3.Zero, Vector3.Zero, ModelKit.MaterialFor(color));
                break;
            case "Tracer":
            case "Slug":
                Part(root, Mesh.Capsule(0.018f, 0.4f, 8, 3), new Vector3(0f, 0f, -0.15f), new Vector3(90f, 0f, 0f), glow);
                break;
            default:
                // Fallback for any name without a case, so a newly added projectile is still
                // visible.
                Part(root, Mesh.Capsule(0.035f, 0.3f, 8, 3), new Vector3(0f, 0f, -0.1f), new Vector3(90f, 0f, 0f), glow);
                break;
        }
    }

    /// <summary>
    /// Takes a finished material, not a colour as ModelKit's own Part does, which lets callers pass
    /// unlit ones. It adds no collider, so the look never changes what the projectile hits.
    /// </summary>
    private static void Part(Transform root, Mesh mesh, Vector3 position, Vector3 euler, Material material)
    {
        var node = new GameObject("Visual", root);
        node.Transform.LocalPosition = position;
        node.Transform.LocalRotation = Euler.ToQuaternion(euler);
        node.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }
}
