/*
 * Checks the economy's panels working together on one loaded screen. OpenScreen registers a scene
 * whose builder fills _canvas and _controller, loads it and runs two frames; Find, Text and Click
 * depend on those fields, so they work only afterwards. Saved values such as the balance or the
 * last play time are written before OpenScreen, because the screen reads them as it starts. The
 * tests then drive the GameController or press buttons, and compare the texts shown with the
 * stored balance.
 */
using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Debug;
using Skirmish.Game.Economy;
using Skirmish.Game.Economy.Rules;
using Skirmish.Game.Flow;
using Skirmish.Game.Scenes.Economy;
using Skirmish.Game.Ui;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Tests.Economy;

/// <summary>
/// A game screen wired the way the level scene wires the economy builders: upgrades and the balance on the start
/// panel, the level's earnings on the game panel, the reward on the victory card, the offline card over them all.
/// Loaded as a scene, like a level.
/// </summary>
public sealed class EconomyScreenTests : IDisposable
{
    private const long Minute = EconomyKit.TicksPerMinute;
    private readonly EconomyKit _kit = new();
    private GameObject _canvas = null!;
    private GameController _controller = null!;

    public void Dispose() => _kit.Dispose();

    private void OpenScreen()
    {
        var weapons = WeaponsFile.Load().List;
        // Registering only hands over the builder; the canvas and the controller exist once the
        // scene has been loaded.
        _kit.Runtime.Scenes.Register("Screen", 1, _ =>
        {
            _canvas = UiKit.Canvas("GameCanvas", 0);
            var start = UiKit.Panel(_canvas, "StartPanel");
            UpgradesUi.Build(start, weapons);
            CoinCounterUi.Build(start);
            var game = UiKit.Panel(_canvas, "GamePanel", active: false);
            CoinCounterUi.Build(game, inGame: true, CoinCounterUi.GamePanelTop);
            var victory = UiKit.Panel(_canvas, "VictoryPanel", active: false);
            var card = UiKit.Node(victory, "Card", new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 640f));
            VictoryRewardUi.Build(card);
            OfflineCoinsUi.Build(_canvas);
            _controller = new GameObject("GameController").AddComponent<GameController>(g =>
            {
                g._startPanel = start;
                g._gamePanel = game;
                g._victoryPanel = victory;
            });
        });
        _kit.Runtime.Scenes.LoadScene("Screen");
        // Lets the components run their first frames, in which the offline coins are paid, before
        // a test looks at the screen.
        _kit.Host.Step(2);
    }

    private GameObject Find(string name) => FindIn(_canvas, name) ?? throw new InvalidOperationException($"No '{name}'.");

    /// <summary>
    /// Searches depth first in child order and enters inactive objects too, so hidden panels can be
    /// found. Of several objects with the same name the first wins: "Balance" is the start panel's,
    /// because that panel is built before the game panel.
    /// </summary>
    private static GameObject? FindIn(GameObject node, string name)
    {
        if (node.Name == name) return node;
        foreach (var child in node.Transform.Children)
            if (FindIn(child.GameObject, name) is { } found) return found;
        return null;
    }

    private string Text(string name) => Find(name).GetComponent<UiText>()!.Text;

    private void Click(string name) => Find(name).GetComponent<UiButton>()!.Press();

    [Fact]
    public void ReturningPlayer_SeesTheOfflineCoinsOnTheCounter_AndCollectsThem()
    {
        _kit.Store.SetInt(StoreKeys.FirstStart, 1);
        // Both entries are needed: without the first-start mark this would count as a first run,
        // and without a play time there would be nothing to count from. Either way nothing would
        // be paid.
        PlayTime.Save(_kit.Store, EconomyKit.Noon - 60 * Minute);

        OpenScreen();

        Assert.True(Find("OfflineCoinsPanel").ActiveSelf);
        Assert.Equal("+12", EconomyKit.Child(Find("OfflineCoinsPanel"), "Card/Amount").GetComponent<UiText>()!.Text); // an hour at 0.2 a minute
        Assert.Equal("12", Text("Balance"));
        // The counter is already listening when the coins are paid, so it shows them as a gain
        // over the empty balance.
        Assert.Equal("+12", EconomyKit.Child(Find("CoinCounter"), "Gain/Label").GetComponent<UiText>()!.Text);

        // Collect only closes the card; the 12 coins were in the balance before the press.
        Click("Collect");

        Assert.False(Find("OfflineCoinsPanel").ActiveSelf);
    }

    [Fact]
    public void Victory_PaysTheRewardAsThePanelShows_AndTheAdOfferTriplesIt()
    {
        // With ads off the offer needs no ad to be ready and pays within the press.
        GameDebug.DisableAdsForRun();
        OpenScreen();
        var multiply = EconomyKit.Child(Find("Reward"), "Multiply");
        // The victory panel is still hidden, so its reward has not been paid yet.
        Assert.Equal(0, _kit.Balance);

        _controller.Victory(true);
        _kit.Host.Step();

        // The reward is only known to lie between 20 and 30, so the later checks are derived from
        // the amount paid: 24, for example, must become 72.
        var paid = _kit.Balance;
        Assert.InRange(paid, 20, 30);
        Assert.Equal("+" + paid, EconomyKit.Child(Find("Reward"), "Amount").GetComponent<UiText>()!.Text);
        Assert.Equal(paid.ToString(System.Globalization.CultureInfo.InvariantCulture), Text("Balance"));
        Assert.True(multiply.ActiveSelf);

        multiply.GetComponent<UiButton>()!.Press();
        _kit.Host.Step();

        Assert.Equal(3 * paid, _kit.Balance);
        Assert.False(multiply.ActiveSelf);
    }

    [Fact]
    public void InPlay_TheGamePanelCountsTheLevelsEarnings_TheStartPanelTheBalance()
    {
        _kit.Balance = 300;
        OpenScreen();
        // The game panel is built inactive; starting the game shows it, and its counter adds up
        // earnings from zero.
        _controller.StartGame();

        Currency.ChangeValue(4); // a kill bonus
        Currency.ChangeValue(6); // a coin chest

        // Both panels hold a CoinCounter with a Balance, so full paths are used where Find would
        // return the start panel's for either.
        var game = EconomyKit.Child(_canvas, "GamePanel/CoinCounter/Balance").GetComponent<UiText>()!;
        var start = EconomyKit.Child(_canvas, "StartPanel/CoinCounter/Balance").GetComponent<UiText>()!;
        // The same two changes give 4 + 6 = 10 on one counter and 300 + 10 = 310 on the other.
        Assert.Equal(("10", "310"), (game.Text, start.Text));
    }

    [Fact]
    public void UpgradesButton_OffersTheOfflineCoinsUpgrade_WhichCanBeBought()
    {
        _kit.Balance = 100;
        OpenScreen();
        Assert.False(Find("Backdrop").ActiveSelf);
        Assert.False(Find(UpgradeKeys.CoinsOffline).ActiveSelf);

        Click("UpgradesButton");
        _kit.Host.Step();

        Assert.True(Find("Backdrop").ActiveSelf);
        var row = Find(UpgradeKeys.CoinsOffline);
        Assert.True(row.ActiveSelf);
        // Find throws for a missing object, so the damage row does exist; this button just leaves
        // it hidden.
        Assert.False(Find(UpgradeKeys.Damage).ActiveSelf);
        Assert.Equal("LEVEL 1", EconomyKit.Child(row, "Level").GetComponent<UiText>()!.Text);
        Assert.Equal("40", EconomyKit.Child(row, "Buy/Price/Amount").GetComponent<UiText>()!.Text);

        EconomyKit.Child(row, "Buy").GetComponent<UiButton>()!.Press();

        // Payment, level and label all change within the press, with no frame run in between: 100
        // - 40 = 60.
        Assert.Equal((2, 60), (UpgradeCoinsOffline.Instance!.GetLevel(), _kit.Balance));
        Assert.Equal("LEVEL 2", EconomyKit.Child(row, "Level").GetComponent<UiText>()!.Text);
        Click("Close");
        Assert.False(row.ActiveSelf);
    }
}
