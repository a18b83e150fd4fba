using Skirmish.Game.Core;
using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Economy;

/// <summary>
/// Upgrade "Ammo": the shots in a weapon's magazine per level. The weapons read their own data, not this table; the levels are kept and
/// shown (the debug overlay lists them).
/// </summary>
public sealed class UpgradeAmmo : WeaponUpgrade
{
    public static UpgradeAmmo? Instance
    {
        get => GameSession.Current.UpgradeAmmo;
        private set => GameSession.Current.UpgradeAmmo = value;
    }

    public override string Key => UpgradeKeys.Ammo;

    public float GetAmmo(IUpgradeWeapon weapon) => GetWeaponValue(weapon);

    protected override void RegisterInstance() => Instance = this;

    protected override void UnregisterInstance()
    {
        if (Instance == this) Instance = null;
    }

}
