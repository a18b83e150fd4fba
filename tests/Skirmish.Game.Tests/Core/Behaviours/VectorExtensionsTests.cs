/*
 * Checks Divide against a table of vectors, including zero divisors, where float division gives
 * infinities or NaN and does not throw.
 */
using System.Numerics;
using Skirmish.Game.Core.Behaviours;

namespace Skirmish.Game.Tests.Core.Behaviours;

public sealed class VectorExtensionsTests
{
    /// <summary>
    /// The third row covers 1/0, -1/0 and 0/0. The fourth divides by negative zero, which flips the
    /// sign: 2 / -0 is negative infinity.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Quotients => new()
    {
        { new Vector3(6f, 8f, -9f), new Vector3(2f, 4f, 3f), new Vector3(3f, 2f, -3f) },
        { new Vector3(1f, 1f, 1f), new Vector3(4f, -0.5f, 1f), new Vector3(0.25f, -2f, 1f) },
        { new Vector3(1f, -1f, 0f), new Vector3(0f, 0f, 0f), new Vector3(float.PositiveInfinity, float.NegativeInfinity, float.NaN) },
        { new Vector3(2f, 3f, 4f), new Vector3(-0f, 1f, 2f), new Vector3(float.NegativeInfinity, 3f, 2f) },
    };

    [Theory]
    [MemberData(nameof(Quotients))]
    public void Divide_IsTheComponentWiseQuotient_WithFloatDivisionAtZero(Vector3 dividend, Vector3 divisor, Vector3 expected)
    {
        var quotient = dividend.Divide(divisor);

        // Compared one float at a time, since float.Equals counts NaN as equal to NaN.
        Assert.Equal(expected.X, quotient.X);
        Assert.Equal(expected.Y, quotient.Y);
        Assert.Equal(expected.Z, quotient.Z);
    }
}
