using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Economy;

/// <summary>An upgrade with one value column per catalogue weapon (<see cref="Upgrade.Key"/> + "_" + weapon id).</summary>
public abstract class WeaponUpgrade : Upgrade
{
    /// <summary>The catalogue whose weapons have columns, set by the screen that builds the upgrade.</summary>
    internal IUpgradeWeaponList? _weaponList;

    /// <summary>"Price", then every catalogue weapon's id in catalogue order.</summary>
    public override IReadOnlyList<string> Parameters
    {
        get
        {
            var weapons = _weaponList?.Weapons ?? [];
            var parameters = new string[weapons.Count + 1];
            parameters[0] = UpgradeKeys.Price;
            for (var i = 0; i < weapons.Count; i++) parameters[i + 1] = weapons[i].Id;
            return parameters;
        }
    }

    /// <summary>The weapon's value at the current level.</summary>
    /// <exception cref="InvalidOperationException">No table was imported.</exception>
    /// <exception cref="KeyNotFoundException">The table has no column for the weapon.</exception>
    protected float GetWeaponValue(IUpgradeWeapon weapon)
    {
        var table = Table ?? throw new InvalidOperationException($"The \"{Key}\" upgrade has no table.");
        return table.GetValue(weapon.Id, GetLevel());
    }
}
