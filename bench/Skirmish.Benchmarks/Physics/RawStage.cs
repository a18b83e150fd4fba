/*
 * Builds a Jitter2 world from the figures in StageLayout and advances it by one fixed step per
 * call. The constructor creates the floor, ragdolls, props and projectiles; Step then moves the
 * projectiles along their path and runs the solver. The tag set on each body ties the parts
 * together: the broad-phase filter and the ray filter both decide by it, and an untagged body
 * counts as plain solid matter.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using Skirmish.Engine.Physics;
using JHingeJoint = Jitter2.Dynamics.Constraints.HingeJoint;
using JMotionType = Jitter2.Dynamics.MotionType;

namespace Skirmish.Benchmarks.Physics;

/// <summary>
/// The same stage written straight against Jitter2, the way a hand-made loop would: plain shapes, a tag-based
/// filter, kinematic projectiles steered by velocity, nothing written back anywhere. The baseline for the engine:
/// it solves with the engine's settings (see <c>PhysicsWorld</c>), so the comparison is the engine's overhead alone.
/// </summary>
internal sealed class RawStage : IDisposable
{
    private readonly World _world;
    private readonly RigidBody[] _projectiles = new RigidBody[StageLayout.ProjectileCount];
    /// <summary>
    /// Runs before the shape test and skips projectiles. A proxy that is not a body shape yields
    /// null here, which also passes.
    /// </summary>
    private readonly DynamicTree.RayCastFilterPre _solidOnly = proxy => (proxy as RigidBodyShape)?.RigidBody.Tag is not TriggerTag;
    /// <summary>
    /// Index into the projectile paths. Bodies are placed at index 0, so the first Step has to aim
    /// for index 1.
    /// </summary>
    private long _step;

    public RawStage(bool sleeping)
    {
        _world = new World
        {
            SubstepCount = 2,
            SolverIterations = (3, 1),
            EnableAuxiliaryContactPoints = false,
            AllowDeactivation = sleeping,
            BroadPhaseFilter = new TagFilter(),
        };
        var floor = _world.CreateRigidBody();
        floor.AddShape(new BoxShape(StageLayout.FloorSize.ToJitter()));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = JMotionType.Static;
        for (var i = 0; i < StageLayout.RagdollCount; i++) BuildRagdoll(i);
        for (var i = 0; i < StageLayout.PropCount; i++)
        {
            var prop = Body(StageLayout.PropPosition(i), new BoxShape(StageLayout.PropSize.ToJitter()), 2f);
            prop.Tag = null;
        }
        for (var i = 0; i < StageLayout.ProjectileCount; i++)
        {
            var shot = _world.CreateRigidBody();
            shot.AddShape(new SphereShape(StageLayout.ProjectileRadius));
            shot.Position = StageLayout.ProjectilePosition(i, 0).ToJitter();
            shot.MotionType = JMotionType.Kinematic;
            shot.Tag = TriggerTag.Instance;
            _projectiles[i] = shot;
        }
    }

    public World World => _world;

    public void Step()
    {
        _step++;
        for (var i = 0; i < _projectiles.Length; i++)
        {
            var target = StageLayout.ProjectilePosition(i, _step).ToJitter();
            // Velocity is the remaining gap divided by the step length, so the solver's own
            // integration lands the body on its target: a gap of 0.05 with a step of 0.01 s gives
            // 5. Measuring from the actual position keeps rounding errors from adding up. This
            // must come before the world steps.
            _projectiles[i].Velocity = (target - _projectiles[i].Position) * (1f / StageLayout.Step);
        }
        _world.Step(StageLayout.Step, multiThread: false);
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out float distance)
    {
        // The distance is in multiples of the direction's length, so it is a world distance only
        // for a unit direction.
        var hit = _world.DynamicTree.RayCast(origin.ToJitter(), direction.ToJitter(), _solidOnly, null, out _, out _, out distance);
        return hit;
    }

    private RigidBody Body(Vector3 position, RigidBodyShape shape, float mass)
    {
        var body = _world.CreateRigidBody();
        body.AddShape(shape);
        body.Position = position.ToJitter();
        // Must follow AddShape, which recomputes mass and inertia from the shape and would
        // overwrite this mass.
        body.SetMassInertia(mass);
        // Jitter takes the fraction of velocity lost per step, unscaled by time. The exponential
        // turns a rate of 0.05 per second into that fraction, so about 4.9% of the spin goes each
        // second whatever the step length.
        body.Damping = (0f, 1f - MathF.Exp(-0.05f * StageLayout.Step));
        return body;
    }

    private void BuildRagdoll(int ragdoll)
    {
        var origin = StageLayout.RagdollOrigin(ragdoll);
        var bodies = new RigidBody[StageLayout.Bones.Length];
        for (var i = 0; i < bodies.Length; i++)
        {
            var def = StageLayout.Bones[i];
            // For capsules Size.X is the full length and Size.Y the radius, while Jitter wants the
            // cylinder part alone: 0.5 long with radius 0.1 leaves 0.3. The last case turns the Y
            // capsule a quarter turn to lie along X.
            RigidBodyShape shape = def.Shape switch
            {
                BoneShape.Box => new BoxShape(def.Size.ToJitter()),
                BoneShape.Sphere => new SphereShape(def.Size.X),
                BoneShape.CapsuleY => new CapsuleShape(def.Size.Y, def.Size.X - 2f * def.Size.Y),
                _ => new TransformedShape(new CapsuleShape(def.Size.Y, def.Size.X - 2f * def.Size.Y), JVector.Zero,
                    JMatrix.CreateRotationZ(MathF.PI / 2f)),
            };
            var body = Body(StageLayout.BoneWorld(i, origin), shape, def.Mass);
            body.Tag = new BoneTag(ragdoll, i, def.Parent);
            bodies[i] = body;
            if (def.Joint == JointKind.None) continue;
            var anchor = (StageLayout.BoneWorld(i, origin) + def.Anchor).ToJitter();
            // A parent has to stand before its children in Bones, or its slot is still null here.
            var parent = bodies[def.Parent];
            if (def.Joint == JointKind.Character)
            {
                // The socket pins the anchor point, the cone limits swing to 45 degrees and the
                // twist limit allows 20 degrees either way about the same axis.
                _world.CreateConstraint<BallSocket>(parent, body).Initialize(anchor);
                _world.CreateConstraint<ConeLimit>(parent, body).Initialize(def.Axis.ToJitter(), AngularLimit.FromDegree(0f, 45f));
                _world.CreateConstraint<TwistAngle>(parent, body).Initialize(def.Axis.ToJitter(), def.Axis.ToJitter(),
                    AngularLimit.FromDegree(-20f, 20f));
            }
            else
            {
                // The joint adds its constraints to the world as it is constructed, so the object
                // need not be kept. It bends one way only, with no motor.
                _ = new JHingeJoint(_world, parent, body, anchor, def.Axis.ToJitter(), AngularLimit.FromDegree(-120f, 0f), JointDrive.None);
            }
        }
    }

    public void Dispose() => _world.Dispose();

    private sealed record BoneTag(int Ragdoll, int Bone, int Parent);

    private sealed class TriggerTag
    {
        public static readonly TriggerTag Instance = new();
    }

    /// <summary>Projectiles touch nothing; joined bones ignore each other.</summary>
    private sealed class TagFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
            var tagA = a.RigidBody.Tag;
            var tagB = b.RigidBody.Tag;
            if (tagA is TriggerTag || tagB is TriggerTag) return false;
            // The pair can arrive in either order, so both parent links are checked. Bones 0 and 1
            // are skipped when 1 hangs from 0, but two children of bone 0 still collide, as do
            // bones of different ragdolls.
            if (tagA is BoneTag boneA && tagB is BoneTag boneB && boneA.Ragdoll == boneB.Ragdoll)
                return boneA.Parent != boneB.Bone && boneB.Parent != boneA.Bone;
            return true;
        }
    }
}
