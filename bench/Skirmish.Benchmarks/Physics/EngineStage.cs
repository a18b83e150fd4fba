/*
 * Builds a physics scene in a Runtime of its own: a floor, jointed ragdolls, loose crates and
 * kinematic trigger spheres, with counts, sizes and positions read from StageLayout. The
 * constructor does all the building; after that, each Step sends the spheres to positions that
 * depend only on their index and the step count, then advances the world once. Disposing the stage
 * disposes its Runtime.
 */
using System.Numerics;
using Skirmish.Engine;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics;

namespace Skirmish.Benchmarks.Physics;

/// <summary>The stage built from engine components and stepped through <see cref="PhysicsWorld"/>.</summary>
internal sealed class EngineStage : IDisposable
{
    private readonly Rigidbody[] _projectiles = new Rigidbody[StageLayout.ProjectileCount];
    private long _step;

    public EngineStage(bool sleeping)
    {
        // World reads through Runtime, so this assignment has to come before the first use of
        // World.
        Runtime = new Runtime();
        World.AllowSleeping = sleeping;
        var floor = new GameObject("floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(c => c.Size = StageLayout.FloorSize);
        for (var i = 0; i < StageLayout.RagdollCount; i++) BuildRagdoll(StageLayout.RagdollOrigin(i));
        for (var i = 0; i < StageLayout.PropCount; i++)
        {
            var prop = new GameObject("crate");
            prop.Transform.Position = StageLayout.PropPosition(i);
            prop.AddComponent<BoxCollider>(c => c.Size = StageLayout.PropSize);
            prop.AddComponent<Rigidbody>(r => r.Mass = 2f);
        }
        for (var i = 0; i < StageLayout.ProjectileCount; i++)
        {
            var shot = new GameObject("shot");
            shot.Transform.Position = StageLayout.ProjectilePosition(i, 0);
            shot.AddComponent<SphereCollider>(c =>
            {
                c.Radius = StageLayout.ProjectileRadius;
                c.IsTrigger = true;
            });
            _projectiles[i] = shot.AddComponent<Rigidbody>(r => r.IsKinematic = true);
        }
    }

    public Runtime Runtime { get; }
    public PhysicsWorld World => Runtime.Physics;

    /// <summary>One physics step with the projectiles moved on: what the fixed phase does, minus game callbacks.</summary>
    public void Step()
    {
        // Counted up before use: the constructor placed the shots for step 0, so the first call
        // moves them to their step 1 positions, ahead of the world step that takes them there.
        _step++;
        for (var i = 0; i < _projectiles.Length; i++) _projectiles[i].MovePosition(StageLayout.ProjectilePosition(i, _step));
        World.Step(StageLayout.Step);
    }

    /// <summary>
    /// Hangs the bones under a root that has no body of its own. StageLayout.Bones must list a
    /// parent before its children, because a child looks up nodes[def.Parent], which an earlier
    /// pass has to have filled.
    /// </summary>
    private static void BuildRagdoll(Vector3 origin)
    {
        var root = new GameObject("doll");
        root.Transform.Position = origin;
        var nodes = new Transform[StageLayout.Bones.Length];
        for (var i = 0; i < StageLayout.Bones.Length; i++)
        {
            var def = StageLayout.Bones[i];
            var bone = new GameObject(def.Name, def.Parent < 0 ? root.Transform : nodes[def.Parent]);
            bone.Transform.LocalPosition = def.Local;
            nodes[i] = bone.Transform;
            // The meaning of Size depends on the shape: full extents for a box, X as radius for a
            // sphere, X as height and Y as radius for a capsule.
            switch (def.Shape)
            {
                case BoneShape.Box:
                    bone.AddComponent<BoxCollider>(c => c.Size = def.Size);
                    break;
                case BoneShape.Sphere:
                    bone.AddComponent<SphereCollider>(c => c.Radius = def.Size.X);
                    break;
                default:
                    bone.AddComponent<CapsuleCollider>(c =>
                    {
                        c.Height = def.Size.X;
                        c.Radius = def.Size.Y;
                        c.Direction = def.Shape == BoneShape.CapsuleX ? CapsuleDirection.X : CapsuleDirection.Y;
                    });
                    break;
            }
            bone.AddComponent<Rigidbody>(r => r.Mass = def.Mass);
            // A bone with a joint needs a parent index of 0 or more, as -1 would throw in the
            // nodes lookup. The parent's Rigidbody already exists, added in the parent's own pass.
            if (def.Joint == JointKind.Character)
            {
                bone.AddComponent<CharacterJoint>(j =>
                {
                    j.ConnectedBody = nodes[def.Parent].GameObject.GetComponent<Rigidbody>();
                    j.Anchor = def.Anchor;
                    j.Axis = def.Axis;
                    j.SwingLimit = 45f;
                    j.LowTwistLimit = -20f;
                    j.HighTwistLimit = 20f;
                });
            }
            else if (def.Joint == JointKind.Hinge)
            {
                bone.AddComponent<HingeJoint>(j =>
                {
                    j.ConnectedBody = nodes[def.Parent].GameObject.GetComponent<Rigidbody>();
                    j.Anchor = def.Anchor;
                    j.Axis = def.Axis;
                    j.UseLimits = true;
                    // Zero is the upper end of the range, so the hinge bends one way only, by up
                    // to 120 degrees.
                    j.MinAngle = -120f;
                    j.MaxAngle = 0f;
                });
            }
        }
    }

    public void Dispose() => Runtime.Dispose();
}
