using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>
/// Seeded rays around a convex shape, in its local frame: aimed at inner points from outside, thrown at random,
/// skimming the surface just inside or outside, starting inside, and standing still. Directions come in lengths
/// from 0.05 to 20, since a cast must not assume a unit direction.
/// </summary>
public static class RayTable
{
    public const int PerKind = 80;

    public static List<Ray> Generate(RigidBodyShape shape, Random random)
    {
        shape.CalculateBoundingBox(JQuaternion.Identity, JVector.Zero, out var box);
        shape.GetCenter(out var center);
        var extent = 0.5f * (box.Max - box.Min).Length();
        var rays = new List<Ray>();
        for (var i = 0; i < PerKind; i++)
        {
            var origin = center + Unit(random) * extent * Range(random, 1.5f, 6f);
            rays.Add(new Ray("aimed", origin, (InnerPoint(shape, center, random) - origin) * Length(random), null));
        }
        for (var i = 0; i < PerKind; i++)
        {
            var origin = center + Unit(random) * extent * Range(random, 1.1f, 4f);
            rays.Add(new Ray("random", origin, Unit(random) * Length(random), null));
        }
        for (var i = 0; i < PerKind; i++)
        {
            // Along the tangent plane at a support point, pushed off it by up to 1% of the size either way.
            var outward = Unit(random);
            shape.SupportMap(in outward, out var surface);
            var tangent = JVector.Normalize(JVector.Cross(outward, Unit(random)));
            var graze = Range(random, -1e-2f, 1e-2f);
            var touch = surface + outward * (graze * extent);
            var origin = touch - tangent * extent * Range(random, 2f, 5f);
            rays.Add(new Ray("graze", origin, tangent * Length(random), graze));
        }
        for (var i = 0; i < PerKind / 2; i++)
            rays.Add(new Ray("inside", InnerPoint(shape, center, random), Unit(random) * Length(random), null));
        rays.Add(new Ray("still inside", InnerPoint(shape, center, random), JVector.Zero, null));
        rays.Add(new Ray("still outside", center + Unit(random) * extent * 2f, JVector.Zero, null));
        return rays;
    }

    // A random blend of three support points pulled towards the centre: strictly inside a convex shape.
    private static JVector InnerPoint(RigidBodyShape shape, JVector center, Random random)
    {
        var point = center;
        var w0 = random.NextSingle();
        var w1 = random.NextSingle();
        var w2 = random.NextSingle();
        var scale = Range(random, 0.05f, 0.9f) / (w0 + w1 + w2 + 1e-6f);
        foreach (var w in (ReadOnlySpan<float>)[w0, w1, w2])
        {
            var d = Unit(random);
            shape.SupportMap(in d, out var support);
            point += (support - center) * (w * scale);
        }
        return point;
    }

    private static JVector Unit(Random random)
    {
        while (true)
        {
            var v = new JVector(Range(random, -1f, 1f), Range(random, -1f, 1f), Range(random, -1f, 1f));
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f) return v * (1f / MathF.Sqrt(lengthSquared));
        }
    }

    private static float Length(Random random) => MathF.Exp(Range(random, MathF.Log(0.05f), MathF.Log(20f)));

    private static float Range(Random random, float min, float max) => min + random.NextSingle() * (max - min);

    /// <summary>One ray; <see cref="Graze"/> is how far off the surface, relative to the size, a skimming ray passes.</summary>
    public readonly record struct Ray(string Kind, JVector Origin, JVector Direction, float? Graze)
    {
        public override string ToString() => $"{Kind} ray from {Origin} along {Direction}" + (Graze is { } g ? $" (graze {g:0.00000})" : "");
    }
}
