/*
 * Builds the physical skeleton of an enemy in two passes. Build first has Humanoid create the bone
 * transforms, then gives each bone a body, a collider and a health module, and in a second pass
 * joins each bone to its parent's body. Bones are named by slash-separated paths, and the order of
 * Humanoid.Bones ties everything together: the arrays of the returned Rig, IndexOf and the bone
 * lists of the skins share the same indices. The helpers choose shapes, damage factors and joint
 * limits by comparing the path with the Humanoid constants.
 */
using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;
using Skirmish.Game.Effects;

namespace Skirmish.Game.Enemies.Content;

/// <summary>
/// The 11-bone figure every enemy stands on: each bone a body of 1 kg with a primitive collider and the body-part
/// health module of its part, kinematic while the enemy lives (the animation moves the bones, the bodies follow),
/// and joined to its parent bone by a joint that comes alive when the ragdoll turns the bodies loose.
/// </summary>
public static class HumanoidRig
{
    public const float Height = 1.8f;

    /// <summary>Damage factors of the body parts: head shots count double, limbs less.</summary>
    public const float HeadMultiplier = 2f;
    /// <summary>
    /// A hit of 10 counts as 20 on the head, 10 on the torso, 7 on an arm and 8 on a leg.
    /// </summary>
    public const float TorsoMultiplier = 1f;
    public const float ArmMultiplier = 0.7f;
    public const float LegMultiplier = 0.8f;

    /// <summary>The built figure: bones in <see cref="Humanoid.Bones"/> order.</summary>
    public sealed record Rig(Transform[] Bones, Rigidbody[] Bodies, Collider[] Colliders)
    {
        /// <summary>
        /// These fixed indices rely on Humanoid.Bones starting with hips, spine and head;
        /// reordering that list would make them return the wrong bones without an error.
        /// </summary>
        public Transform Hips => Bones[0];
        public Transform Spine => Bones[1];
        public Transform Head => Bones[2];
        public Rigidbody MainBody => Bodies[0];

        /// <summary>
        /// Throws ArgumentException for a path that isn't in the list.
        /// </summary>
        public Transform Bone(string path) => Bones[IndexOf(path)];
    }

    /// <summary>Builds the skeleton below <paramref name="skeletonRoot"/> (a template or a live object).</summary>
    public static Rig Build(Transform skeletonRoot, Sound? invulnerabilitySound, EffectController? headShot)
    {
        // Must come first: the loop below only looks up bones and throws if one is missing.
        Humanoid.CreateSkeleton(skeletonRoot, Height);
        var count = Humanoid.Bones.Count;
        var bones = new Transform[count];
        var bodies = new Rigidbody[count];
        var colliders = new Collider[count];
        for (var i = 0; i < count; i++)
        {
            var bone = Find(skeletonRoot, Humanoid.Bones[i]);
            bones[i] = bone;
            bone.GameObject.Layer = EnemyLayers.EnemyHitbox;
            bodies[i] = bone.GameObject.AddComponent<Rigidbody>(b =>
            {
                b.Mass = 1f;
                b.IsKinematic = true;
                b.Drag = 0.1f;
                b.AngularDrag = 0.8f;
            });
            colliders[i] = AddCollider(bone.GameObject, Humanoid.Bones[i]);
            AddModule(bone.GameObject, Humanoid.Bones[i], invulnerabilitySound, headShot);
        }
        // A separate pass, so that every parent body exists before a joint refers to it. It starts
        // at 1 because the hips, at index 0, are the root and have no parent to hang from.
        for (var i = 1; i < count; i++) AddJoint(bones[i].GameObject, Humanoid.Bones[i], bodies[ParentIndex(Humanoid.Bones[i])]);
        return new Rig(bones, bodies, colliders);
    }

    /// <summary>
    /// Walks down one name at a time, so a missing link stops the search at once with the full path
    /// in the message, not with a null further on.
    /// </summary>
    private static Transform Find(Transform root, string path)
    {
        var node = root;
        foreach (var name in path.Split('/')) node = node.Find(name) ?? throw new InvalidOperationException($"Bone '{path}' is missing.");
        return node;
    }

    /// <summary>
    /// Cuts the last name off the path: "A/B/C" gives the index of "A/B". A path without a slash
    /// has no parent and makes the slice throw, so don't call it for the root.
    /// </summary>
    private static int ParentIndex(string path) => IndexOf(path[..path.LastIndexOf('/')]);

    /// <summary>Index of a bone path in <see cref="Humanoid.Bones"/> (and in every skin's bone list).</summary>
    public static int IndexOf(string path)
    {
        for (var i = 0; i < Humanoid.Bones.Count; i++)
            if (Humanoid.Bones[i] == path) return i;
        throw new ArgumentException($"'{path}' is not a bone of the humanoid.", nameof(path));
    }

    /// <summary>
    /// The hips capsule lies across the body along X. Spine and head shapes are centred above their
    /// bone's origin, while arm and leg shapes are centred below it, because those bones hang down
    /// from their joint. The last arm takes any path not named before it, which here means the four
    /// leg bones.
    /// </summary>
    private static Collider AddCollider(GameObject bone, string path) => path switch
    {
        Humanoid.Hips => bone.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.13f;
            c.Height = 0.36f;
            c.Direction = CapsuleDirection.X;
            c.Center = new Vector3(0f, 0.02f, 0f);
        }),
        Humanoid.Spine => bone.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.14f;
            c.Height = 0.44f;
            c.Center = new Vector3(0f, 0.25f, 0f);
        }),
        Humanoid.Head => bone.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.16f;
            c.Center = new Vector3(0f, 0.18f, 0f);
        }),
        Humanoid.UpperArmLeft or Humanoid.UpperArmRight or Humanoid.LowerArmLeft or Humanoid.LowerArmRight =>
            bone.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.06f;
                c.Height = 0.32f;
                c.Center = new Vector3(0f, -0.15f, 0f);
            }),
        _ => bone.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.075f;
            c.Height = 0.44f;
            c.Center = new Vector3(0f, -0.22f, 0f);
        }),
    };

    /// <summary>
    /// The head gets its own module type, the only one given the head-shot effect, and returns
    /// early; all other bones share EnemyHealthModule and differ only in their factor.
    /// </summary>
    private static void AddModule(GameObject bone, string path, Sound? tink, EffectController? headShot)
    {
        if (path == Humanoid.Head)
        {
            bone.AddComponent<EnemyHead>(m =>
            {
                m._multiplier = HeadMultiplier;
                m._invulnerabilitySound = tink;
                m._damageEffect = headShot;
            });
            return;
        }
        var multiplier = path switch
        {
            Humanoid.Hips or Humanoid.Spine => TorsoMultiplier,
            Humanoid.UpperArmLeft or Humanoid.UpperArmRight or Humanoid.LowerArmLeft or Humanoid.LowerArmRight => ArmMultiplier,
            _ => LegMultiplier,
        };
        bone.AddComponent<EnemyHealthModule>(m =>
        {
            m._multiplier = multiplier;
            m._invulnerabilitySound = tink;
        });
    }

    /// <summary>
    /// Elbows and knees are hinges that turn about X only. Their ranges mirror each other, -130 to
    /// 10 and -10 to 130 degrees, so arms and legs fold in opposite directions.
    /// </summary>
    private static void AddJoint(GameObject bone, string path, Rigidbody parent)
    {
        switch (path)
        {
            case Humanoid.LowerArmLeft or Humanoid.LowerArmRight:
                bone.AddComponent<HingeJoint>(j =>
                {
                    j.ConnectedBody = parent;
                    j.Axis = Vector3.UnitX;
                    j.UseLimits = true;
                    j.MinAngle = -130f;
                    j.MaxAngle = 10f;
                });
                break;
            case Humanoid.LowerLegLeft or Humanoid.LowerLegRight:
                bone.AddComponent<HingeJoint>(j =>
                {
                    j.ConnectedBody = parent;
                    j.Axis = Vector3.UnitX;
                    j.UseLimits = true;
                    j.MinAngle = -10f;
                    j.MaxAngle = 130f;
                });
                break;
            default:
                // Spine and head point up from their joint and the other bones down, hence the
                // flipped axis. The torso is kept stiffest.
                var up = path is Humanoid.Spine or Humanoid.Head;
                // True for the upper arms only. They may swing 80 degrees, while the upper legs,
                // which also land in this case, get 60.
                var limb = path is Humanoid.UpperArmLeft or Humanoid.UpperArmRight;
                bone.AddComponent<CharacterJoint>(j =>
                {
                    j.ConnectedBody = parent;
                    j.Axis = up ? Vector3.UnitY : -Vector3.UnitY;
                    j.SwingLimit = up ? 30f : limb ? 80f : 60f;
                    j.LowTwistLimit = up ? -25f : -30f;
                    j.HighTwistLimit = up ? 25f : 30f;
                });
                break;
        }
    }
}
