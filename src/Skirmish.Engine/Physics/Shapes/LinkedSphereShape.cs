/*
 * Lets a sphere lead back to its collider shape and solves its ray casts in closed form.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skirmish.Engine.Physics.Shapes;

internal sealed class LinkedSphereShape(ColliderShape link, float radius) : SphereShape(radius), ILinkedShape
{
    public ColliderShape Link { get; } = link;

    /// <summary>
    /// A ray starting inside or on the surface returns true with lambda 0 and a zero normal, not a
    /// unit one.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        ShapeRayCasts.Sphere(Radius, in origin, in direction, out normal, out lambda);
}
