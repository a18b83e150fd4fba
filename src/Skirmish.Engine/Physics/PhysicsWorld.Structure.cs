/*
 * Keeps Jitter's bodies and shapes in step with the enabled colliders and rigidbodies. Handlers
 * put colliders and bodies in queues and raise _structureDirty, and EnsureStructure then runs
 * FlushStructure. A flush first attaches colliders to their nearest rigidbody's body or to a
 * static body of their own, then rebuilds changed bodies, then sees to joints and layer pairs,
 * which need the finished bodies. Detach and RemoveBody act at once and end contacts and overlaps
 * before the links between collider, shape and body are cut. The scratch lists are shared, so no
 * method may call another that refills a list it is still reading.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Physics.Shapes;
using JMotionType = Jitter2.Dynamics.MotionType;

namespace Skirmish.Engine.Physics;

// Bodies and shapes coming and going. Enabling only queues work; the queue is flushed at the start of each step
// and before each query, so a hierarchy that activates in one pass (rigidbody and colliders in any order) is
// assembled once. Disabling takes effect at once: a disabled collider is never hit again.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Holds a collider at most once; Collider.PendingAttach says whether it is in here, and the
    /// two must change together.
    /// </summary>
    private readonly List<Collider> _pendingColliders = new();
    /// <summary>
    /// Bodies waiting for Rebuild, each at most once, guarded by PhysicsBody.ShapesDirty.
    /// </summary>
    private readonly List<PhysicsBody> _dirtyBodies = new();
    /// <summary>
    /// Keyed by the id of the Jitter shape registered at the moment. Rewrap swaps that shape, so it
    /// has to replace the entry too.
    /// </summary>
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    private readonly List<Collider> _scratchColliders = new();
    /// <summary>
    /// Filled in the order of body.Shapes during Rebuild, so index i here and in the rotations
    /// belongs to body.Shapes[i].
    /// </summary>
    private readonly List<Vector3> _scratchPartPositions = new();
    private readonly List<Quaternion> _scratchPartRotations = new();
    private bool _structureDirty;

    /// <summary>The nearest enabled rigidbody with a body on the collider's object or above it.</summary>
    internal static Rigidbody? FindOwner(Collider collider)
    {
        // Climbs from the collider's own object, so an inner rigidbody wins over an outer one. A
        // rigidbody without a body yet is passed over.
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { IsEnableState: true, Body: not null } rigidbody) return rigidbody;
        }
        return null;
    }

    // Colliders -----------------------------------------------------------------------------------------------------

    internal void OnColliderEnabled(Collider collider)
    {
        if (!_disposed) QueueAttach(collider);
    }

    internal void OnColliderDisabled(Collider collider)
    {
        if (_disposed) return;
        // Flag and list entry go together; a flag left set would make QueueAttach ignore the
        // collider when it is enabled again.
        if (collider.PendingAttach)
        {
            collider.PendingAttach = false;
            _pendingColliders.Remove(collider);
        }
        Detach(collider);
    }

    /// <summary>Takes the collider out and queues it to come back (trigger flag changed).</summary>
    internal void Reattach(Collider collider)
    {
        // Detaching clears collider.Body, so the flush can't take its shortcut for an unchanged
        // owner and builds a new shape.
        Detach(collider);
        if (collider.IsEnableState) QueueAttach(collider);
    }

    internal void MarkShapesDirty(PhysicsBody body)
    {
        // A negative index marks a body already removed from the world, which has nothing to
        // rebuild.
        if (body.ShapesDirty || body.Index < 0) return;
        body.ShapesDirty = true;
        _dirtyBodies.Add(body);
        _structureDirty = true;
    }

    private void QueueAttach(Collider collider)
    {
        if (collider.PendingAttach) return;
        collider.PendingAttach = true;
        _pendingColliders.Add(collider);
        _structureDirty = true;
    }

    /// <summary>
    /// Expects a collider without a shape, so callers detach first. With no owner the collider gets
    /// a static body to itself.
    /// </summary>
    private void Attach(Collider collider, PhysicsBody? owner)
    {
        var body = owner ?? CreateBody(collider.Transform, null);
        var scale = collider.Transform.LossyScale;
        var shape = new ColliderShape(collider, body, scale);
        collider.Shape = shape;
        collider.Body = body;
        collider.BuiltScale = scale;
        collider.GeometryDirty = false;
        body.Shapes.Add(shape);
        // Preserve leaves the body's mass alone; Rebuild works it out once all shapes are in.
        body.Body.AddShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        _shapesById[shape.Shape.ShapeId] = shape;
        if (collider.IsTrigger) _triggers.Add(shape);
        // The new shape has no place in the body's frame until Rebuild gives it one, hence the
        // mark.
        MarkShapesDirty(body);
    }

    private void Detach(Collider collider)
    {
        var shape = collider.Shape;
        if (shape is null) return;
        var body = shape.Owner;
        // Contacts and overlaps end while the collider still points to its shape and body;
        // ForgetShape clears those links.
        EndContactsOf(shape);
        EndTriggersOf(shape);
        ForgetShape(shape);
        body.Shapes.Remove(shape);
        // An implicit static body exists for this one collider, so it goes with it. Its shape list
        // is already empty, so RemoveBody does not forget the shape twice.
        if (body.IsImplicitStatic)
        {
            RemoveBody(body);
            return;
        }
        body.Body.RemoveShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        MarkShapesDirty(body);
    }

    /// <summary>
    /// Clears only the lookups and the collider's links. Taking the shape off body.Shapes and the
    /// Jitter body is left to the caller, since RemoveBody calls this while looping over that list.
    /// </summary>
    private void ForgetShape(ColliderShape shape)
    {
        _shapesById.Remove(shape.Shape.ShapeId);
        if (shape.IsTrigger) _triggers.Remove(shape);
        shape.Collider.Shape = null;
        shape.Collider.Body = null;
    }

    // Rigidbodies ---------------------------------------------------------------------------------------------------

    internal void OnRigidbodyEnabled(Rigidbody rigidbody)
    {
        if (_disposed || rigidbody.Body is not null) return;
        var body = CreateBody(rigidbody.Transform, rigidbody);
        // FindOwner passes over a rigidbody whose Body is null, so this must be set before the
        // queued colliders are flushed.
        rigidbody.Body = body;
        // Colliders below may sit on an outer body or be static until now: let them find their owner again.
        _scratchColliders.Clear();
        rigidbody.GameObject.GetComponentsInChildren(_scratchColliders);
        // Colliders under an inner rigidbody are queued as well, but the flush finds their owner
        // unchanged and leaves them alone.
        foreach (var collider in _scratchColliders)
            if (collider.IsEnableState) QueueAttach(collider);
        _scratchColliders.Clear();
        MarkShapesDirty(body);
        _jointsDirty = true;
    }

    internal void OnRigidbodyDisabled(Rigidbody rigidbody)
    {
        var body = rigidbody.Body;
        if (body is null) return;
        // Cleared first so that the next flush finds an outer rigidbody, or none, for these
        // colliders. It is cleared even when the world is disposed.
        rigidbody.Body = null;
        if (_disposed) return;
        // Must run before RemoveBody, which empties body.Shapes. The colliders then stay out of
        // the world until the next flush attaches them elsewhere.
        for (var i = body.Shapes.Count - 1; i >= 0; i--)
        {
            var collider = body.Shapes[i].Collider;
            if (collider.IsEnableState) QueueAttach(collider);
        }
        RemoveBody(body);
        _jointsDirty = true;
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
                // A body turning dynamic starts with the velocity kept on its rigidbody, and is
                // then woken so that it moves.
                rigidbody.TakeOwnVelocity(out var velocity, out var angularVelocity);
                jitter.Velocity = velocity.ToJitter();
                jitter.AngularVelocity = angularVelocity.ToJitter();
                jitter.SetActivationState(true);
                break;
        }
        rigidbody.ClearForces();
        // Jitter drops contacts on a motion change without an end event; they are checked after the step.
        body.ContactsSuspect = true;
        _contactsSuspect = true;
        _jointsDirty = true;
        // Joints are refreshed only within a flush, so one has to be asked for here.
        _structureDirty = true;
    }

    internal void ApplyAllowedMotion(PhysicsBody body)
    {
        // Static and kinematic bodies keep every axis free; ApplyMotionType reads the constraints
        // when the body turns dynamic.
        if (body.Rigidbody!.MotionType == MotionType.Dynamic) body.Body.AllowedMotion = ToMotionAxes(body.Rigidbody.Constraints);
    }

    internal void ApplyMass(PhysicsBody body)
    {
        var rigidbody = body.Rigidbody;
        if (rigidbody is null) return;
        var mass = rigidbody.Mass;
        JSymmetricMatrix inertia;
        // Inertia grows in proportion to mass, so the shapes' own total is scaled to the
        // rigidbody's: a UnitMass of 8 and a Mass of 4 halve it. The threshold avoids dividing by
        // zero when a body has only triggers or no shapes.
        if (body.UnitMass > 1e-9f)
        {
            inertia = JSymmetricMatrix.Multiply(in body.UnitInertia, mass / body.UnitMass);
        }
        else
        {
            // No solid shape: inertia of a ball of radius 0.5 m.
            var i = 0.1f * mass;
            // A solid ball has 2/5·m·r², which at r = 0.5 is 0.1·m; a mass of 10 gives 1 on each
            // axis.
            inertia = new JSymmetricMatrix(i, 0f, 0f, i, 0f, i);
        }
        body.Body.SetMassInertia(in inertia, mass, false);
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        // Starts with all six axes free and takes one away per flag, so FreezePositionY with
        // FreezeRotationX leaves four.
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
        // Index is the body's slot in _bodies, so it must equal the count just before the add.
        // RemoveBody relies on it.
        var body = new PhysicsBody(this, node, rigidbody, jitter) { Index = _bodies.Count };
        _bodies.Add(body);
        jitter.BeginCollide += _onBeginCollide;
        jitter.EndCollide += _onEndCollide;
        if (rigidbody is null)
        {
            jitter.MotionType = JMotionType.Static;
        }
        else
        {
            jitter.AffectedByGravity = rigidbody.UseGravity;
            // No shapes are attached yet, so this gives the ball's inertia until Rebuild supplies
            // the real one.
            ApplyMass(body);
            ApplyMotionType(body);
        }
        // Rebuild only shifts the body from where it stands, so its starting pose has to be set
        // here.
        body.TeleportToNode();
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        // A second call for the same body does nothing.
        if (body.Index < 0) return;
        // Contacts, joints and overlaps are let go while the Jitter body still exists;
        // _world.Remove comes after them.
        EndContactsOf(body);
        RemoveJointsOf(body);
        foreach (var shape in body.Shapes)
        {
            EndTriggersOf(shape);
            ForgetShape(shape);
        }
        body.Shapes.Clear();
        _world.Remove(body.Body);
        // Fills the gap with the last body instead of moving the whole list: removing B from A, B,
        // C puts C in slot 1 with Index 1. The order of _bodies is therefore not stable.
        var last = _bodies[^1];
        _bodies[body.Index] = last;
        last.Index = body.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        // Has to come last: when the body is itself the last one, the lines above have just
        // written its old index back.
        body.Index = -1;
    }

    // Flush ---------------------------------------------------------------------------------------------------------

    /// <summary>Carries out queued structural changes; queries call this so they never see a stale world.</summary>
    internal void EnsureStructure()
    {
        if (_structureDirty && !_disposed) FlushStructure();
    }

    private void FlushStructure()
    {
        // Lowered before the work, so a change marked during the flush still leads to another one.
        _structureDirty = false;
        for (var i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.PendingAttach = false;
            // The collider may have been disabled or destroyed since it was queued.
            if (!collider.IsEnableState || collider.IsDestroyed) continue;
            var owner = FindOwner(collider)?.Body;
            // Already where it belongs: on the owner's body, or on its own static body when there
            // is no owner. Detaching it anyway would end its contacts and overlaps for nothing.
            if (collider.Body is not null && (collider.Body == owner || (owner is null && collider.Body.IsImplicitStatic))) continue;
            Detach(collider);
            Attach(collider, owner);
        }
        _pendingColliders.Clear();
        // The count is read afresh on each pass because Rebuild can add to this list: a static
        // collider that can't be resized gets a new body, which is then rebuilt in the same flush.
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            if (body.Index >= 0) Rebuild(body);
            // Cleared after Rebuild, so that shapes replaced during it don't queue the same body
            // again.
            body.ShapesDirty = false;
        }
        _dirtyBodies.Clear();
        if (_jointsDirty) RefreshJoints();
        if (_flushLayers != 0) FlushLayerPairs();
    }

    /// <summary>
    /// Places every shape in the body's frame, sizes it for its current scale and recomputes the centre of mass
    /// (the body origin) and the inertia about it, solid shapes only.
    /// </summary>
    private void Rebuild(PhysicsBody body)
    {
        // Comes first because it can replace entries of body.Shapes and sets the BuiltScale read
        // below.
        ResizeShapes(body);
        // Replacing the shape of an implicit static body removes that body; the new one has its
        // own place in the queue.
        if (body.Index < 0) return;
        var node = body.Node;
        var nodeRotation = node.Rotation;
        var nodePosition = node.Position;
        var inverse = Quaternion.Conjugate(nodeRotation);
        var totalMass = 0f;
        var weighted = Vector3.Zero;
        body.HasChildShapes = false;
        _scratchPartPositions.Clear();
        _scratchPartRotations.Clear();
        foreach (var shape in body.Shapes)
        {
            var collider = shape.Collider;
            var frame = collider.Transform;
            var scale = collider.BuiltScale;
            body.HasChildShapes |= frame != node;
            var relativeRotation = frame == node ? Quaternion.Identity : Quaternion.Normalize(inverse * frame.Rotation);
            var relativePosition = frame == node ? Vector3.Zero : Vector3.Transform(frame.Position - nodePosition, inverse);
            var partRotation = relativeRotation * collider.ShapeRotation;
            // The centre is scaled, then turned into the body's frame: a child at (3, 0, 0) with
            // no rotation, scale 2 and Center (0, 1, 0) lands at (3, 2, 0).
            var partPosition = relativePosition + Vector3.Transform(collider.Center * scale, relativeRotation);
            _scratchPartPositions.Add(partPosition);
            _scratchPartRotations.Add(partRotation);
            collider.RelativeStamp = frame.Version - node.Version;
            shape.UnitMass = 0f;
            // Triggers are placed like the rest but add no mass or inertia.
            if (shape.IsTrigger) continue;
            shape.Primitive.CalculateMassInertia(out _, out var com, out var mass);
            shape.UnitMass = mass;
            totalMass += mass;
            weighted += mass * (partPosition + Vector3.Transform(com.ToNumerics(), partRotation));
        }
        // The mean weighted by mass: 1 at x = 0 and 3 at x = 4 give x = 3. With triggers only, the
        // plain mean of their positions stands in.
        var centerOfMass = totalMass > 1e-9f ? weighted / totalMass : MeanPosition(_scratchPartPositions);
        var inertia = JSymmetricMatrix.Zero;
        for (var i = 0; i < body.Shapes.Count; i++)
        {
            var shape = body.Shapes[i];
            var translation = _scratchPartPositions[i] - centerOfMass;
            var rotation = _scratchPartRotations[i];
            // A bare primitive will do only if it sits at the centre of mass unrotated. The
            // absolute value is taken because q and -q are the same rotation; 1e-12 is a squared
            // length, so the offset allowed is 1e-6.
            var wrap = translation.LengthSquared() > 1e-12f || MathF.Abs(rotation.W) < 0.9999999f;
            if (wrap != shape.IsWrapped) Rewrap(body, shape, wrap);
            if (shape.Shape is LinkedTransformedShape placed)
            {
                placed.Translation = translation.ToJitter();
                placed.Transformation = rotation.ToJitterMatrix();
            }
            if (shape.IsTrigger) continue;
            // The shape has its new placement by now, so its inertia is about the centre of mass
            // and the parts can simply be added.
            shape.Shape.CalculateMassInertia(out var partInertia, out _, out _);
            inertia = JSymmetricMatrix.Add(in inertia, in partInertia);
        }
        body.UnitMass = totalMass;
        body.UnitInertia = inertia;
        ApplyMass(body);
        // Keep the node where it is: the body origin moves with the centre of mass. Setting the position also
        // refreshes the shapes' bounds in the tree, which a resize alone would not.
        var shift = Vector3.Transform(centerOfMass - body.CenterOfMass, body.Body.Orientation.ToNumerics());
        // Updated only after the shift was measured from the old value. If the centre moves from
        // (0, 0, 0) to (0, 1, 0), an unrotated body at (5, 0, 0) goes to (5, 1, 0).
        body.CenterOfMass = centerOfMass;
        body.Body.Position = (body.Body.Position.ToNumerics() + shift).ToJitter();
        _scratchPartPositions.Clear();
        _scratchPartRotations.Clear();
    }

    private static Vector3 MeanPosition(List<Vector3> positions)
    {
        // A body without shapes keeps its centre at the node; dividing by zero would give NaN.
        if (positions.Count == 0) return Vector3.Zero;
        var sum = Vector3.Zero;
        foreach (var p in positions) sum += p;
        return sum / positions.Count;
    }

    /// <summary>
    /// Registers the bare primitive or a transform around it. Jitter loses the shape's contacts on the swap, so
    /// they end here (and begin again at the next step); overlaps are kept, being tracked per collider.
    /// </summary>
    private void Rewrap(PhysicsBody body, ColliderShape shape, bool wrap)
    {
        // The contacts, the id entry and the removal all need the old shape, so they come before
        // shape.Shape is replaced.
        EndContactsOf(shape);
        _shapesById.Remove(shape.Shape.ShapeId);
        body.Body.RemoveShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        shape.Shape = wrap ? new LinkedTransformedShape(shape) : shape.Primitive;
        body.Body.AddShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        _shapesById[shape.Shape.ShapeId] = shape;
    }

    /// <summary>Brings every shape to its collider's size and scale: in place where it can, else as a new shape.</summary>
    private void ResizeShapes(PhysicsBody body)
    {
        _scratchColliders.Clear();
        foreach (var shape in body.Shapes)
        {
            var collider = shape.Collider;
            var scale = collider.Transform.LossyScale;
            if (!collider.GeometryDirty && scale == collider.BuiltScale) continue;
            if (collider.TryResize(shape.Primitive, scale))
            {
                collider.BuiltScale = scale;
                collider.GeometryDirty = false;
            }
            else
            {
                // Only noted here, because Detach and Attach change body.Shapes, which must not
                // happen inside the loop over it.
                _scratchColliders.Add(collider);
            }
        }
        foreach (var collider in _scratchColliders)
        {
            // Detach removes an implicit static body along with its collider, so null makes Attach
            // create a fresh one instead of using a body that has left the world.
            var owner = body.IsImplicitStatic ? null : body;
            Detach(collider);
            Attach(collider, owner);
        }
        _scratchColliders.Clear();
    }
}
