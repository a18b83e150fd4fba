using Jitter2.LinearMath;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>
/// A sphere cast against a box worked out by search, in doubles, as a check on the closed form that shares none of
/// its steps: the centre's distance to the box along a line is convex, so its least value (how far off the sphere
/// passes) is found by ternary search and the first touch by bisection before it.
/// </summary>
public static class RoundedBoxReference
{
    private const int Iterations = 200;

    /// <summary>
    /// The first distance along the unit <paramref name="direction"/> at which the sphere touches the box (0 when
    /// it starts overlapping), or +infinity for a miss; <paramref name="margin"/> is the least gap along the way,
    /// negative for a hit: a cast within a small margin of zero skims the box.
    /// </summary>
    public static double Cast(JVector half, float radius, JVector origin, JVector direction, out double margin)
    {
        var far = Length(origin) + 2.0 * (Length(half) + radius) + 1.0;
        var low = 0.0;
        var high = far;
        for (var i = 0; i < Iterations; i++)
        {
            var a = low + (high - low) / 3.0;
            var b = high - (high - low) / 3.0;
            if (Gap(half, radius, origin, direction, a) <= Gap(half, radius, origin, direction, b)) high = b;
            else low = a;
        }
        var closest = 0.5 * (low + high);
        margin = Math.Min(Gap(half, radius, origin, direction, closest), Gap(half, radius, origin, direction, 0.0));
        if (margin > 0.0) return double.PositiveInfinity;
        if (Gap(half, radius, origin, direction, 0.0) <= 0.0) return 0.0;
        low = 0.0;
        high = closest;
        for (var i = 0; i < Iterations; i++)
        {
            var mid = 0.5 * (low + high);
            if (Gap(half, radius, origin, direction, mid) > 0.0) low = mid;
            else high = mid;
        }
        return high;
    }

    /// <summary>How far the sphere's surface is from the box with the centre at <paramref name="t"/> along the cast.</summary>
    public static double Gap(JVector half, float radius, JVector origin, JVector direction, double t)
    {
        var x = Beyond(origin.X + t * direction.X, half.X);
        var y = Beyond(origin.Y + t * direction.Y, half.Y);
        var z = Beyond(origin.Z + t * direction.Z, half.Z);
        return Math.Sqrt(x * x + y * y + z * z) - radius;
    }

    private static double Beyond(double p, double half) => Math.Max(Math.Abs(p) - half, 0.0);

    private static double Length(JVector v) => Math.Sqrt((double)v.X * v.X + (double)v.Y * v.Y + (double)v.Z * v.Z);
}
