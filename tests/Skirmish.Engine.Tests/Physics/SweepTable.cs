using Jitter2.LinearMath;

namespace Skirmish.Engine.Tests.Physics;

/// <summary>
/// Seeded sphere casts at a box of half extents <c>half</c> centred at the origin, in its frame, with unit
/// directions and radii from 0.05 to 1.2: floor probes straight down over the top, its edges and beyond, probes down
/// skimming a side, casts aimed through the box, through its edges and corners, nearly along its edges, thrown at random, skimming the
/// rounded box, starting overlapping it, and starting off a corner inside the box grown square by the radius.
/// </summary>
public static class SweepTable
{
    public const int PerKind = 50;

    public static List<Cast> Generate(JVector half, Random random)
    {
        var extent = half.Length();
        var casts = new List<Cast>();
        for (var i = 0; i < PerKind; i++)
        {
            var r = Radius(random);
            var reach = half + new JVector(r);
            var origin = new JVector(Range(random, -1.3f, 1.3f) * reach.X, reach.Y + Range(random, 0.05f, 3f) * extent, Range(random, -1.3f, 1.3f) * reach.Z);
            casts.Add(new Cast("down", origin, -JVector.UnitY, r));
        }
        for (var i = 0; i < PerKind; i++)
        {
            // A probe sliding down past a side, its rim just inside or outside the side's plane.
            var r = Radius(random);
            var side = random.Next(2) == 0 ? -1f : 1f;
            var x = side * (half.X + r + Range(random, -2e-3f, 2e-3f) * extent);
            casts.Add(new Cast("down a side", new JVector(x, half.Y + r + extent, Range(random, -0.9f, 0.9f) * half.Z), -JVector.UnitY, r));
        }
        for (var i = 0; i < PerKind; i++)
        {
            var r = Radius(random);
            var origin = Unit(random) * (extent + r) * Range(random, 1.5f, 6f);
            casts.Add(new Cast("aimed", origin, JVector.Normalize(InnerPoint(half, random) - origin), r));
        }
        for (var i = 0; i < PerKind; i++)
        {
            // Through a point on an edge or a corner, from its side of the box.
            var r = Radius(random);
            var target = EdgePoint(half, random, i % 3 == 0);
            var outward = JVector.Normalize(new JVector(target.X / half.X, target.Y / half.Y, target.Z / half.Z) + 0.8f * Unit(random));
            var origin = target + outward * (extent + r) * Range(random, 1.2f, 4f);
            casts.Add(new Cast("edge", origin, JVector.Normalize(target - origin), r));
        }
        for (var i = 0; i < PerKind; i++)
        {
            // Nearly along an edge from beyond its end, coming in over the corner: these meet the edge's side, or miss.
            var r = Radius(random);
            var corner = new JVector(Sign(random) * half.X, Sign(random) * half.Y, Sign(random) * half.Z);
            var axis = random.Next(3);
            var along = Axis(axis) * (Sign(corner, axis) * Range(random, 0.2f, 2f) * (extent + r));
            var across = new JVector(MathF.Sign(corner.X), MathF.Sign(corner.Y), MathF.Sign(corner.Z)) - Axis(axis) * Sign(corner, axis);
            var off = new JVector(across.X * Range(random, 0.2f, 1.2f), across.Y * Range(random, 0.2f, 1.2f), across.Z * Range(random, 0.2f, 1.2f)) * r;
            var origin = corner + along + off;
            var direction = JVector.Normalize(-Axis(axis) * Sign(corner, axis) - off * (Range(random, 0f, 0.5f) / (extent + r)));
            casts.Add(new Cast("along an edge", origin, direction, r));
        }
        for (var i = 0; i < PerKind; i++)
        {
            var r = Radius(random);
            casts.Add(new Cast("random", Unit(random) * (extent + r) * Range(random, 1.1f, 4f), Unit(random), r));
        }
        for (var i = 0; i < PerKind; i++)
        {
            // Along the tangent plane of the rounded box at a random point of it, pushed off it by up to 1% of the size.
            var r = Radius(random);
            var outward = Unit(random);
            var surface = Support(half, outward) + outward * r;
            var tangent = JVector.Normalize(JVector.Cross(outward, Unit(random)));
            var graze = Range(random, -1e-2f, 1e-2f);
            var origin = surface + outward * (graze * extent) - tangent * extent * Range(random, 2f, 5f);
            casts.Add(new Cast("graze", origin, tangent, r));
        }
        for (var i = 0; i < PerKind; i++)
        {
            var r = Radius(random);
            casts.Add(new Cast("overlapping", InnerPoint(half, random) + Unit(random) * (r * Range(random, 0f, 0.95f)), Unit(random), r));
        }
        for (var i = 0; i < PerKind; i++)
        {
            // Within the radius of a corner on every axis, yet farther than the radius from it.
            var r = Radius(random);
            var corner = new JVector(Sign(random) * half.X, Sign(random) * half.Y, Sign(random) * half.Z);
            var off = new JVector(Range(random, 0.6f, 1f) * MathF.Sign(corner.X), Range(random, 0.6f, 1f) * MathF.Sign(corner.Y),
                Range(random, 0.6f, 1f) * MathF.Sign(corner.Z));
            casts.Add(new Cast("off a corner", corner + off * r, Unit(random), r));
        }
        return casts;
    }

    public static JVector Unit(Random random)
    {
        while (true)
        {
            var v = new JVector(Range(random, -1f, 1f), Range(random, -1f, 1f), Range(random, -1f, 1f));
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f) return v * (1f / MathF.Sqrt(lengthSquared));
        }
    }

    public static float Range(Random random, float min, float max) => min + random.NextSingle() * (max - min);

    private static float Radius(Random random) => MathF.Exp(Range(random, MathF.Log(0.05f), MathF.Log(1.2f)));

    private static float Sign(Random random) => random.Next(2) == 0 ? -1f : 1f;

    private static float Sign(JVector v, int axis) => MathF.Sign(axis switch { 0 => v.X, 1 => v.Y, _ => v.Z });

    private static JVector Axis(int axis) => axis switch { 0 => JVector.UnitX, 1 => JVector.UnitY, _ => JVector.UnitZ };

    private static JVector Support(JVector half, JVector d) =>
        new(d.X < 0f ? -half.X : half.X, d.Y < 0f ? -half.Y : half.Y, d.Z < 0f ? -half.Z : half.Z);

    private static JVector InnerPoint(JVector half, Random random) =>
        new(Range(random, -0.95f, 0.95f) * half.X, Range(random, -0.95f, 0.95f) * half.Y, Range(random, -0.95f, 0.95f) * half.Z);

    // A corner, or a point along one of the twelve edges.
    private static JVector EdgePoint(JVector half, Random random, bool corner)
    {
        var p = new JVector(Sign(random) * half.X, Sign(random) * half.Y, Sign(random) * half.Z);
        if (corner) return p;
        var along = Range(random, -0.95f, 0.95f);
        return random.Next(3) switch
        {
            0 => new JVector(along * half.X, p.Y, p.Z),
            1 => new JVector(p.X, along * half.Y, p.Z),
            _ => new JVector(p.X, p.Y, along * half.Z),
        };
    }

    /// <summary>One cast: the sphere of <see cref="Radius"/> moved from <see cref="Origin"/> along the unit <see cref="Direction"/>.</summary>
    public readonly record struct Cast(string Kind, JVector Origin, JVector Direction, float Radius)
    {
        public override string ToString() => $"{Kind} cast of r {Radius} from {Origin} along {Direction}";
    }
}
