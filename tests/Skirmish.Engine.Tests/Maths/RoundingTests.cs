/*
 * Pins float-to-int rounding, where halves go to the even neighbour.
 */
using Skirmish.Engine.Maths;

namespace Skirmish.Engine.Tests.Maths;

public sealed class RoundingTests
{
    /// <summary>
    /// 0.49999997 is the float just below one half; adding 0.5 and flooring would give 1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.49999997f, 0)]
    [InlineData(2.7f, 3)]
    [InlineData(-2.7f, -3)]
    [InlineData(1e6f + 0.5f, 1_000_000)]
    public void ToInt_RoundsHalvesToEven(float value, int expected)
    {
        Assert.Equal(expected, Rounding.ToInt(value));
    }
}
