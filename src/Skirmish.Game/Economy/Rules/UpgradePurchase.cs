namespace Skirmish.Game.Economy.Rules;

/// <summary>The purchase rule of an upgrade level.</summary>
public static class UpgradePurchase
{
    /// <summary>
    /// Decides a purchase. Coins pay when there are enough; short of coins, the first level above 1 cannot be had
    /// for an advertisement, later ones can (granted outright while ads are bypassed in development).
    /// </summary>
    /// <param name="price">The next level's price; null at the maximum level.</param>
    /// <param name="force">Granted by a watched advertisement.</param>
    /// <param name="adsBypassed">Running in development, or ads disabled by the debug switch.</param>
    public static UpgradeBuyOutcome Decide(int level, int? price, int balance, bool force, bool adsBypassed, bool rewardedReady)
    {
        if (price is not { } next) return UpgradeBuyOutcome.None;
        if (force) return UpgradeBuyOutcome.Grant;
        if (balance >= next) return UpgradeBuyOutcome.Pay;
        if (level <= 1) return UpgradeBuyOutcome.None;
        if (adsBypassed) return UpgradeBuyOutcome.Grant;
        return rewardedReady ? UpgradeBuyOutcome.ShowRewarded : UpgradeBuyOutcome.None;
    }
}
