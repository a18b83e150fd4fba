/*
 * Tests which weapon the workshop opens on and how that weapon is created, for coins or for a
 * watched advertisement. ShotgunReady fills a save in which the shotgun can be crafted and the
 * coins are chosen by the test. CraftScreen then opens the workshop, and the tests call the
 * controller and compare the weapon's data, the stored keys, the balance and the buttons shown.
 * The advertisement tests turn advertisements on and drive the simulated mediation, which needs
 * running time to load and to play.
 */
using Skirmish.Game.Crafting;
using Skirmish.Game.Economy;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Crafting;

public sealed class CraftCreationTests
{
    /// <summary>
    /// Takes the balance as a parameter, because coins alone decide between paying and watching;
    /// the unlocked scheme stays the same.
    /// </summary>
    private static Action<Skirmish.Engine.Storage.MemoryStore> ShotgunReady(int coins) => store =>
    {
        store.SetInt("WeaponSchemeshotgunUnlockedParts", 2);
        store.SetInt("Currency", coins);
    };

    [Fact]
    public void Open_WithOnlyTheStarterOwned_ShowsTheLastSelectedWeapon()
    {
        using var screen = new CraftScreen();
        screen.Open();

        Assert.Equal("blaster", screen.ShownData.Id);
        Assert.Equal(0, screen.Controller.SlotIndex);
        Assert.True(screen.Scenes.Find("CraftSlot0").GetComponent<CraftSlot>()!.IsOn, "the first slot shows a selected weapon, so it is the one lit");
        Assert.True(screen.Shows("SelectedMarker"));
    }

    [Fact]
    public void Open_OpensOnTheFirstWeaponWaitingToBeCrafted_UnlessAnotherWasAskedFor()
    {
        // No coins are needed here: a weapon counts as waiting once its scheme is unlocked,
        // whether or not it can be paid for.
        using (var screen = new CraftScreen(ShotgunReady(0)))
        {
            screen.Open();
            Assert.Equal("shotgun", screen.ShownData.Id);
            Assert.Equal(1, screen.Scenes.Find("CraftCanvas").GetComponent<WeaponScrolling>()!.Index);
        }
        using (var screen = new CraftScreen(ShotgunReady(0)))
        {
            screen.Scenes.OpenFirstLevel();
            // The request must come before the level loads, since the workshop opens by itself
            // during the load and picks its weapon then. The cryo is shown although the shotgun is
            // ready, and as its own scheme is incomplete it offers the unlock button.
            SceneSwitch.ShowWeapon(screen.Weapon("cryo"));
            LevelsProgress.Instance!.LoadLevel();
            Assert.True(screen.Scenes.Host.StepUntil(() => SceneSwitch.Instance is { CraftWindowOpened: true }, 600));
            screen.Step();
            Assert.Equal("cryo", screen.ShownData.Id);
            Assert.True(screen.Shows("UnlockPartButton"));
        }
    }

    [Theory]
    [InlineData(0, true)]   // exactly the price: the coin button
    [InlineData(-1, false)] // one coin short: the advertisement button
    public void ReadyWeapon_OffersCoinsOrAnAd_ByTheBalanceAgainstThePrice(int aboveThePrice, bool coins)
    {
        using var screen = new CraftScreen(store => store.SetInt("WeaponSchemeshotgunUnlockedParts", 2));
        screen.Open();
        // The save holds no coins, so the balance becomes the price plus the offset: equal to it
        // in the first case, one below in the second.
        Currency.ChangeValue(screen.ShownData.Price + aboveThePrice);
        // Refreshes the buttons, which were set when the screen opened with a balance of 0.
        screen.Controller.UpdateInfo();

        Assert.Equal((coins, !coins), (screen.Shows("CreateButton"), screen.Shows("CreateForAdButton")));
        Assert.False(screen.Shows("UnlockPartButton"));
    }

    [Fact]
    public void Create_ForCoins_PaysThePrice_StoresTheCreation_AndPutsThePartsOnTheBelt()
    {
        using var screen = new CraftScreen(ShotgunReady(150));
        screen.Open();
        var shotgun = screen.ShownData;
        var created = new List<string>();
        CraftController.OnWeaponCreated.Subscribe(d => created.Add(d.Id));

        screen.CreateShownAndWaitForTheBelt();

        // Exactly one price has left the 150 coins.
        Assert.Equal(150 - shotgun.Price, Currency.GetValue());
        Assert.Equal(1, screen.Store.GetInt("WeaponCreatedshotgun"));
        Assert.Equal(["shotgun"], created);
        Assert.False(screen.Shows("CreateButton") || screen.Shows("CreateForAdButton"));
        Assert.True(screen.Shows("TapHint"));
        Assert.All(screen.Shown.WeaponComponents, c => Assert.True(c.GameObject.ActiveSelf));
    }

    [Fact]
    public void Create_WithTooFewCoins_DoesNothing()
    {
        using var screen = new CraftScreen(ShotgunReady(10));
        screen.Open();

        // Called straight on the controller, without a button, so the refusal must come from
        // Create itself. Neither the balance nor the save may change.
        screen.Controller.Create();

        Assert.Equal(10, Currency.GetValue());
        Assert.False(screen.ShownData.WeaponCreated);
        Assert.False(screen.Store.HasKey("WeaponCreatedshotgun"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CreateForAd_CreatesForFree_OnlyWhenTheRewardIsEarned(bool watchedToTheEnd)
    {
        using var screen = new CraftScreen(ShotgunReady(10), noAds: false);
        screen.Open();
        screen.Run(1f); // the house ads load
        var mediation = (SimulatedMediation)QuorbelManager.instance!.Mediation;

        screen.Controller.CreateForAd();
        Assert.False(screen.ShownData.WeaponCreated); // nothing before the advertisement ends
        // The reward comes only at the advertisement's end, so one case runs 2 s past its full
        // length while the other closes it after 1 s.
        if (watchedToTheEnd) screen.Run(mediation.RewardedDuration + 2f);
        else
        {
            screen.Run(1f);
            mediation.Close();
        }
        screen.Step();

        Assert.Equal(watchedToTheEnd, screen.ShownData.WeaponCreated);
        Assert.Equal(watchedToTheEnd, screen.Store.HasKey("WeaponCreatedshotgun"));
        // The balance stays at 10 in both cases: the advertisement takes the place of the price,
        // and a failed try costs nothing.
        Assert.Equal(10, Currency.GetValue());
        Assert.Equal(!watchedToTheEnd, screen.Shows("CreateForAdButton"));
    }

    [Fact]
    public void CreateForAd_WithNoAdReady_DoesNothing()
    {
        using var screen = new CraftScreen(ShotgunReady(10), noAds: false);
        screen.Open();
        ((SimulatedMediation)QuorbelManager.instance!.Mediation).FailNextLoads(1000);
        // Loads are set to fail before this call, so no new advertisement can replace the one it
        // uses up.
        QuorbelManager.instance.adsManager.ShowRewarded(null); // spends the ad loaded at start-up, if any
        screen.Run(6f);

        screen.Controller.CreateForAd();
        screen.Run(6f);

        Assert.False(screen.ShownData.WeaponCreated);
    }

    [Fact]
    public void QuestionMark_CoversAWeaponUntilItIsCreated()
    {
        using var screen = new CraftScreen(ShotgunReady(500));
        screen.Open();
        // Inactive children are searched too, so null means that the weapon has no question mark
        // at all, not just a hidden one.
        QuestionMark? MarkOf(WeaponCreation creation) => creation.GameObject.GetComponentInChildren<QuestionMark>(includeInactive: true);
        // The starter is already created, so it has no mark.
        Assert.Null(MarkOf(screen.Controller.WeaponCreations[0]));
        Assert.NotNull(MarkOf(screen.Shown));

        screen.Controller.Create();
        // The mark is looked for a frame after the creation, not at once.
        screen.Step();

        Assert.Null(MarkOf(screen.Shown));
        // Creating the shotgun uncovers that weapon alone; the next one keeps its mark.
        Assert.NotNull(MarkOf(screen.Controller.WeaponCreations[2]));
    }
}
