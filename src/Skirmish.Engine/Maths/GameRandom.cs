using System.Numerics;

namespace Skirmish.Engine.Maths;

/// <summary>
/// The game's seeded random source: the same seed and inputs give the same run. Integer ranges exclude the upper
/// bound (and yield <c>a</c> when a = b); float ranges include both bounds.
/// </summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    /// <summary>Uniform integer in [a, b); a when b ≤ a.</summary>
    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);

    /// <summary>Uniform float in [a, b], both bounds included.</summary>
    public float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>Uniform in [0, 1], both bounds included.</summary>
    public float Value => (float)(_random.Next(0, 16777217) / 16777216.0);

    public Vector2 InsideUnitCircle
    {
        get
        {
            var angle = Range(0f, MathF.Tau);
            var r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(angle) * r, MathF.Sin(angle) * r);
        }
    }

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                var lengthSquared = v.LengthSquared();
                if (lengthSquared > 1e-6f) return v / MathF.Sqrt(lengthSquared);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            // Shoemake's uniform random quaternion.
            float u1 = Value, u2 = Range(0f, MathF.Tau), u3 = Range(0f, MathF.Tau);
            float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
            return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
        }
    }
}
