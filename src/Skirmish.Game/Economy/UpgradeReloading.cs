using Skirmish.Game.Core;
using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Economy;

/// <summary>
/// Upgrade "Reloading": the reloading time of a weapon, in seconds per level. The weapons read their own data, not this table; the levels are kept and
/// shown (the debug overlay lists them).
/// </summary>
public sealed class UpgradeReloading : WeaponUpgrade
{
    public static UpgradeReloading? Instance
    {
        get => GameSession.Current.UpgradeReloading;
        private set => GameSession.Current.UpgradeReloading = value;
    }

    public override string Key => UpgradeKeys.Reloading;

    public float GetReloading(IUpgradeWeapon weapon) => GetWeaponValue(weapon);

    protected override void RegisterInstance() => Instance = this;

    protected override void UnregisterInstance()
    {
        if (Instance == this) Instance = null;
    }

}
