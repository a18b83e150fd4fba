using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JMotionType = Jitter2.Dynamics.MotionType;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

/// <summary>
/// One Jitter body and what it stands for: the node it follows, the <see cref="Physics.Rigidbody"/> that owns it
/// (null for the implicit static body of a lone collider) and its collider shapes. The Jitter body's <c>Tag</c>
/// is this object, so anything the simulation reports leads back to components.
/// <para>The Jitter body sits at the centre of mass: body position = node position + node rotation · <see cref="CenterOfMass"/>.</para>
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld world, Transform node, Rigidbody? rigidbody, RigidBody body)
    {
        World = world;
        Reuse(node, rigidbody, body);
    }

    public PhysicsWorld World { get; }
    public Transform Node { get; private set; }
    public Rigidbody? Rigidbody { get; private set; }
    public RigidBody Body { get; private set; }
    public List<ColliderShape> Shapes { get; } = new();

    /// <summary>The shapes its colliders left behind, for them to take up again (made on first use).</summary>
    public List<ColliderShape>? ParkedShapes;

    /// <summary>Offset from the node origin to the centre of mass, in the node's rotated frame (world units).</summary>
    public Vector3 CenterOfMass;

    /// <summary>Node version when the body and node last agreed; any other value means game code moved the node.</summary>
    public int NodeVersion;

    /// <summary>Position in the world's body list (swap-removal).</summary>
    public int Index = -1;

    public bool ShapesDirty;

    /// <summary>Some collider sits on a child node, so its place on the body must be checked each step.</summary>
    public bool HasChildShapes;
    public bool WasActive;

    /// <summary>Set when Jitter may have dropped this body's contacts without an end event (motion type changes).</summary>
    public bool ContactsSuspect;

    /// <summary>Unit-density mass and inertia about the centre of mass from the last rebuild (solid shapes only).</summary>
    public float UnitMass;
    public JSymmetricMatrix UnitInertia;

    /// <summary>Damping inputs last handed to Jitter, so the per-step factors are only recomputed on change.</summary>
    public float DampedDrag = float.NaN;
    public float DampedAngularDrag = float.NaN;
    public float DampedStep = float.NaN;

    /// <summary>Bodies this one never collides with (joint partners), usually empty.</summary>
    public List<PhysicsBody>? Ignored;

    /// <summary>This step the kinematic body is driven toward a target pose rather than by its own velocity.</summary>
    public bool KinematicTargeted;

    /// <summary>The kinematic target came from MovePosition/MoveRotation (so the node must be written after the step).</summary>
    public bool TargetFromMove;
    public Vector3 TargetPosition;
    public Quaternion TargetRotation;

    /// <summary>Hierarchy depth while sorting for write-back.</summary>
    public int SortKey;

    public bool IsImplicitStatic => Rigidbody is null;

    public MotionType Motion => Rigidbody?.MotionType ?? MotionType.Static;

    /// <summary>
    /// A retired body taken up for a new node and Jitter body: the world's spare wrappers keep their lists, so a
    /// shot or a ragdoll part coming and going does not make them again. Its lists are empty (the world retires
    /// a body only once its shapes, parked shapes and joint partners are gone).
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(Node), nameof(Body))]
    public void Reuse(Transform node, Rigidbody? rigidbody, RigidBody body)
    {
        Node = node;
        Rigidbody = rigidbody;
        Body = body;
        body.Tag = this;
        ResetForReuse();
    }

    /// <summary>
    /// Lets go of the departed node, rigidbody and Jitter body while the wrapper waits in the spare list, so a
    /// destroyed object's hierarchy is not kept alive by it. Nothing reads a spare wrapper until <see cref="Reuse"/>.
    /// </summary>
    public void Release()
    {
        Node = null!;
        Rigidbody = null;
        Body = null!;
    }

    /// <summary>Back to the state of a body just made (the Jitter body and the shapes are set up by the world).</summary>
    public void ResetForReuse()
    {
        CenterOfMass = Vector3.Zero;
        NodeVersion = 0;
        ShapesDirty = false;
        HasChildShapes = false;
        WasActive = false;
        ContactsSuspect = false;
        UnitMass = 0f;
        UnitInertia = default;
        DampedDrag = DampedAngularDrag = DampedStep = float.NaN;
        Ignored?.Clear();
        KinematicTargeted = false;
        TargetFromMove = false;
        TargetPosition = default;
        TargetRotation = default;
        SortKey = 0;
    }

    public bool IgnoresCollisionWith(PhysicsBody other) => Ignored is not null && Ignored.Contains(other);

    public Vector3 BodyPositionFor(Vector3 nodePosition, Quaternion nodeRotation) =>
        nodePosition + Vector3.Transform(CenterOfMass, nodeRotation);

    /// <summary>Puts the Jitter body where the node is (teleport: no velocity change).</summary>
    public void TeleportToNode()
    {
        var rotation = Node.Rotation;
        var position = BodyPositionFor(Node.Position, rotation).ToJitter();
        var orientation = rotation.ToJitter();
        ref var data = ref Body.Data;
        if (data.IsActive && data.MotionType == JMotionType.Dynamic && IsNudge(data.Position, data.Orientation, position, orientation))
        {
            // An awake body nudged a little (a walker turned, or set back on the floor) moves as the solver moves one:
            // Jitter refreshes its bounds and inertia in the coming step. A whole move would also re-insert it in the
            // tree and drop its contacts, each step it is nudged.
            data.Position = position;
            data.Orientation = orientation;
        }
        else
        {
            // Each of Jitter's pose setters does a whole move (inertia, contact cache, broad phase, wake-up): the
            // orientation goes in directly, so the position's move covers both.
            data.Orientation = orientation;
            Body.Position = position;
        }
        NodeVersion = Node.Version;
    }

    /// <summary>No farther than a fast body goes in one step, and turned by less than a few degrees.</summary>
    private static bool IsNudge(in JVector from, in JQuaternion fromRotation, in JVector to, in JQuaternion toRotation)
    {
        const float maxDistance = 0.25f;
        const float minRotationDot = 0.9990f; // cos of half of about 5°
        if ((to - from).LengthSquared() > maxDistance * maxDistance) return false;
        var dot = MathF.Abs(fromRotation.X * toRotation.X + fromRotation.Y * toRotation.Y + fromRotation.Z * toRotation.Z
                            + fromRotation.W * toRotation.W);
        return dot >= minRotationDot;
    }

    /// <summary>Writes the Jitter body's pose into the node.</summary>
    public void WriteNode()
    {
        var rotation = Body.Orientation.ToNumerics();
        var position = Body.Position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation);
        Node.SetPositionAndRotation(position, rotation);
        NodeVersion = Node.Version;
    }

    public int Depth()
    {
        var depth = 0;
        for (var t = Node.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }

    public override string ToString() => $"body of {Node.GameObject.Name}";
}
