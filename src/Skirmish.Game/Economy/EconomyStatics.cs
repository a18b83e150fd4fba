namespace Skirmish.Game.Economy;

/// <summary>Test isolation: the economy's statics as at program start.</summary>
internal static class EconomyStatics
{
    public static void Reset()
    {
        Currency.OnChanged.Clear();
        OfflineCoins.ResetStatics();
        UpgradeDamage.ResetStatics();
        UpgradeReloading.ResetStatics();
        UpgradeAmmo.ResetStatics();
        UpgradeCoinsVictory.ResetStatics();
        UpgradeCoinsOffline.ResetStatics();
    }
}
