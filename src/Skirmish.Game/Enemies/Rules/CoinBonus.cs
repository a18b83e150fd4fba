using Skirmish.Engine.Maths;

namespace Skirmish.Game.Enemies.Rules;

/// <summary>The coin payout of kill bonuses and coin props.</summary>
public static class CoinBonus
{
    /// <summary>
    /// The victory-coins upgrade's factor on kill and prop coins. Its table column is parsed but never read: the
    /// factor is 1 at every upgrade level.
    /// </summary>
    public const float UpgradeMultiplier = 1f;

    /// <summary>
    /// Draws the chance (a uniform number in [0, 1] must be below <paramref name="chance"/>), then a count in
    /// [<paramref name="minCoins"/>, <paramref name="maxCoins"/>) (exactly the minimum when they are equal), scaled by
    /// <paramref name="multiplier"/> and rounded halves-to-even. Null when the chance fails: nothing is paid.
    /// </summary>
    public static int? Roll(GameRandom random, float chance, int minCoins, int maxCoins, float multiplier = UpgradeMultiplier)
    {
        if (!(random.Value < chance)) return null;
        return Coins(random.Range(minCoins, maxCoins), multiplier);
    }

    /// <summary>Count × multiplier rounded to the nearest integer, halves to even (1 × 1.5 → 2, 3 × 1.5 → 4).</summary>
    public static int Coins(int count, float multiplier) => Rounding.ToInt(count * multiplier);
}
