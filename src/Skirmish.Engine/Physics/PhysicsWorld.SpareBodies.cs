using Jitter2.Dynamics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

// The wrappers of bodies that left the world for good, kept for new ones. Only the wrapper and its lists are
// reused: each new body still gets a Jitter body of its own, as Jitter's ids, buffers and islands decide the
// solver's order, and reusing those would change how a seeded run plays out.
// A retired wrapper waits until the next step has begun (its structure flushed, the events that named it delivered)
// before it is handed out again, so nothing still on its way can reach the new body through it.
public sealed partial class PhysicsWorld
{
    private const int MaxSpareBodies = 64;

    private readonly List<PhysicsBody> _retiredBodies = new();
    private readonly Stack<PhysicsBody> _spareBodies = new();

    private void Retire(PhysicsBody body)
    {
        body.Body.Tag = null;
        // A body still holding shapes or joint partners has a use somewhere; a fresh one is cheap next to a mix-up.
        if (body.Shapes.Count > 0 || body.ParkedShapes is { Count: > 0 } || body.Ignored is { Count: > 0 }) return;
        _retiredBodies.Add(body);
    }

    /// <summary>Called once a step's structure is flushed: what retired before it may now be reused.</summary>
    private void ReleaseRetiredBodies()
    {
        foreach (var body in _retiredBodies)
            if (_spareBodies.Count < MaxSpareBodies) _spareBodies.Push(body);
        _retiredBodies.Clear();
    }

    private PhysicsBody? TakeSpareBody(Transform node, Rigidbody? rigidbody, RigidBody jitter)
    {
        if (!_spareBodies.TryPop(out var body)) return null;
        body.Reuse(node, rigidbody, jitter);
        return body;
    }
}
