/*
 * Checks the two views of the coin balance: the CurrencyText label and the counter whose
 * CurrencyAnimation pops up a gain. Setting _kit.Balance writes to the store without raising
 * OnChanged, so it has to come before the view is created. Later changes go through
 * Currency.ChangeValue, whose event the views follow.
 */
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Economy;
using Skirmish.Game.Scenes.Economy;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Tests.Economy;

public sealed class CurrencyDisplayTests : IDisposable
{
    private readonly EconomyKit _kit = new();

    public void Dispose() => _kit.Dispose();

    private static UiText Label(bool inGame)
    {
        var go = new GameObject("Coins");
        var text = go.AddComponent<UiText>();
        // Set in the configure callback because the label fills in its first text on creation,
        // before any frame has run.
        go.AddComponent<CurrencyText>(t => t._inGame = inGame);
        return text;
    }

    [Fact]
    public void CurrencyText_ShowsTheBalance_AndEveryChange()
    {
        _kit.Balance = 1234;
        var text = Label(inGame: false);
        Assert.Equal("1234", text.Text);

        // 1234 - 1300 = -66: a negative balance is shown as it is, not held at zero.
        Currency.ChangeValue(-1300);

        Assert.Equal("-66", text.Text);
    }

    [Fact]
    public void CurrencyText_InGame_ShowsZeroAtCreation_ThenTheLevelsEarnings()
    {
        _kit.Balance = 800;
        var text = Label(inGame: true);
        Assert.Equal("0", text.Text);

        Currency.ChangeValue(15);
        Currency.ChangeValue(10);

        // Only the two changes count, 15 + 10; the 800 owned before the level is left out.
        Assert.Equal("25", text.Text);
    }

    [Fact]
    public void CurrencyText_Destroyed_StopsListening()
    {
        var text = Label(inGame: false);
        GameObject.Destroy(text.GameObject);
        // Runs a frame after Destroy, so the label has dropped its subscription before the balance
        // changes.
        _kit.Host.Step();

        Currency.ChangeValue(5);

        Assert.Equal("0", text.Text);
        Assert.Equal(1, Currency.OnChanged.SubscriberCount); // only the kit's recorder is left
    }

    /// <summary>The built counter, created and stepped once, with the game paused as behind the end panels.</summary>
    private (CurrencyAnimation Animation, Animator Panel, UiText Gain) Counter()
    {
        _kit.Runtime.Time.TimeScale = 0f;
        var canvas = UiKit.Canvas("Canvas", 0);
        var counter = CoinCounterUi.Build(canvas);
        _kit.Host.Step();
        var gain = EconomyKit.Child(counter, "Gain/Label").GetComponent<UiText>()!;
        return (counter.GetComponent<CurrencyAnimation>()!, counter.GetComponent<Animator>()!, gain);
    }

    [Fact]
    public void CurrencyAnimation_Gain_PopsPlusTheDifference_AndStaysActiveForTheFadeoutInRealTime()
    {
        // The counter takes the balance it finds at creation as the base for the first difference:
        // 125 - 100 gives "+25".
        _kit.Balance = 100;
        var (animation, panel, gain) = Counter();
        Assert.False(gain.GameObject.ActiveSelf);

        Currency.ChangeValue(25);
        _kit.Host.Step();

        Assert.Equal("+25", gain.Text);
        Assert.True(gain.GameObject.ActiveSelf);
        Assert.True(panel.GetBool(CurrencyAnimation.ActiveParameter));

        _kit.Host.Run(1.3f); // the fade-out delay is 1.2 s, counted although the game is paused
        Assert.False(panel.GetBool(CurrencyAnimation.ActiveParameter));
        Assert.False(gain.GameObject.ActiveSelf);
        // The countdown ends at exactly zero, although 1.3 seconds overrun the 1.2 second delay.
        Assert.Equal(0f, animation.TimeLeft);
    }

    [Fact]
    public void CurrencyAnimation_Spending_ActivatesThePanel_ButShowsNoGain()
    {
        _kit.Balance = 100;
        var (_, panel, gain) = Counter();

        Currency.ChangeValue(-40);
        _kit.Host.Step();

        Assert.True(panel.GetBool(CurrencyAnimation.ActiveParameter));
        Assert.False(gain.GameObject.ActiveSelf);
        // The loss is not written as "-40".
        Assert.Equal("+0", gain.Text);
    }

    [Fact]
    public void CurrencyAnimation_GainAfterASpend_ComparesWithTheLastBalanceSeen()
    {
        _kit.Balance = 100;
        var (_, _, gain) = Counter();

        Currency.ChangeValue(-40);
        Currency.ChangeValue(10);

        // The balance goes 100, 60, 70. Measured from the 60 last seen the gain is 10; measured
        // from the 100 at creation it would be a loss of 30.
        Assert.Equal("+10", gain.Text);
    }
}
