using System.Numerics;
using Jitter2.Dynamics;

namespace Skirmish.Engine.Physics;

// Bodies and shapes coming and going. Enabling only queues work; the queue is flushed at the start of each step
// and before each query, so a hierarchy that activates in one pass (rigidbody and colliders in any order) is
// assembled once. Disabling takes effect at once: a disabled collider is never hit again.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<PhysicsBody> _dirtyBodies = new();
    private readonly Dictionary<ulong, ColliderShape> _shapesById = new();
    private readonly List<Collider> _scratchColliders = new();
    private readonly List<Vector3> _scratchPartPositions = new();
    private readonly List<Quaternion> _scratchPartRotations = new();
    private bool _structureDirty;

    /// <summary>The nearest enabled rigidbody with a body on the collider's object or above it.</summary>
    internal static Rigidbody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody { IsEnableState: true, Body: not null } rigidbody) return rigidbody;
        }
        return null;
    }

    internal void OnColliderEnabled(Collider collider)
    {
        if (!_disposed) QueueAttach(collider);
    }

    internal void OnColliderDisabled(Collider collider)
    {
        if (_disposed) return;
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
        Detach(collider);
        if (collider.IsEnableState) QueueAttach(collider);
    }

    internal void MarkShapesDirty(PhysicsBody body)
    {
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

    private void Attach(Collider collider, PhysicsBody? owner)
    {
        var body = owner ?? CreateBody(collider.Transform, null);
        var scale = collider.Transform.LossyScale;
        var shape = TakeParkedShape(collider, body, scale) ?? NewShape(collider, body, scale);
        collider.Shape = shape;
        collider.Body = body;
        collider.BuiltScale = scale;
        collider.GeometryDirty = false;
        body.Shapes.Add(shape);
        body.Body.AddShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        _shapesById[shape.Shape.ShapeId] = shape;
        AddToLayer(shape);
        if (collider.IsTrigger) _triggers.Add(shape);
        MarkShapesDirty(body);
    }

    /// <summary>The shape the collider left on this body when it was parked, if it still fits unchanged.</summary>
    private ColliderShape? TakeParkedShape(Collider collider, PhysicsBody body, Vector3 scale)
    {
        var parked = collider.ParkedShape;
        if (parked is null) return null;
        collider.ParkedShape = null;
        parked.Owner.ParkedShapes?.Remove(parked);
        if (parked.Owner != body || parked.IsTrigger != collider.IsTrigger || collider.GeometryDirty || scale != collider.BuiltScale)
        {
            Retire(parked);
            return null;
        }
        parked.Layer = collider.GameObject.Layer & 31;
        return parked;
    }

    private void Detach(Collider collider)
    {
        var shape = collider.Shape;
        if (shape is null) return;
        var body = shape.Owner;
        EndContactsOf(shape);
        EndTriggersOf(shape);
        ForgetShape(shape);
        body.Shapes.Remove(shape);
        if (body.IsImplicitStatic)
        {
            RemoveBody(body);
            Retire(shape);
            return;
        }
        body.Body.RemoveShape(shape.Shape, MassInertiaUpdateMode.Preserve);
        // Kept for the collider's return to this body (an object hidden and shown takes its colliders off one by one).
        if (!collider.IsDestroyed) Park(shape);
        else Retire(shape);
        MarkShapesDirty(body);
    }

    private static void Park(ColliderShape shape)
    {
        shape.Collider.ParkedShape = shape;
        (shape.Owner.ParkedShapes ??= new List<ColliderShape>()).Add(shape);
    }

    private void ForgetShape(ColliderShape shape)
    {
        _shapesById.Remove(shape.Shape.ShapeId);
        RemoveFromLayer(shape);
        if (shape.IsTrigger) _triggers.Remove(shape);
        shape.Collider.Shape = null;
        shape.Collider.Body = null;
    }
}
