using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Physics;

// Poses between nodes and bodies. Transform versions tell who moved what: a node whose version differs from the
// one recorded when body and node last agreed was moved by game code (or animation, or a moving parent).
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _writeBack = new();
    private bool _brokenPoseReported;
    private bool _brokenStepReported;

    private void PushPoses(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var moved = body.Node.Version != body.NodeVersion;
            if (moved && !IsFinitePose(body.Node))
            {
                // A broken pose must never reach the solver (it would poison every body it touches): keep the
                // body where it was and put the node back on it.
                ReportBrokenPose(body.Node);
                body.WriteNode();
                continue;
            }
            if ((moved || body.HasChildShapes) && ShapesOutOfDate(body, moved))
            {
                Rebuild(body);
                body.ShapesDirty = false;
                // A hull rebuilt on a lone collider replaces its whole body: this slot now holds another one.
                if (body.Index != i)
                {
                    i--;
                    continue;
                }
            }
            var rigidbody = body.Rigidbody;
            if (rigidbody is null)
            {
                if (moved) body.TeleportToNode();
                continue;
            }
            switch (rigidbody.MotionType)
            {
                case MotionType.Kinematic:
                    PushKinematic(body, rigidbody, moved, dt);
                    break;
                case MotionType.Dynamic:
                    PushDynamic(body, rigidbody, moved, dt);
                    break;
                default:
                    if (ApplyMoveTargets(rigidbody) || moved) body.TeleportToNode();
                    break;
            }
        }
    }

    /// <summary>A collider moved on its body (a child node changed, not the body node) or its scale changed.</summary>
    private static bool ShapesOutOfDate(PhysicsBody body, bool moved)
    {
        var node = body.Node;
        foreach (var shape in body.Shapes)
        {
            var frame = shape.Collider.Transform;
            if (frame != node && frame.Version - node.Version != shape.Collider.RelativeStamp) return true;
            if (moved && frame.LossyScale != shape.Collider.BuiltScale) return true;
        }
        return false;
    }

    /// <summary>MovePosition/MoveRotation on a non-kinematic body: teleport the node there.</summary>
    private static bool ApplyMoveTargets(Rigidbody rigidbody)
    {
        if (!rigidbody.HasMovePosition && !rigidbody.HasMoveRotation) return false;
        var transform = rigidbody.Transform;
        if (rigidbody.HasMovePosition) transform.Position = rigidbody.MoveTargetPosition;
        if (rigidbody.HasMoveRotation) transform.Rotation = rigidbody.MoveTargetRotation;
        rigidbody.HasMovePosition = rigidbody.HasMoveRotation = false;
        return true;
    }

    private static void PushDynamic(PhysicsBody body, Rigidbody rigidbody, bool moved, float dt)
    {
        var jitter = body.Body;
        if (!moved && !jitter.IsActive && !rigidbody.HasForces && !rigidbody.HasMovePosition && !rigidbody.HasMoveRotation)
        {
            body.WasActive = false; // asleep and untouched: the common case in a settled scene
            return;
        }
        if (ApplyMoveTargets(rigidbody) || moved) body.TeleportToNode();
        if (rigidbody.HasForces)
        {
            rigidbody.TakeForces(dt, out var deltaV, out var torqueImpulse, out var deltaW);
            deltaW += Vector3.Transform(torqueImpulse, WorldInverseInertia(jitter.InverseInertia, jitter.Orientation.ToNumerics()));
            jitter.Velocity = (jitter.Velocity.ToNumerics() + deltaV).ToJitter();
            jitter.AngularVelocity = (jitter.AngularVelocity.ToNumerics() + deltaW).ToJitter();
            if (!jitter.IsActive) jitter.SetActivationState(true);
        }
        if (rigidbody.Drag != body.DampedDrag || rigidbody.AngularDrag != body.DampedAngularDrag || dt != body.DampedStep)
        {
            // Drag is a rate per second; Jitter multiplies the velocity by (1 - factor) once per step.
            jitter.Damping = (1f - MathF.Exp(-rigidbody.Drag * dt), 1f - MathF.Exp(-rigidbody.AngularDrag * dt));
            body.DampedDrag = rigidbody.Drag;
            body.DampedAngularDrag = rigidbody.AngularDrag;
            body.DampedStep = dt;
        }
        body.WasActive = jitter.IsActive;
    }

    private static void PushKinematic(PhysicsBody body, Rigidbody rigidbody, bool moved, float dt)
    {
        var jitter = body.Body;
        var node = body.Node;
        body.KinematicTargeted = rigidbody.HasMovePosition || rigidbody.HasMoveRotation || moved;
        if (!body.KinematicTargeted)
        {
            // No target this step: the body drifts by its own velocity (usually zero) and is written back.
            var own = rigidbody.OwnVelocity.ToJitter();
            var ownAngular = rigidbody.OwnAngularVelocity.ToJitter();
            if (jitter.Velocity != own) jitter.Velocity = own;
            if (jitter.AngularVelocity != ownAngular) jitter.AngularVelocity = ownAngular;
            body.WasActive = jitter.IsActive;
            return;
        }
        var targetPosition = rigidbody.HasMovePosition ? rigidbody.MoveTargetPosition : node.Position;
        var targetRotation = rigidbody.HasMoveRotation ? rigidbody.MoveTargetRotation : node.Rotation;
        body.TargetPosition = targetPosition;
        body.TargetRotation = targetRotation;
        body.TargetFromMove = rigidbody.HasMovePosition || rigidbody.HasMoveRotation;
        rigidbody.HasMovePosition = rigidbody.HasMoveRotation = false;
        // Velocity, not a teleport, so the body pushes and carries what it meets on the way.
        var bodyTarget = body.BodyPositionFor(targetPosition, targetRotation);
        jitter.Velocity = ((bodyTarget - jitter.Position.ToNumerics()) / dt).ToJitter();
        jitter.AngularVelocity = AngularVelocityBetween(jitter.Orientation.ToNumerics(), targetRotation, dt).ToJitter();
        if (!jitter.IsActive) jitter.SetActivationState(true);
        body.NodeVersion = node.Version;
        body.WasActive = true;
    }

    /// <summary>Writes awake dynamic bodies (and kinematic ones that moved themselves) into their nodes, parents first.</summary>
    private void PullPoses()
    {
        _writeBack.Clear();
        foreach (var body in _bodies)
        {
            if (!NeedsWriteBack(body)) continue;
            body.SortKey = body.Depth();
            _writeBack.Add(body);
        }
        SortByDepth(_writeBack);
        foreach (var body in _writeBack)
        {
            if (!IsFiniteState(body.Body))
            {
                ResetBrokenBody(body);
                continue;
            }
            if (body.Rigidbody!.MotionType == MotionType.Kinematic && body.KinematicTargeted)
            {
                // The body was sent exactly here: write the target itself so the node never drifts.
                body.Node.SetPositionAndRotation(body.TargetPosition, body.TargetRotation);
                body.NodeVersion = body.Node.Version;
            }
            else
            {
                body.WriteNode();
            }
        }
        _writeBack.Clear();
    }

    private static bool NeedsWriteBack(PhysicsBody body)
    {
        var rigidbody = body.Rigidbody;
        if (rigidbody is null) return false;
        return rigidbody.MotionType switch
        {
            MotionType.Dynamic => body.WasActive || body.Body.IsActive,
            // A node-driven kinematic body is already where its node is; MovePosition and own velocity are not.
            MotionType.Kinematic => body.KinematicTargeted
                ? body.TargetFromMove
                : rigidbody.OwnVelocity != Vector3.Zero || rigidbody.OwnAngularVelocity != Vector3.Zero,
            _ => false,
        };
    }

    private static void SortByDepth(List<PhysicsBody> list)
    {
        // Insertion sort: stable, allocation-free, and most bodies are roots.
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].SortKey > item.SortKey)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    private static bool IsFinitePose(Objects.Transform node) => node.Position.IsFinite() && node.Rotation.IsFinite();

    private static bool IsFiniteState(RigidBody jitter) =>
        jitter.Position.ToNumerics().IsFinite() && jitter.Orientation.ToNumerics().IsFinite()
        && jitter.Velocity.ToNumerics().IsFinite() && jitter.AngularVelocity.ToNumerics().IsFinite();

    private void ReportBrokenPose(Objects.Transform node)
    {
        if (_brokenPoseReported) return;
        _brokenPoseReported = true;
        Console.Error.WriteLine($"Physics: '{PathOf(node)}' was given a position or rotation that is not a number; its body keeps its last pose.");
    }

    /// <summary>
    /// The solver left this body with a pose or velocity that is not a number: it goes back to its node's pose (the last
    /// good one), stopped, before the next step can spread the NaN to everything it touches; the node is not written.
    /// </summary>
    private void ResetBrokenBody(PhysicsBody body)
    {
        if (!_brokenStepReported)
        {
            _brokenStepReported = true;
            Console.Error.WriteLine($"Physics: the body of '{PathOf(body.Node)}' was simulated into a position or velocity that is not a number; it was put back at its last pose and stopped.");
        }
        body.Body.Velocity = JVector.Zero;
        body.Body.AngularVelocity = JVector.Zero;
        body.TeleportToNode();
    }

    private static string PathOf(Objects.Transform node) =>
        node.Parent is null ? node.GameObject.Name : PathOf(node.Parent) + "/" + node.GameObject.Name;

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>.</summary>
    internal static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0f) delta = Quaternion.Negate(delta);
        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        var sinHalf = axis.Length();
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return axis / sinHalf * (angle / dt);
    }

    /// <summary>R · I⁻¹ · Rᵀ: the inverse inertia about world axes.</summary>
    private static Matrix4x4 WorldInverseInertia(JSymmetricMatrix local, Quaternion rotation)
    {
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        var inertia = new Matrix4x4(
            local.M11, local.M12, local.M13, 0f,
            local.M12, local.M22, local.M23, 0f,
            local.M13, local.M23, local.M33, 0f,
            0f, 0f, 0f, 1f);
        // Row-vector convention: v' = v · M, so world = Rᵀ·I·R in these terms.
        return Matrix4x4.Transpose(r) * inertia * r;
    }
}
