using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skirmish.Engine.Physics.Shapes;

internal sealed class LinkedCapsuleShape(ColliderShape link, float radius, float length) : CapsuleShape(radius, length), ILinkedShape
{
    public ColliderShape Link { get; } = link;
}
