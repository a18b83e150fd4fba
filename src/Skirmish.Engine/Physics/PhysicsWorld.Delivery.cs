/*
 * Drains the queue of physics events into component callbacks. DeliverEvents walks the queue by
 * index, Deliver sends each event to both sides, and the Send methods call the components of one
 * object at a time, testing before and after each callback whether that object may still receive.
 * Callbacks can change the scene and queue further events while the walk is under way, so the
 * loops re-read their counts.
 */
using System.Numerics;
using Skirmish.Engine.Objects;

namespace Skirmish.Engine.Physics;

// Callbacks run here, after the step, in the order the events happened. Each side hears about the other: the
// components of its collider's object, then those of its body's object when that is another object.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = new();
    /// <summary>
    /// One instance serves every collision callback and is refilled for each side, so its values
    /// hold only until the next Fill; a receiver that needs them later must copy them.
    /// </summary>
    private readonly Collision _collision = new();
    private bool _delivering;

    private void DeliverEvents()
    {
        // A nested call from inside a callback returns at once; the outer loop reaches whatever
        // was queued, keeping the order.
        if (_delivering) return;
        _delivering = true;
        try
        {
            // Callbacks may queue more (exits of what they disable): they run in this same pass.
            for (var i = 0; i < _events.Count; i++) Deliver(_events[i]);
        }
        finally
        {
            // Runs even when a callback throws: the events not yet delivered are then dropped, and
            // the next pass can start.
            _events.Clear();
            _delivering = false;
        }
    }

    private void Deliver(PhysicsEvent e)
    {
        switch (e.Kind)
        {
            case PhysicsEventKind.CollisionEnter:
            case PhysicsEventKind.CollisionExit:
                var enter = e.Kind == PhysicsEventKind.CollisionEnter;
                Fill(e.A, e.B, e.Point, e.NormalA, e.RelativeVelocityA);
                DeliverCollision(e.AObject, e.ABodyObject, enter);
                // B sees the mirror image: if A lands on a still B at (0, -3, 0), A gets normal
                // (0, 1, 0) and relative velocity (0, 3, 0), B gets both negated.
                Fill(e.B, e.A, e.Point, -e.NormalA, -e.RelativeVelocityA);
                DeliverCollision(e.BObject, e.BBodyObject, enter);
                break;
            default:
                var entered = e.Kind == PhysicsEventKind.TriggerEnter;
                DeliverTrigger(e.AObject, e.ABodyObject, e.B, entered);
                DeliverTrigger(e.BObject, e.BBodyObject, e.A, entered);
                break;
        }
    }

    private void Fill(Collider self, Collider other, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        _collision.ThisCollider = self;
        _collision.Collider = other;
        _collision.Point = point;
        _collision.Normal = normal;
        _collision.RelativeVelocity = relativeVelocity;
    }

    private void DeliverCollision(GameObject colliderObject, GameObject bodyObject, bool enter)
    {
        SendCollision(colliderObject, enter);
        // A collider on its body's own object would otherwise hear the same event twice.
        if (bodyObject != colliderObject) SendCollision(bodyObject, enter);
    }

    private void DeliverTrigger(GameObject colliderObject, GameObject bodyObject, Collider other, bool enter)
    {
        SendTrigger(colliderObject, other, enter);
        if (bodyObject != colliderObject) SendTrigger(bodyObject, other, enter);
    }

    private void SendCollision(GameObject target, bool enter)
    {
        // Tested at delivery, not when queued: an object deactivated in between misses its own
        // exit, while the other side still hears it.
        if (!Receives(target)) return;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || component.IsDestroyed) continue;
            if (enter) component.OnCollisionEnter(_collision);
            else component.OnCollisionExit(_collision);
            if (!Receives(target)) return;
        }
    }

    private static void SendTrigger(GameObject target, Collider other, bool enter)
    {
        if (!Receives(target)) return;
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled || component.IsDestroyed) continue;
            if (enter) component.OnTriggerEnter(other);
            else component.OnTriggerExit(other);
            if (!Receives(target)) return;
        }
    }

    /// <summary>Objects being destroyed hear nothing more, so a hit handled once is not handled again this step.</summary>
    private static bool Receives(GameObject target) =>
        !target.IsDestroyRequested && !target.IsDestroyed && target.ActiveInHierarchy;
}
