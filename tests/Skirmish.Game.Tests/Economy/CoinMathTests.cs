/*
 * Pins the whole-coin arithmetic: CoinMath rounds a float to the nearest coin with ties going to
 * the even number, and its results stop at the ends of the int range, where a wrapped sum would
 * turn a large balance negative.
 */
using Skirmish.Game.Economy;

namespace Skirmish.Game.Tests.Economy;

public sealed class CoinMathTests
{
    /// <summary>
    /// 2.5 lies midway between 2 and 3 and takes the even 2; NaN has no nearest integer and gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.49f, 0)]
    [InlineData(10.5f, 10)]
    [InlineData(1e12f, int.MaxValue)]
    [InlineData(-1e12f, int.MinValue)]
    [InlineData(float.PositiveInfinity, int.MaxValue)]
    [InlineData(float.NaN, 0)]
    public void Round_HalvesToEven_AndStopsAtTheIntegerRange(float value, int coins) => Assert.Equal(coins, CoinMath.Round(value));

    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(10, -25, -15)]
    public void Add_SaturatesInsteadOfWrapping(int balance, int amount, int expected) => Assert.Equal(expected, CoinMath.Add(balance, amount));

    [Theory]
    [InlineData(1_000_000_000, 3, int.MaxValue)]
    [InlineData(-1_000_000_000, 3, int.MinValue)]
    [InlineData(25, 3, 75)]
    public void Multiply_SaturatesInsteadOfWrapping(int amount, int factor, int expected) => Assert.Equal(expected, CoinMath.Multiply(amount, factor));
}
