using Skirmish.Engine.Maths;

namespace Skirmish.Game.Economy;

/// <summary>
/// Coin arithmetic. Amounts and the balance are 32-bit; a sum or product that would leave that range stops at its end
/// instead of wrapping into a huge loss (a balance near the top plus a reward must never turn negative).
/// </summary>
public static class CoinMath
{
    public static int Add(int balance, int amount) => Saturate((long)balance + amount);

    public static int Multiply(int amount, int factor) => Saturate((long)amount * factor);

    /// <summary>
    /// A float amount as coins: nearest integer, halves to the even neighbour (2.5 → 2, 3.5 → 4); beyond the integer
    /// range it stops at the end, and NaN pays nothing.
    /// </summary>
    public static int Round(float value)
    {
        if (float.IsNaN(value)) return 0;
        // The cast of an out-of-range float is not something to rely on: clamp before rounding.
        if (value >= int.MaxValue) return int.MaxValue;
        if (value <= int.MinValue) return int.MinValue;
        return Rounding.ToInt(value);
    }

    public static int Saturate(long value) => (int)Math.Clamp(value, int.MinValue, int.MaxValue);
}
