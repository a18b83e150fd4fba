/*
 * Checks that an upgrade's row on screen follows its level, price and the coin balance. The
 * constructor builds the row while it is inactive, connects the view to its labels, markers and
 * effect, activates it and then imports the table. Each test sets the balance or stored level,
 * calls Show and compares the texts and the three markers. After that, purchases and balance
 * changes have to update the row without another Show.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Economy;

namespace Skirmish.Game.Tests.Economy;

public sealed class UpgradeViewTests : IDisposable
{
    private readonly EconomyKit _kit = new();
    private readonly UiText _price;
    private readonly UiText _level;
    private readonly GameObject _canBuy;
    private readonly GameObject _priceMarker;
    private readonly GameObject _free;
    private readonly ParticleSystem _effect;
    private readonly UpgradeCoinsOffline _upgrade;
    /// <summary>
    /// Counts calls of the view's max-level hook from construction on, so a call made before Show
    /// would be counted too.
    /// </summary>
    private int _maxHooks;

    /// <summary>An offline-coins row (levels cost 100 then 250) with its view; hidden, as an upgrade is once created.</summary>
    public UpgradeViewTests()
    {
        var row = new GameObject("Row");
        // The row stays inactive while it is put together, so its components start only at
        // SetActive(true), with all the view's fields assigned.
        row.SetActive(false);
        _price = new GameObject("Price", row.Transform).AddComponent<UiText>();
        _level = new GameObject("Level", row.Transform).AddComponent<UiText>();
        _canBuy = new GameObject("CanBuy", row.Transform);
        _priceMarker = new GameObject("PriceMarker", row.Transform);
        _free = new GameObject("Free", row.Transform);
        _effect = new GameObject("Effect", row.Transform).AddComponent<ParticleSystem>(p =>
        {
            // With this off, merely showing the row does not start the effect, so IsPlaying can be
            // taken as the result of a purchase.
            p.PlayOnEnable = false;
            p.Looping = false;
        });
        _upgrade = row.AddComponent<UpgradeCoinsOffline>();
        var view = row.AddComponent<UpgradeView>(v =>
        {
            v._priceText = _price;
            v._levelText = _level;
            v._canBuy = _canBuy;
            v._price = _priceMarker;
            v._free = _free;
            v._buyEffect = _effect;
        });
        view._onMaxLevel.Add(() => _maxHooks++);
        row.SetActive(true);
        UpgradeCSVConverter.Import(EconomyKit.OfflineTable, "test.csv", [_upgrade]);
    }

    public void Dispose() => _kit.Dispose();

    /// <summary>Shows the row again (as the upgrades panel does) and runs its first frame.</summary>
    private void Show()
    {
        // Activation alone is not enough: the step gives the view its first frame before the texts
        // and markers are compared.
        _upgrade.GameObject.SetActive(true);
        _kit.Host.Step();
    }

    private (bool CanBuy, bool Price, bool Free) Markers => (_canBuy.ActiveSelf, _priceMarker.ActiveSelf, _free.ActiveSelf);

    [Theory]
    [InlineData(100, true)]
    [InlineData(99, false)]
    public void Shown_ShowsLevelAndPrice_AndTheMarkersForTheBalance(int balance, bool affordable)
    {
        _kit.Balance = balance;

        Show();

        Assert.Equal(("LEVEL 1", "100"), (_level.Text, _price.Text));
        // Level 1 costs 100, so 100 coins are just enough and 99 are not. The free marker is the
        // opposite of the other two.
        Assert.Equal((affordable, affordable, !affordable), Markers);
    }

    [Fact]
    public void BalanceChange_RefreshesTheMarkers()
    {
        Show();
        Assert.Equal((false, false, true), Markers);

        // No frame runs after this call, so the markers have to change within the balance change
        // itself.
        Currency.ChangeValue(150);

        Assert.Equal((true, true, false), Markers);
    }

    [Fact]
    public void Purchase_RefreshesLevelAndPrice_AndPlaysTheEffect()
    {
        // Buying for 100 leaves 20, short of the next 250, so the markers flip to free in the same
        // test that checks the new price.
        _kit.Balance = 120;
        Show();

        _upgrade.Buy();

        Assert.Equal(("LEVEL 2", "250"), (_level.Text, _price.Text));
        Assert.Equal((false, false, true), Markers);
        Assert.True(_effect.IsPlaying);
    }

    [Fact]
    public void BuyingTheLastLevel_InvokesTheMaxHookTwice_AndHidesEveryMarker()
    {
        _kit.Store.SetInt("CoinsOfflineLevel", 2);
        _kit.Balance = 1000;
        Show();

        _upgrade.Buy();
        // A later balance change at the last level must neither bring a marker back nor call the
        // hook a third time.
        Currency.ChangeValue(5000);

        Assert.Equal(2, _maxHooks); // once from the maximum level, once from the purchase
        Assert.Equal("LEVEL 3", _level.Text);
        Assert.Equal((false, false, false), Markers);
    }
}
