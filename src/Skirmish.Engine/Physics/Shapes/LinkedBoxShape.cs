using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skirmish.Engine.Physics.Shapes;

internal sealed class LinkedBoxShape(ColliderShape link, JVector size) : BoxShape(size), ILinkedShape
{
    public ColliderShape Link { get; } = link;
}
