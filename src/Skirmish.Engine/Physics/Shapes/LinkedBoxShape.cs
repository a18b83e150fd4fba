/*
 * Lets a box in the physics world lead back to its collider shape, and sends its ray casts to the
 * closed-form slab test.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skirmish.Engine.Physics.Shapes;

internal sealed class LinkedBoxShape(ColliderShape link, JVector size) : BoxShape(size), ILinkedShape
{
    public ColliderShape Link { get; } = link;

    /// <summary>
    /// Size holds full edge lengths but the test takes half extents: an edge of 2 spans -1 to 1.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        ShapeRayCasts.Box(Size * 0.5f, in origin, in direction, out normal, out lambda);
}
