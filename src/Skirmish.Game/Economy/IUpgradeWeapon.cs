namespace Skirmish.Game.Economy;

/// <summary>A weapon as the per-weapon upgrades see it: the identifier that names its column of the upgrade table.</summary>
public interface IUpgradeWeapon
{
    string Id { get; }
}
