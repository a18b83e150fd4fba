namespace Skirmish.Game.Economy;

/// <summary>The weapons a per-weapon upgrade has a column for, in catalogue order.</summary>
public interface IUpgradeWeaponList
{
    IReadOnlyList<IUpgradeWeapon> Weapons { get; }
}
