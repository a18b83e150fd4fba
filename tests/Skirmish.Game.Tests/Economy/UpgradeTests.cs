/*
 * Exercises buying upgrade levels with coins or with a rewarded ad. The level lives in the store
 * and the coins in the kit's balance; Buy works on both, and the buy and max-level events are
 * recorded in the order they arrive. When coins fall short, level 1 is refused, while from level 2
 * a watched ad can pay instead. The ad tests therefore make an ad ready, call Buy and then run
 * time forward, because the reward arrives only later.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Debug;
using Skirmish.Game.Economy;
using Skirmish.Game.Tests.Services;
using Skirmish.Game.Weapons;

namespace Skirmish.Game.Tests.Economy;

public sealed class UpgradeTests : IDisposable
{
    /// <summary>Three levels: level 2 costs 100, level 3 costs 250.</summary>
    private const string Table = EconomyKit.OfflineTable;

    /// <summary>
    /// The Ads property below relies on withAds: its null-forgiving operator is justified only
    /// because the kit is created with ads.
    /// </summary>
    private readonly EconomyKit _kit = new(withAds: true);
    private readonly List<string> _events = new();

    public void Dispose() => _kit.Dispose();

    private AdsRig Ads => _kit.Ads!;

    /// <summary>
    /// Level 1 is left unwritten, so those tests also cover a store without an entry. Other levels
    /// are stored before the upgrade is created.
    /// </summary>
    private UpgradeCoinsOffline Offline(int level = 1)
    {
        if (level != 1) _kit.Store.SetInt("CoinsOfflineLevel", level);
        var upgrade = EconomyKit.OfflineUpgrade(Table);
        upgrade.OnBuy.Subscribe(() => _events.Add("buy"));
        upgrade.OnMaxLevel.Subscribe(() => _events.Add("max"));
        return upgrade;
    }

    /// <summary>
    /// Reads the store and not the upgrade, so a check on it shows that the new level was really
    /// saved. A missing entry counts as 1.
    /// </summary>
    private int Level => _kit.Store.GetInt("CoinsOfflineLevel", 1);

    [Fact]
    public void Created_HidesItself_AndBecomesItsKindsInstance()
    {
        var upgrade = Offline();

        Assert.Same(upgrade, UpgradeCoinsOffline.Instance);
        Assert.False(upgrade.GameObject.ActiveSelf);
    }

    [Fact]
    public void FreshStore_IsLevelOne_WithRowOnesValue_AndRowTwosPrice()
    {
        var upgrade = Offline();

        Assert.Equal(1, upgrade.GetLevel());
        Assert.Equal(1f, upgrade.GetCoins());
        Assert.Equal(100, upgrade.GetPrice());
        Assert.False(upgrade.MaxLevel);
    }

    [Fact]
    public void EnoughCoins_TakesExactlyThePrice_AndRaisesTheLevel()
    {
        var upgrade = Offline();
        _kit.Balance = 130;

        upgrade.Buy();

        // 130 coins less the price of 100 leaves 30, and the value moves to the 2 of row two.
        Assert.Equal((2, 30, 2f), (Level, _kit.Balance, upgrade.GetCoins()));
        Assert.Equal(["buy"], _events);
    }

    [Fact]
    public void LevelOneShortOfCoins_DoesNothing_EvenWithAnAdReady()
    {
        var upgrade = Offline();
        // The ad is ready and time runs as long as in the test where an ad pays, so the refusal
        // can come only from the level.
        Ads.Ready();
        _kit.Balance = 99;

        upgrade.Buy();
        Ads.Run(3.5f);

        Assert.Equal((1, 99), (Level, _kit.Balance));
        Assert.Empty(_events);
        Assert.Equal(0, Ads.Hub.DataStore.RewardedShown);
    }

    [Fact]
    public void LevelTwoShortOfCoins_AdWatched_GrantsTheLevelWithoutTakingCoins()
    {
        var upgrade = Offline(2);
        Ads.Ready();
        _kit.Balance = 40;

        upgrade.Buy();
        Assert.Equal(2, Level); // not before the ad reports the reward
        Ads.Run(3.5f);

        // Level 3 costs 250, yet the 40 coins stay untouched because the ad paid for it.
        Assert.Equal((3, 40), (Level, _kit.Balance));
        Assert.Equal(1, Ads.Hub.DataStore.RewardedShown);
    }

    [Fact]
    public void LevelTwoShortOfCoins_AdClosedEarly_ChangesNothing()
    {
        var upgrade = Offline(2);
        Ads.Ready();

        upgrade.Buy();
        // One second is too short for the reward, which the watched-ad test waits 3.5 seconds for,
        // so closing now ends the ad without one.
        Ads.Run(1f);
        Ads.Mediation.Close();

        Assert.Equal((2, 0), (Level, _kit.Balance));
        Assert.Empty(_events);
    }

    [Fact]
    public void LevelTwoShortOfCoins_NoAdReady_DoesNothing()
    {
        var upgrade = Offline(2);

        upgrade.Buy();
        Ads.Run(5f);

        Assert.Equal(2, Level);
    }

    [Fact]
    public void LevelTwoShortOfCoins_AdsSwitchedOff_GrantsAtOnce()
    {
        GameDebug.DisableAdsForRun();
        var upgrade = Offline(2);

        // No ad was made ready and no time runs afterwards: with ads switched off the level is
        // granted inside Buy itself.
        upgrade.Buy();

        Assert.Equal((3, 0), (Level, _kit.Balance));
    }

    [Fact]
    public void BuyingTheLastLevel_RaisesMaxLevelThenBuy_AndNothingMoreCanBeBought()
    {
        var upgrade = Offline(2);
        _kit.Balance = 1000;

        // Only the first call buys: 1000 less 250 leaves 750. The second call and the forced one
        // find no further level, so they add no event and take no coins.
        upgrade.Buy();
        upgrade.Buy();
        upgrade.Buy(force: true);

        Assert.Equal(["max", "buy"], _events);
        Assert.Equal((3, 750), (Level, _kit.Balance));
        Assert.True(upgrade.MaxLevel);
        Assert.Null(upgrade.GetPrice());
        Assert.Equal(3f, upgrade.GetCoins());
    }

    [Fact]
    public void StoredLevelBeyondTheTable_IsTheMaximum_WithTheLastLevelsValue()
    {
        var upgrade = Offline(7);
        _kit.Balance = 1000;

        upgrade.Buy();

        Assert.True(upgrade.MaxLevel);
        // The stored 7 is neither clamped nor rewritten, though the table ends at level 3; only
        // the value falls back to the last row's 3.
        Assert.Equal((7, 1000, 3f), (Level, _kit.Balance, upgrade.GetCoins()));
    }

    [Fact]
    public void VictoryCoinsMultiplier_IsOne_WhateverTheLevelAndTable()
    {
        // Row three of the table holds a multiplier of 5, so the expected 1 shows that the column
        // does not reach GetMultiplier.
        _kit.Store.SetInt("CoinsVictoryLevel", 3);
        var victory = EconomyKit.Upgrade<UpgradeCoinsVictory>("CoinsVictory_Price;CoinsVictory_Multiplier\n0;1\n10;2\n20;5\n");

        Assert.Equal(1f, victory.GetMultiplier());
    }

    [Fact]
    public void WeaponUpgrades_ReadTheWeaponsColumnAtTheCurrentLevel()
    {
        var pistol = new WeaponData { Id = "pistol" };
        var list = new WeaponList([pistol]);
        // One table serves three upgrades, each taking just the columns with its own key. The
        // reloading cells use decimal commas, 1,5 and 1,25, and must read as fractions.
        const string table = "Damage_Price;Damage_pistol;Reloading_Price;Reloading_pistol;Ammo_Price;Ammo_pistol\n0;10;0;1,5;0;12\n50;12;50;1,25;50;15\n";
        var damage = EconomyKit.Upgrade<UpgradeDamage>(table, u => u._weaponList = list);
        var reloading = EconomyKit.Upgrade<UpgradeReloading>(table, u => u._weaponList = list);
        var ammo = EconomyKit.Upgrade<UpgradeAmmo>(table, u => u._weaponList = list);
        Assert.Equal((10f, 1.5f, 12f), (damage.GetDamage(pistol), reloading.GetReloading(pistol), ammo.GetAmmo(pistol)));
        _kit.Balance = 200;

        damage.Buy();
        reloading.Buy();
        ammo.Buy();

        Assert.Equal((12f, 1.25f, 15f), (damage.GetDamage(pistol), reloading.GetReloading(pistol), ammo.GetAmmo(pistol)));
        Assert.Equal(["Price", "pistol"], damage.Parameters);
        // Three purchases at 50 each take 150 of the 200 coins.
        Assert.Equal(50, _kit.Balance);
    }

    [Fact]
    public void Destroyed_ClearsTheInstance_OnlyIfItIsStillThisOne()
    {
        var first = Offline();
        // Creating the second upgrade replaces the first as Instance, so destroying the first must
        // leave the field alone. The step after each Destroy lets the removal finish before
        // Instance is read.
        var second = Offline();
        GameObject.Destroy(first.GameObject);
        _kit.Host.Step();
        Assert.Same(second, UpgradeCoinsOffline.Instance);

        GameObject.Destroy(second.GameObject);
        _kit.Host.Step();
        Assert.Null(UpgradeCoinsOffline.Instance);
    }

    [Fact]
    public void DestroyedWhileItsAdPlays_GrantsNothing()
    {
        var upgrade = Offline(2);
        Ads.Ready();
        upgrade.Buy();
        GameObject.Destroy(upgrade.GameObject);

        // The ad runs as long as in the test that grants a level, so the unchanged level shows
        // that the reward is dropped once its upgrade is gone.
        Ads.Run(3.5f);

        Assert.Equal(2, Level);
    }
}
