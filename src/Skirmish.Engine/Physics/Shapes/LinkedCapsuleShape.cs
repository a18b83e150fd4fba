using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skirmish.Engine.Physics.Shapes;

internal sealed class LinkedCapsuleShape(ColliderShape link, float radius, float length) : CapsuleShape(radius, length), ILinkedShape
{
    public ColliderShape Link { get; } = link;

    // Jitter casts capsules by support mapping; Length is the straight part only, centred on the origin along Y.
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        ShapeRayCasts.Capsule(Radius, Length * 0.5f, in origin, in direction, out normal, out lambda);
}
