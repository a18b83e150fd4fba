using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Skirmish.Engine.Physics.Shapes;

namespace Skirmish.Engine.Physics;

// Structural flushes and shape rebuilds: where colliders meet their bodies and the centre of mass is worked out.
public sealed partial class PhysicsWorld
{
    /// <summary>Carries out queued structural changes; queries call this so they never see a stale world.</summary>
    internal void EnsureStructure()
    {
        if (_structureDirty && !_disposed) FlushStructure();
    }

    private void FlushStructure()
    {
        _structureDirty = false;
        for (var i = 0; i < _pendingColliders.Count; i++)
        {
            var collider = _pendingColliders[i];
            collider.PendingAttach = false;
            if (!collider.IsEnableState || collider.IsDestroyed) continue;
            var owner = FindOwner(collider)?.Body;
            if (collider.Body is not null && (collider.Body == owner || (owner is null && collider.Body.IsImplicitStatic))) continue;
            Detach(collider);
            Attach(collider, owner);
        }
        _pendingColliders.Clear();
        for (var i = 0; i < _dirtyBodies.Count; i++)
        {
            var body = _dirtyBodies[i];
            if (body.Index >= 0) Rebuild(body);
            body.ShapesDirty = false;
        }
        _dirtyBodies.Clear();
        if (_pendingJoints.Count > 0) RefreshJoints();
        if (_flushLayers != 0) FlushLayerPairs();
    }

    /// <summary>
    /// Places every shape in the body's frame, sizes it for its current scale and recomputes the centre of mass
    /// (the body origin) and the inertia about it, solid shapes only.
    /// </summary>
    private void Rebuild(PhysicsBody body)
    {
        ResizeShapes(body);
        if (body.Index < 0) return;
        var node = body.Node;
        // Parts placed from a broken pose would carry the NaN into the shapes; they keep their places until it mends.
        if (!IsFinitePose(node)) return;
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
            var partPosition = relativePosition + Vector3.Transform(collider.Center * scale, relativeRotation);
            _scratchPartPositions.Add(partPosition);
            _scratchPartRotations.Add(partRotation);
            collider.RelativeStamp = frame.Version - node.Version;
            shape.UnitMass = 0f;
            if (shape.IsTrigger) continue;
            shape.Primitive.CalculateMassInertia(out _, out var com, out var mass);
            shape.UnitMass = mass;
            totalMass += mass;
            weighted += mass * (partPosition + Vector3.Transform(com.ToNumerics(), partRotation));
        }
        var centerOfMass = totalMass > 1e-9f ? weighted / totalMass : MeanPosition(_scratchPartPositions);
        var inertia = JSymmetricMatrix.Zero;
        for (var i = 0; i < body.Shapes.Count; i++)
        {
            var shape = body.Shapes[i];
            var translation = _scratchPartPositions[i] - centerOfMass;
            var rotation = _scratchPartRotations[i];
            var wrap = translation.LengthSquared() > 1e-12f || MathF.Abs(rotation.W) < 0.9999999f;
            if (wrap != shape.IsWrapped) Rewrap(body, shape, wrap);
            if (shape.Shape is LinkedTransformedShape placed)
            {
                placed.Translation = translation.ToJitter();
                placed.Transformation = rotation.ToJitterMatrix();
            }
            if (shape.IsTrigger) continue;
            shape.Shape.CalculateMassInertia(out var partInertia, out _, out _);
            inertia = JSymmetricMatrix.Add(in inertia, in partInertia);
        }
        body.UnitMass = totalMass;
        body.UnitInertia = inertia;
        ApplyMass(body);
        // Keep the node where it is: the body origin moves with the centre of mass. Setting the position also
        // refreshes the shapes' bounds in the tree, which a resize alone would not.
        var shift = Vector3.Transform(centerOfMass - body.CenterOfMass, body.Body.Orientation.ToNumerics());
        body.CenterOfMass = centerOfMass;
        body.Body.Position = (body.Body.Position.ToNumerics() + shift).ToJitter();
        _scratchPartPositions.Clear();
        _scratchPartRotations.Clear();
    }

    private static Vector3 MeanPosition(List<Vector3> positions)
    {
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
                _scratchColliders.Add(collider);
            }
        }
        foreach (var collider in _scratchColliders)
        {
            var owner = body.IsImplicitStatic ? null : body;
            Detach(collider);
            Attach(collider, owner);
        }
        _scratchColliders.Clear();
    }
}
