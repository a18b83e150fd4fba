using Jitter2.LinearMath;

namespace Skirmish.Engine.Physics.Shapes;

/// <summary>
/// Closed-form ray casts against primitives centred at their origin, in the shape's own frame, keeping Jitter's
/// contract for <c>LocalRayCast</c>: the ray is <c>origin + lambda * direction</c> (direction of any length, ray of
/// unlimited length). A hit gives lambda ≥ 0 and the unit outward normal; an origin inside or on the surface gives
/// true, lambda 0 and a zero normal; a miss gives false, +infinity and a zero normal. A zero direction hits only
/// from inside, as Jitter's support-mapping cast does. Comparisons are written so that a NaN origin, or a NaN
/// direction from outside, misses.
/// </summary>
internal static class ShapeRayCasts
{
    // Below this a direction component counts as parallel to the slab; keeps 1/d finite.
    private const float ParallelEpsilon = 1e-30f;

    // How far MᵀM may stray from the identity for Mᵀ to stand in for the inverse.
    private const float OrthonormalTolerance = 1e-5f;

    /// <summary>A box of half extents <paramref name="half"/>.</summary>
    public static bool Box(in JVector half, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        if (!Slab(half.X, origin.X, direction.X, 0, ref enter, ref exit, ref axis)
            || !Slab(half.Y, origin.Y, direction.Y, 1, ref enter, ref exit, ref axis)
            || !Slab(half.Z, origin.Z, direction.Z, 2, ref enter, ref exit, ref axis)
            || !(enter <= exit) || !(exit >= 0f))
            return Miss(out normal, out lambda);
        if (enter <= 0f) return Inside(out normal, out lambda);
        lambda = enter;
        normal = axis switch
        {
            0 => new JVector(direction.X < 0f ? 1f : -1f, 0f, 0f),
            1 => new JVector(0f, direction.Y < 0f ? 1f : -1f, 0f),
            _ => new JVector(0f, 0f, direction.Z < 0f ? 1f : -1f),
        };
        return true;
    }

    /// <summary>A sphere of <paramref name="radius"/>.</summary>
    public static bool Sphere(float radius, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var c = JVector.Dot(in origin, in origin) - radius * radius;
        if (c <= 0f) return Inside(out normal, out lambda);
        return SphereFromOutside(radius, c, in origin, in direction, out normal, out lambda);
    }

    /// <summary>A capsule around the Y axis: a segment of ±<paramref name="halfLength"/> grown by <paramref name="radius"/>.</summary>
    public static bool Capsule(float radius, float halfLength, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var r2 = radius * radius;
        var radial = origin.X * origin.X + origin.Z * origin.Z;
        var beyond = origin.Y - Math.Clamp(origin.Y, -halfLength, halfLength);
        if (radial + beyond * beyond <= r2) return Inside(out normal, out lambda);

        // Within the infinite cylinder but outside the capsule: past a cap, whose sphere the ray must meet first.
        if (radial <= r2) return CapSphere(radius, origin.Y > 0f ? halfLength : -halfLength, in origin, in direction, out normal, out lambda);

        // Entry into the infinite cylinder (the XZ part of the ray against a circle), in the cancellation-free forms.
        var a = direction.X * direction.X + direction.Z * direction.Z;
        var b = origin.X * direction.X + origin.Z * direction.Z;
        if (!(b < 0f)) return Miss(out normal, out lambda);
        var k = b / a;
        var fx = origin.X - k * direction.X;
        var fz = origin.Z - k * direction.Z;
        var disc = a * (r2 - (fx * fx + fz * fz));
        if (!(disc >= 0f)) return Miss(out normal, out lambda);
        var t = (radial - r2) / (MathF.Sqrt(disc) - b);
        var y = origin.Y + t * direction.Y;
        if (MathF.Abs(y) <= halfLength)
        {
            lambda = t;
            normal = JVector.Normalize(new JVector(origin.X + t * direction.X, 0f, origin.Z + t * direction.Z));
            return true;
        }
        // Entered the cylinder beyond a cap: only that cap's sphere can be hit first.
        return CapSphere(radius, y > 0f ? halfLength : -halfLength, in origin, in direction, out normal, out lambda);
    }

    /// <summary>Whether <paramref name="m"/> is a rotation (or reflection) to within float noise, so Mᵀ inverts it.</summary>
    public static bool IsOrthonormal(in JMatrix m)
    {
        var c0 = new JVector(m.M11, m.M21, m.M31);
        var c1 = new JVector(m.M12, m.M22, m.M32);
        var c2 = new JVector(m.M13, m.M23, m.M33);
        return MathF.Abs(JVector.Dot(in c0, in c0) - 1f) < OrthonormalTolerance
            && MathF.Abs(JVector.Dot(in c1, in c1) - 1f) < OrthonormalTolerance
            && MathF.Abs(JVector.Dot(in c2, in c2) - 1f) < OrthonormalTolerance
            && MathF.Abs(JVector.Dot(in c0, in c1)) < OrthonormalTolerance
            && MathF.Abs(JVector.Dot(in c0, in c2)) < OrthonormalTolerance
            && MathF.Abs(JVector.Dot(in c1, in c2)) < OrthonormalTolerance;
    }

    /// <summary>One axis of a slab test: narrows [enter, exit] to where the ray is between the planes at ±half.</summary>
    internal static bool Slab(float half, float origin, float direction, int axis, ref float enter, ref float exit, ref int enterAxis)
    {
        if (MathF.Abs(direction) < ParallelEpsilon) return origin >= -half && origin <= half;
        var inverse = 1f / direction;
        var near = (-half - origin) * inverse;
        var far = (half - origin) * inverse;
        if (near > far) (near, far) = (far, near);
        if (near > enter)
        {
            enter = near;
            enterAxis = axis;
        }
        if (far < exit) exit = far;
        return !float.IsNaN(near);
    }

    private static bool CapSphere(float radius, float centerY, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var local = new JVector(origin.X, origin.Y - centerY, origin.Z);
        var c = JVector.Dot(in local, in local) - radius * radius;
        return SphereFromOutside(radius, c, in local, in direction, out normal, out lambda);
    }

    // The origin is known to be outside: c = |o|² - r² > 0. The discriminant comes from the closest approach of the line (robust for
    // far origins, where b² - a·c would cancel), and the entry root from c / (√disc - b) (robust near the surface).
    private static bool SphereFromOutside(float radius, float c, in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var b = JVector.Dot(in origin, in direction);
        if (!(b < 0f)) return Miss(out normal, out lambda);
        var dd = JVector.Dot(in direction, in direction);
        var closest = origin - b / dd * direction;
        var disc = dd * (radius * radius - JVector.Dot(in closest, in closest));
        if (!(disc >= 0f)) return Miss(out normal, out lambda);
        lambda = c / (MathF.Sqrt(disc) - b);
        normal = JVector.Normalize(origin + lambda * direction);
        return true;
    }

    private static bool Inside(out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0f;
        return true;
    }

    private static bool Miss(out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = float.PositiveInfinity;
        return false;
    }
}
