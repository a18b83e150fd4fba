using Jitter2.Dynamics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

// The wrappers of bodies and collider shapes that left the world for good, kept for new ones. Only our wrappers
// (and their lists) are reused: each new body and shape still gets a Jitter body or shape of its own, as Jitter's
// ids, buffers and islands decide the solver's order, and reusing those would change how a seeded run plays out.
// A retired wrapper waits until the next step has begun (its structure flushed, the events that named it delivered)
// before it is handed out again, so nothing still on its way can reach the new owner through it.
public sealed partial class PhysicsWorld
{
    private const int MaxSpareBodies = 64;
    private const int MaxSpareShapes = 128;

    private readonly List<PhysicsBody> _retiredBodies = new();
    private readonly Stack<PhysicsBody> _spareBodies = new();
    private readonly List<ColliderShape> _retiredShapes = new();
    private readonly Stack<ColliderShape> _spareShapes = new();

    private void Retire(PhysicsBody body)
    {
        body.Body.Tag = null;
        // A body still holding shapes or joint partners has a use somewhere; a fresh one is cheap next to a mix-up.
        if (body.Shapes.Count > 0 || body.ParkedShapes is { Count: > 0 } || body.Ignored is { Count: > 0 }) return;
        _retiredBodies.Add(body);
    }

    /// <summary>A shape no collider will take up again (its collider destroyed, or it left with its body).</summary>
    private void Retire(ColliderShape shape)
    {
        if (shape.IsRetired) return;
        shape.IsRetired = true;
        _retiredShapes.Add(shape);
    }

    /// <summary>Called once a step's structure is flushed: what retired before it may now be reused.</summary>
    private void ReleaseRetired()
    {
        foreach (var body in _retiredBodies)
        {
            if (_spareBodies.Count >= MaxSpareBodies) break;
            body.Release();
            _spareBodies.Push(body);
        }
        _retiredBodies.Clear();
        foreach (var shape in _retiredShapes)
        {
            if (_spareShapes.Count >= MaxSpareShapes) break;
            shape.Release();
            _spareShapes.Push(shape);
        }
        _retiredShapes.Clear();
    }

    private ColliderShape NewShape(Collider collider, PhysicsBody body, System.Numerics.Vector3 scale)
    {
        if (!_spareShapes.TryPop(out var shape)) return new ColliderShape(collider, body, scale);
        shape.Reuse(collider, body, scale);
        return shape;
    }

    private PhysicsBody? TakeSpareBody(Transform node, Rigidbody? rigidbody, RigidBody jitter)
    {
        if (!_spareBodies.TryPop(out var body)) return null;
        body.Reuse(node, rigidbody, jitter);
        return body;
    }
}
