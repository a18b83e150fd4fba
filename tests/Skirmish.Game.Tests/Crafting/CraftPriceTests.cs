/*
 * Checks how the craft screen's coin counter and price tag follow a change of balance, on the real
 * game opened over a store prepared with shotgun parts and coins. The tests change the balance
 * through the controller or through Currency directly, then step frames and read the texts on
 * screen. A purchase by Create runs the counter down over several frames, while other changes have
 * to show without a countdown.
 */
using Skirmish.Engine.UI;
using Skirmish.Game.Economy;

namespace Skirmish.Game.Tests.Crafting;

public sealed class CraftPriceTests
{
    private static CraftScreen OpenOnTheShotgun(int coins)
    {
        var screen = new CraftScreen(store =>
        {
            // Two parts complete the shotgun's scheme, so it can be bought but is not yet created.
            // The keys go in before Open loads the level.
            store.SetInt("WeaponSchemeshotgunUnlockedParts", 2);
            store.SetInt("Currency", coins);
        });
        screen.Open();
        return screen;
    }

    private static string Counter(CraftScreen screen) =>
        screen.Scenes.Find("CraftCoins").Transform.Find("Value")!.GameObject.GetComponent<UiText>()!.Text;

    [Fact]
    public void AWeaponReadyToBuy_ShowsNoCharge_UntilItIsBought_ThenTheChargeShowsWhileTheCounterRunsDown()
    {
        using var screen = OpenOnTheShotgun(500);
        screen.Step(30);
        Assert.False(screen.Shows("PriceTag")); // nothing bought yet: the create button carries the price

        screen.Controller.Create();
        var shownWhile = new List<bool>();
        for (var i = 0; i < 80; i++)
        {
            screen.Step();
            shownWhile.Add(screen.Shows("PriceTag"));
        }

        Assert.True(shownWhile[0]);
        Assert.False(shownWhile[^1]);
    }

    [Fact]
    public void Buying_TheShownWeapon_RunsTheCounterDownFromTheOldBalanceToTheNew()
    {
        using var screen = OpenOnTheShotgun(500);
        var price = screen.ShownData.Price;
        Assert.Equal("500", Counter(screen));
        // The tag's text is filled in before the purchase, so it can be read before Create has
        // run.
        Assert.Equal("-" + price, screen.Scenes.Find("PriceTag").Transform.Find("Price")!.GameObject.GetComponent<UiText>()!.Text);

        screen.Controller.Create();
        Assert.Equal("500", Counter(screen)); // left to the animation
        var seen = new List<int>();
        // At 1/60 s a frame, 80 frames give about 1.3 s, which must cover the whole countdown.
        for (var i = 0; i < 80; i++)
        {
            screen.Step();
            seen.Add(int.Parse(Counter(screen), System.Globalization.CultureInfo.InvariantCulture));
        }

        // A counter that jumped straight from 500 to the new balance would fail here.
        Assert.Contains(seen, v => v < 500 && v > 500 - price); // it ran down through the values between
        // Equal to its own descending sort means the counter may pause on a value but never rises.
        Assert.Equal(seen.OrderByDescending(v => v), seen);
        Assert.Equal(500 - price, seen[^1]);
        Assert.False(screen.Shows("PriceTag")); // the price is paid
    }

    [Fact]
    public void AChangeOfMinusThePrice_ThatIsNoPurchase_ShowsAtOnce()
    {
        using var screen = OpenOnTheShotgun(500);
        var price = screen.ShownData.Price;

        // The amount matches a purchase exactly, so a counter that judged by the amount alone
        // would start a countdown here.
        Currency.ChangeValue(-price); // spent elsewhere, exactly the shown price
        screen.Step();

        Assert.Equal((500 - price).ToString(System.Globalization.CultureInfo.InvariantCulture), Counter(screen));
        Assert.False(screen.ShownData.WeaponCreated);
    }

    [Fact]
    public void OtherChanges_ShowAtOnce_AndACreationForAnAdRunsNothingDown()
    {
        // 10 + 25 gives 35, and the free creation has to leave that 35 alone.
        using var screen = OpenOnTheShotgun(10);

        Currency.ChangeValue(25);
        Assert.Equal("35", Counter(screen));
        screen.Controller.CreateForAd(); // ads are off: free at once
        screen.Run(1.5f);

        Assert.True(screen.ShownData.WeaponCreated);
        Assert.Equal("35", Counter(screen));
        Assert.False(screen.Shows("PriceTag"));
    }
}
