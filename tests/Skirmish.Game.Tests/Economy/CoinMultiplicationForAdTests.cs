/*
 * Checks the offer that multiplies a level's coin reward in return for a rewarded ad. The
 * constructor wires three rewards and the offer onto a hidden victory panel and shows it, which
 * leaves 10 coins in the balance. The tests then call Multiply and move simulated ad time on with
 * Ads.Run, so a balance of 10 means nothing was multiplied and 30 means it happened once. xUnit
 * builds a new instance for each test, so the kit and the payment start afresh.
 */
using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Debug;
using Skirmish.Game.Economy;
using Skirmish.Game.Tests.Services;

namespace Skirmish.Game.Tests.Economy;

public sealed class CoinMultiplicationForAdTests : IDisposable
{
    private readonly EconomyKit _kit = new(withAds: true);
    private readonly GameObject _panel = new("VictoryPanel");
    private readonly CoinMultiplicationForAd _multiply;
    private readonly GameObject _button;

    /// <summary>A shown victory panel whose default-level reward of 10 was paid; a ×3 offer with its button.</summary>
    public CoinMultiplicationForAdTests()
    {
        // Kept inactive while the components are wired, so they come to life together once the
        // panel is shown below.
        _panel.SetActive(false);
        _button = new GameObject("Multiply", _panel.Transform);
        var rewards = new CurrencyReceived?[3];
        var types = new[] { LevelType.Default, LevelType.Bonus, LevelType.Boss };
        for (var i = 0; i < 3; i++)
        {
            var type = types[i];
            rewards[i] = _panel.AddComponent<CurrencyReceived>(r =>
            {
                r._levelType = type;
                // Equal bounds take the chance out of the reward: 10 for Default, 20 for Bonus, 30
                // for Boss, so the balance tells which one was paid.
                r._minCoins = r._maxCoins = 10 * (i + 1);
            });
        }
        _multiply = _panel.AddComponent<CoinMultiplicationForAd>(m =>
        {
            m._multiplier = 3;
            m._currencyReceived = rewards;
            m._button = _button;
        });
        _panel.SetActive(true);
    }

    private AdsRig Ads => _kit.Ads!;

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void Created_HidesTheButton() => Assert.False(_button.ActiveSelf);

    [Fact]
    public void NoAdReady_DoesNothing()
    {
        _multiply.Multiply();
        // Longer than the 3.5 seconds that see an ad through in the other tests, so a late payment
        // would show.
        Ads.Run(5f);

        Assert.Equal(10, _kit.Balance);
        Assert.False(_multiply.Multiplied);
    }

    [Fact]
    public void AdWatchedToTheEnd_MultipliesTheLevelsRewardOnce_AndHidesTheButton()
    {
        Ads.Ready();
        _button.SetActive(true);

        _multiply.Multiply();
        Assert.Equal(10, _kit.Balance); // nothing before the ad reports the reward
        Ads.Run(3.5f);

        // The 10 already paid counts towards the product, so the ad adds only 20.
        Assert.Equal(30, _kit.Balance);
        Assert.True(_multiply.Multiplied);
        Assert.False(_button.ActiveSelf);
    }

    [Fact]
    public void AdClosedEarly_ChangesNothing_AndTheOfferStands()
    {
        Ads.Ready();
        _button.SetActive(true);
        _multiply.Multiply();
        Ads.Run(1f);

        Ads.Mediation.Close();

        Assert.Equal(10, _kit.Balance);
        Assert.True(_button.ActiveSelf);
        // Gives the next ad time to become ready; without one the second press would do nothing.
        Ads.Run(1f);
        _multiply.Multiply();
        Ads.Run(3.5f);
        Assert.Equal(30, _kit.Balance);
    }

    [Fact]
    public void PressedAgainWhileTheAdPlays_PaysOnce()
    {
        Ads.Ready();
        _multiply.Multiply();
        _multiply.Multiply();
        Ads.Run(3.5f);

        // This press comes after the payment; another 20 coins would make the balance 50.
        _multiply.Multiply();
        Ads.Run(3.5f);

        Assert.Equal(30, _kit.Balance);
    }

    [Fact]
    public void AdsSwitchedOff_MultipliesAtOnce()
    {
        GameDebug.DisableAdsForRun();

        _multiply.Multiply();

        Assert.Equal(30, _kit.Balance);
    }

    [Fact]
    public void OfferWhenReady_ShowsTheButtonOnlyWhileAnAdIsReady_AndNotAfterTheMultiplication()
    {
        _multiply._offerWhenReady = true;
        Ads.Game.Host.Step();
        Assert.False(_button.ActiveSelf);

        Ads.Ready();
        Assert.True(_button.ActiveSelf);

        _multiply.Multiply();
        Ads.Run(3.5f);
        Ads.Run(1f); // ready again for the next level
        // An ad is ready here, so the button can only be hidden because the reward was already
        // multiplied.
        Assert.True(Ads.Ads.IsRewardBasedVideo());
        Assert.False(_button.ActiveSelf);
    }
}
