using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skirmish.Engine.Physics.Shapes;

/// <summary>A primitive placed off the body origin or turned on it.</summary>
internal sealed class LinkedTransformedShape(ColliderShape link) : TransformedShape(link.Primitive, JVector.Zero, JMatrix.Identity), ILinkedShape
{
    public ColliderShape Link { get; } = link;
}
