using Skirmish.Game.Core;
using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Economy;

/// <summary>
/// Upgrade "Damage": the damage of a weapon per level. The weapons read their own data, not this table; the levels are kept and
/// shown (the debug overlay lists them).
/// </summary>
public sealed class UpgradeDamage : WeaponUpgrade
{
    public static UpgradeDamage? Instance
    {
        get => GameSession.Current.UpgradeDamage;
        private set => GameSession.Current.UpgradeDamage = value;
    }

    public override string Key => UpgradeKeys.Damage;

    public float GetDamage(IUpgradeWeapon weapon) => GetWeaponValue(weapon);

    protected override void RegisterInstance() => Instance = this;

    protected override void UnregisterInstance()
    {
        if (Instance == this) Instance = null;
    }

}
