/*
 * Blends pseudo-random slopes from the four lattice corners around a point into one smooth value.
 * Sample finds the cell, Hash picks a slope per corner from a table shuffled once at type load,
 * and Fade and Lerp weight the results.
 */
namespace Skirmish.Engine.Rendering;

/// <summary>Classic 2-D gradient noise in [0, 1]: smooth, repeatable, no state.</summary>
public static class PerlinNoise
{
    private static readonly byte[] _permutation = BuildPermutation();

    public static float Sample(float x, float y)
    {
        var xi = (int)MathF.Floor(x);
        var yi = (int)MathF.Floor(y);
        float xf = x - xi, yf = y - yi;
        // Masked only after the fractions are taken, so negative input works and the pattern
        // repeats every 256 units: -0.25 gives cell 255, fraction 0.75.
        xi &= 255;
        yi &= 255;
        float u = Fade(xf), v = Fade(yf);
        int aa = Hash(xi, yi), ab = Hash(xi, yi + 1), ba = Hash(xi + 1, yi), bb = Hash(xi + 1, yi + 1);
        var x1 = Lerp(Gradient(aa, xf, yf), Gradient(ba, xf - 1f, yf), u);
        var x2 = Lerp(Gradient(ab, xf, yf - 1f), Gradient(bb, xf - 1f, yf - 1f), u);
        // Maps signed noise around 0 to around 0.5; whole-number coordinates give exactly 0.5,
        // since every corner contributes 0 there.
        return Math.Clamp(Lerp(x1, x2, v) * 0.5f + 0.5f, 0f, 1f);
    }

    private static int Hash(int x, int y) => _permutation[(_permutation[x & 255] + y) & 255];

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x + y,
        1 => -x + y,
        2 => x - y,
        3 => -x - y,
        4 => x,
        5 => -x,
        6 => y,
        _ => -y,
    };

    private static byte[] BuildPermutation()
    {
        // A fixed shuffle (LCG seeded with a constant), so the noise is identical on every run and machine.
        var p = new byte[256];
        for (var i = 0; i < 256; i++) p[i] = (byte)i;
        uint state = 20240531;
        for (var i = 255; i > 0; i--)
        {
            state = state * 1664525u + 1013904223u;
            // Picks from 0..i, so each swap keeps the table a permutation of 0..255.
            var j = (int)(state % (uint)(i + 1));
            (p[i], p[j]) = (p[j], p[i]);
        }
        return p;
    }
}
