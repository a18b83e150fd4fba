namespace Skirmish.Game.Economy.Rules;

/// <summary>The upgrades' keys: prefixes of their table columns and of their stored levels.</summary>
public static class UpgradeKeys
{
    public const string Damage = "Damage";
    public const string Reloading = "Reloading";
    public const string Ammo = "Ammo";
    public const string CoinsVictory = "CoinsVictory";
    public const string CoinsOffline = "CoinsOffline";

    /// <summary>Suffix of every upgrade's price column.</summary>
    public const string Price = "Price";

    /// <summary>Suffix of the offline coins per minute column.</summary>
    public const string Coins = "Coins";

    /// <summary>Store key of an upgrade's level ("DamageLevel"); levels count from 1, 1 when absent.</summary>
    public static string LevelKey(string key) => key + "Level";

    /// <summary>Column of an upgrade's value ("Damage_" + weapon id, "CoinsOffline_Coins").</summary>
    public static string Column(string key, string suffix) => key + "_" + suffix;
}
