using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skirmish.Engine.Physics.Shapes;

/// <summary>A primitive placed off the body origin or turned on it.</summary>
internal sealed class LinkedTransformedShape(ColliderShape link) : TransformedShape(link.Primitive, JVector.Zero, JMatrix.Identity), ILinkedShape
{
    private readonly BoxShape? _box = link.Primitive as BoxShape;
    private readonly SphereShape? _sphere = link.Primitive as SphereShape;
    private readonly CapsuleShape? _capsule = link.Primitive as CapsuleShape;

    public ColliderShape Link { get; } = link;

    /// <summary>
    /// Jitter casts any transformed shape by support mapping. The shape is the primitive under p ↦ M·p + t, so a
    /// rotation M brings the ray into the primitive's frame as Mᵀ(o - t), Mᵀd, with the same lambda, for a closed-form
    /// cast there. Hulls and general matrices keep the support-mapping cast.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var m = Transformation;
        if ((_box is null && _sphere is null && _capsule is null) || !ShapeRayCasts.IsOrthonormal(in m))
        {
            // The support-mapping cast can leave its last search direction in the normal of a miss.
            var found = base.LocalRayCast(in origin, in direction, out normal, out lambda);
            if (!found) normal = JVector.Zero;
            return found;
        }
        var offset = origin - Translation;
        JVector.TransposedTransform(in offset, in m, out var o);
        JVector.TransposedTransform(in direction, in m, out var d);
        bool hit;
        if (_box is not null) hit = ShapeRayCasts.Box(_box.Size * 0.5f, in o, in d, out normal, out lambda);
        else if (_sphere is not null) hit = ShapeRayCasts.Sphere(_sphere.Radius, in o, in d, out normal, out lambda);
        else hit = ShapeRayCasts.Capsule(_capsule!.Radius, 0.5f * _capsule.Length, in o, in d, out normal, out lambda);
        JVector.Transform(in normal, in m, out normal);
        return hit;
    }
}
