/*
 * Holds the economy's session state, which static accessors such as Currency.OnChanged and
 * UpgradeAmmo.Instance reach through GameSession.Current.
 */
using Skirmish.Engine.Events;
using Skirmish.Game.Economy;

namespace Skirmish.Game.Core;

public sealed partial class GameSession
{
    /// <summary>
    /// Null until the upgrade's object registers itself in OnCreate, so readers need a fallback.
    /// </summary>
    internal UpgradeDamage? UpgradeDamage;
    internal UpgradeReloading? UpgradeReloading;
    internal UpgradeAmmo? UpgradeAmmo;
    internal UpgradeCoinsVictory? UpgradeCoinsVictory;
    internal UpgradeCoinsOffline? UpgradeCoinsOffline;

    internal readonly GameEvent<int> CurrencyChanged = new();

    /// <summary>Offline earnings are offered once per run.</summary>
    internal bool OfflineCoinsCanShow = true;
}
