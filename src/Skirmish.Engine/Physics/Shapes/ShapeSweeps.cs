using Jitter2.LinearMath;

namespace Skirmish.Engine.Physics.Shapes;

/// <summary>
/// Closed-form sweeps of a sphere against primitives centred at their origin, in the primitive's own frame, keeping
/// the contract of Jitter's support-mapping sweep (<c>Shape.Sweep</c> with the sphere as the moving shape): the
/// centre moves along <c>origin + lambda * direction</c> (direction of any length, sweep of unlimited length). A hit
/// gives lambda ≥ 0, the touching point on the target and the unit normal pointing from the sphere into the target;
/// a sphere overlapping the target at the start gives true, lambda 0, a zero normal and a point inside both; a miss
/// gives false, +infinity, and a zero point and normal. Comparisons are written so that NaN input misses.
/// </summary>
internal static class ShapeSweeps
{
    /// <summary>
    /// A sphere of <paramref name="radius"/> against a box of half extents <paramref name="half"/>: a ray against the
    /// box grown by the radius with rounded edges and corners. The ray enters the square-grown box first; where that
    /// entry lies beyond the box on one axis at most, it is on a flat face. Beyond two axes it lies in an edge's region
    /// and only that edge's capsule can be met first; beyond three, in a corner's, and only the three edge capsules
    /// meeting there can (a path out of those regions into another crosses a capsule on the way).
    /// </summary>
    public static bool SphereBox(in JVector half, float radius, in JVector origin, in JVector direction,
        out JVector point, out JVector normal, out float lambda)
    {
        var nearest = Clamp(in origin, in half);
        if ((origin - nearest).LengthSquared() <= radius * radius) return Overlap(in nearest, out point, out normal, out lambda);

        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var axis = -1;
        if (!ShapeRayCasts.Slab(half.X + radius, origin.X, direction.X, 0, ref enter, ref exit, ref axis)
            || !ShapeRayCasts.Slab(half.Y + radius, origin.Y, direction.Y, 1, ref enter, ref exit, ref axis)
            || !ShapeRayCasts.Slab(half.Z + radius, origin.Z, direction.Z, 2, ref enter, ref exit, ref axis)
            || !(enter <= exit) || !(exit >= 0f))
            return Miss(out point, out normal, out lambda);

        // Where the centre is as it comes into the grown box (or at the start, when it begins inside it).
        var t = MathF.Max(enter, 0f);
        var at = origin + t * direction;
        var beyondX = MathF.Abs(at.X) > half.X;
        var beyondY = MathF.Abs(at.Y) > half.Y;
        var beyondZ = MathF.Abs(at.Z) > half.Z;
        var beyond = (beyondX ? 1 : 0) + (beyondY ? 1 : 0) + (beyondZ ? 1 : 0);
        if (beyond <= 1)
        {
            // Starting inside the grown box over a face is an overlap the test above missed only to rounding.
            if (!(enter > 0f)) return Overlap(in nearest, out point, out normal, out lambda);
            lambda = enter;
            var centre = at;
            point = Clamp(in centre, in half);
            normal = axis switch
            {
                0 => new JVector(direction.X < 0f ? -1f : 1f, 0f, 0f),
                1 => new JVector(0f, direction.Y < 0f ? -1f : 1f, 0f),
                _ => new JVector(0f, 0f, direction.Z < 0f ? -1f : 1f),
            };
            return true;
        }

        // The edges' fixed coordinates: the box's face planes on the side the centre is on.
        var cx = at.X < 0f ? -half.X : half.X;
        var cy = at.Y < 0f ? -half.Y : half.Y;
        var cz = at.Z < 0f ? -half.Z : half.Z;
        var o = origin;
        var d = direction;
        var hit = float.PositiveInfinity;
        if (!beyondX || beyond == 3)
            hit = MathF.Min(hit, Edge(radius, half.X, o.Y - cy, o.Z - cz, o.X, d.Y, d.Z, d.X));
        if (!beyondY || beyond == 3)
            hit = MathF.Min(hit, Edge(radius, half.Y, o.X - cx, o.Z - cz, o.Y, d.X, d.Z, d.Y));
        if (!beyondZ || beyond == 3)
            hit = MathF.Min(hit, Edge(radius, half.Z, o.X - cx, o.Y - cy, o.Z, d.X, d.Y, d.Z));
        if (!(hit < float.PositiveInfinity)) return Miss(out point, out normal, out lambda);
        if (!(hit > 0f)) return Overlap(in nearest, out point, out normal, out lambda);

        lambda = hit;
        var touching = origin + hit * direction;
        point = Clamp(in touching, in half);
        normal = JVector.Normalize(point - touching);
        return true;
    }

    /// <summary>
    /// The entry into a capsule of <paramref name="radius"/> around the segment ±<paramref name="halfLength"/> along
    /// the k axis, in coordinates relative to it (i, j across, k along), for an origin outside it; +infinity for none.
    /// </summary>
    private static float Edge(float radius, float halfLength, float oi, float oj, float ok, float di, float dj, float dk)
    {
        var r2 = radius * radius;
        var radial = oi * oi + oj * oj;

        // Within the infinite cylinder but outside the capsule: past an end, whose sphere the ray must meet first.
        if (radial <= r2) return End(radius, ok > 0f ? halfLength : -halfLength, oi, oj, ok, di, dj, dk);

        // Entry into the infinite cylinder, in the cancellation-free forms (as the capsule ray cast).
        var b = oi * di + oj * dj;
        if (!(b < 0f)) return float.PositiveInfinity;
        var a = di * di + dj * dj;
        var k = b / a;
        var fi = oi - k * di;
        var fj = oj - k * dj;
        var disc = a * (r2 - (fi * fi + fj * fj));
        if (!(disc >= 0f)) return float.PositiveInfinity;
        var t = (radial - r2) / (MathF.Sqrt(disc) - b);
        var along = ok + t * dk;
        if (MathF.Abs(along) <= halfLength) return t;
        return End(radius, along > 0f ? halfLength : -halfLength, oi, oj, ok, di, dj, dk);
    }

    // The entry into the sphere at one end of an edge (a box corner); the origin is outside it.
    private static float End(float radius, float centreK, float oi, float oj, float ok, float di, float dj, float dk)
    {
        var lk = ok - centreK;
        var b = oi * di + oj * dj + lk * dk;
        if (!(b < 0f)) return float.PositiveInfinity;
        var dd = di * di + dj * dj + dk * dk;
        var s = b / dd;
        var fi = oi - s * di;
        var fj = oj - s * dj;
        var fk = lk - s * dk;
        var r2 = radius * radius;
        var disc = dd * (r2 - (fi * fi + fj * fj + fk * fk));
        if (!(disc >= 0f)) return float.PositiveInfinity;
        var c = oi * oi + oj * oj + lk * lk - r2;
        return MathF.Max(c, 0f) / (MathF.Sqrt(disc) - b);
    }

    private static JVector Clamp(in JVector p, in JVector half) =>
        new(Math.Clamp(p.X, -half.X, half.X), Math.Clamp(p.Y, -half.Y, half.Y), Math.Clamp(p.Z, -half.Z, half.Z));

    private static bool Overlap(in JVector nearest, out JVector point, out JVector normal, out float lambda)
    {
        point = nearest;
        normal = JVector.Zero;
        lambda = 0f;
        return true;
    }

    private static bool Miss(out JVector point, out JVector normal, out float lambda)
    {
        point = JVector.Zero;
        normal = JVector.Zero;
        lambda = float.PositiveInfinity;
        return false;
    }
}
