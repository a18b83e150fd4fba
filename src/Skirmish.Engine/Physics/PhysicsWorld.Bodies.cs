using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skirmish.Engine.Objects;
using JMotionType = Jitter2.Dynamics.MotionType;

namespace Skirmish.Engine.Physics;

// Rigidbodies and the Jitter bodies behind them (implicit static bodies of lone colliders included).
// A disabled rigidbody keeps its body parked (shapeless and asleep, so nothing meets it) with its colliders' shapes,
// and takes them up again when enabled: an object hidden and shown again (a stage, a finish, a panel) allocates nothing.
public sealed partial class PhysicsWorld
{
    internal void OnRigidbodyEnabled(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Body is not null) return;
        var body = rigidbody.ParkedBody is { } parked ? Revive(parked) : CreateBody(rigidbody.Transform, rigidbody);
        rigidbody.ParkedBody = null;
        rigidbody.Body = body;
        // Colliders below may sit on an outer body or be static until now: let them find their owner again.
        _scratchColliders.Clear();
        rigidbody.GameObject.GetComponentsInChildren(_scratchColliders);
        foreach (var collider in _scratchColliders)
            if (collider.IsEnableState) QueueAttach(collider);
        _scratchColliders.Clear();
        MarkShapesDirty(body);
        QueueJointsOf(rigidbody);
    }

    internal void OnRigidbodyDisabled(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null) return;
        rigidbody.Body = null;
        if (_disposed) return;
        for (var i = body.Shapes.Count - 1; i >= 0; i--)
        {
            var collider = body.Shapes[i].Collider;
            if (collider.IsEnableState) QueueAttach(collider);
        }
        // An object on its way out has no use for a parked body.
        var park = !rigidbody.GameObject.IsDestroyRequested;
        RemoveBody(body, park);
        if (park) rigidbody.ParkedBody = body;
        QueueJointsOf(rigidbody);
    }

    /// <summary>A destroyed rigidbody's parked body leaves the world for good.</summary>
    internal void OnRigidbodyDestroyed(Rigidbody rigidbody)
    {
        var parked = rigidbody.ParkedBody;
        rigidbody.ParkedBody = null;
        if (parked is null || _disposed) return;
        ForgetParkedShapes(parked);
        _world.Remove(parked.Body);
        Retire(parked);
    }

    private void ForgetParkedShapes(PhysicsBody body)
    {
        if (body.ParkedShapes is null) return;
        foreach (var shape in body.ParkedShapes)
        {
            if (shape.Collider.ParkedShape == shape) shape.Collider.ParkedShape = null;
            Retire(shape);
        }
        body.ParkedShapes.Clear();
    }

    internal void ApplyMotionType(PhysicsBody body)
    {
        var rigidbody = body.Rigidbody!;
        var jitter = body.Body;
        switch (rigidbody.MotionType)
        {
            case MotionType.Static:
                jitter.AllowedMotion = MotionAxes.All;
                jitter.MotionType = JMotionType.Static;
                break;
            case MotionType.Kinematic:
                // Axis locks would also hold back the velocity that moves a kinematic body to its node.
                jitter.AllowedMotion = MotionAxes.All;
                jitter.MotionType = JMotionType.Kinematic;
                jitter.Velocity = rigidbody.OwnVelocity.ToJitter();
                jitter.AngularVelocity = rigidbody.OwnAngularVelocity.ToJitter();
                break;
            default:
                jitter.MotionType = JMotionType.Dynamic;
                jitter.AllowedMotion = ToMotionAxes(rigidbody.Constraints);
                rigidbody.TakeOwnVelocity(out var velocity, out var angularVelocity);
                jitter.Velocity = velocity.ToJitter();
                jitter.AngularVelocity = angularVelocity.ToJitter();
                jitter.SetActivationState(true);
                break;
        }
        // Forces collected for a dynamic body lapse when it stops being one; before its first step they stand.
        if (rigidbody.MotionType != MotionType.Dynamic) rigidbody.ClearForces();
        // Jitter drops contacts on a motion change without an end event; they are checked after the step.
        body.ContactsSuspect = true;
        _contactsSuspect = true;
        // Pairs the broad phase turned down while neither side was dynamic must be tested again.
        RefilterPairs(body);
        QueueJointsOf(rigidbody);
        _structureDirty = true;
    }

    internal void ApplyAllowedMotion(PhysicsBody body)
    {
        if (body.Rigidbody!.MotionType == MotionType.Dynamic) body.Body.AllowedMotion = ToMotionAxes(body.Rigidbody.Constraints);
    }

    internal void ApplyMass(PhysicsBody body)
    {
        var rigidbody = body.Rigidbody;
        if (rigidbody is null) return;
        var mass = rigidbody.Mass;
        JSymmetricMatrix inertia;
        if (body.UnitMass > 1e-9f)
        {
            inertia = JSymmetricMatrix.Multiply(in body.UnitInertia, mass / body.UnitMass);
        }
        else
        {
            // No solid shape: inertia of a ball of radius 0.5 m.
            var i = 0.1f * mass;
            inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
        }
        body.Body.SetMassInertia(in inertia, mass, false);
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    // Bodies --------------------------------------------------------------------------------------------------------

    private PhysicsBody CreateBody(Transform node, Rigidbody? rigidbody)
    {
        var jitter = _world.CreateRigidBody();
        var body = TakeSpareBody(node, rigidbody, jitter) ?? new PhysicsBody(this, node, rigidbody, jitter);
        body.Index = _bodies.Count;
        _bodies.Add(body);
        jitter.BeginCollide += _onBeginCollide;
        jitter.EndCollide += _onEndCollide;
        SetUp(body);
        return body;
    }

    /// <summary>A parked body back in the world, as a new one would come: still, at its node, shapes to follow.</summary>
    private PhysicsBody Revive(PhysicsBody body)
    {
        body.ResetForReuse();
        body.Index = _bodies.Count;
        _bodies.Add(body);
        SetUp(body); // the motion type sets the velocities, as for a new body
        return body;
    }

    private void SetUp(PhysicsBody body)
    {
        var jitter = body.Body;
        var rigidbody = body.Rigidbody;
        var node = body.Node;
        if (rigidbody is null)
        {
            jitter.MotionType = JMotionType.Static;
        }
        else
        {
            jitter.AffectedByGravity = rigidbody.UseGravity;
            ApplyMass(body);
            ApplyMotionType(body);
        }
        if (IsFinitePose(node)) body.TeleportToNode();
        else ReportBrokenPose(node);
    }

    /// <summary>Takes the body out of the simulation; parked, the Jitter body stays (shapeless, asleep) for a later <see cref="Revive"/>.</summary>
    private void RemoveBody(PhysicsBody body, bool park = false)
    {
        if (body.Index < 0) return;
        EndContactsOf(body);
        RemoveJointsOf(body);
        foreach (var shape in body.Shapes)
        {
            EndTriggersOf(shape);
            ForgetShape(shape);
            if (!park)
            {
                Retire(shape);
                continue;
            }
            body.Body.RemoveShape(shape.Shape, MassInertiaUpdateMode.Preserve);
            if (!shape.Collider.IsDestroyed) Park(shape);
            else Retire(shape);
        }
        body.Shapes.Clear();
        if (park)
        {
            // Asleep rather than made static: a motion-type change would cost Jitter a new island on revival.
            if (body.Body.MotionType != JMotionType.Static)
            {
                body.Body.Velocity = JVector.Zero;
                body.Body.AngularVelocity = JVector.Zero;
            }
            body.Body.SetActivationState(false);
        }
        else
        {
            ForgetParkedShapes(body);
            _world.Remove(body.Body);
        }
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Index = -1;
        if (!park) Retire(body);
    }
}
