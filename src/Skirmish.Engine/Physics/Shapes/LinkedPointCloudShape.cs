/*
 * Ties a point cloud to its collider shape; ray casts stay with the inherited method.
 */
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skirmish.Engine.Physics.Shapes;

internal sealed class LinkedPointCloudShape(ColliderShape link, IEnumerable<JVector> vertices) : PointCloudShape(vertices), ILinkedShape
{
    public ColliderShape Link { get; } = link;
}
