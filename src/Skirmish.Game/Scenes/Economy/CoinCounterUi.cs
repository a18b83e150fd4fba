using System.Numerics;
using Skirmish.Engine.Animation;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Rendering;
using Skirmish.Engine.UI;
using Skirmish.Game.Economy;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes.Economy;

/// <summary>
/// The coin counter: a pill on the left with a coin, the balance (or, in game, the level's earnings) and a "+gain"
/// that pops under it on every gain.
/// </summary>
internal static class CoinCounterUi
{
    public const string Name = "CoinCounter";

    /// <summary>Distance from the top on the start panel: clear of the level title and the world bar.</summary>
    public const float StartPanelTop = 350f;

    /// <summary>Distance from the top in play, level with the pause button.</summary>
    public const float GamePanelTop = 80f;

    /// <param name="inGame">Show the coins gained since the counter was created (the level's) instead of the balance.</param>
    /// <param name="fromTop">Canvas units from the parent's top edge to the counter's centre.</param>
    public static GameObject Build(GameObject parent, bool inGame = false, float fromTop = StartPanelTop)
    {
        var counter = UiKit.Node(parent, Name, new Vector2(0f, 1f), new Vector2(150f, -fromTop), new Vector2(240f, 84f));
        var back = UiKit.Image(counter, "Back", new Vector2(0.5f), new Vector2(14f, 0f), new Vector2(210f, 64f), UiShape.RoundedRect,
            UiStyle.Ink.WithAlpha(0.6f), 32f);
        back.Outline = new UiOutline(Color.White.WithAlpha(0.2f), 3f);
        var coin = UiKit.Image(counter, "Coin", new Vector2(0f, 0.5f), new Vector2(42f, 0f), new Vector2(76f), UiShape.Coin, UiStyle.Gold);
        coin.Outline = new UiOutline(UiStyle.ActionDark, 4f);
        var balance = UiKit.Label(counter, "Balance", "0", new Vector2(0.5f), new Vector2(36f, 2f), new Vector2(150f, 64f), 44f, Color.White,
            alignment: UiTextAlignment.MiddleLeft);
        balance.ShrinkToFit = true;
        balance.GameObject.AddComponent<CurrencyText>(t =>
        {
            t._inGame = inGame;
            t._text = balance;
        });

        var gain = UiKit.Node(counter, "Gain", new Vector2(0.5f, 0f), new Vector2(30f, -34f), new Vector2(180f, 56f));
        var gainLabel = UiKit.Label(gain, "Label", "+0", new Vector2(0.5f), Vector2.Zero, new Vector2(180f, 56f), 42f, UiStyle.Gold);
        var gainAnimator = gain.AddComponent<Animator>(a =>
        {
            a.Controller = EconomyAnimations.GainPop("Label");
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });

        counter.AddComponent<Animator>(a =>
        {
            a.Controller = EconomyAnimations.CounterPanel("Coin");
            a.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        counter.AddComponent<CurrencyAnimation>(c =>
        {
            c._fadeoutDelay = 1.2f;
            c._text = gainLabel;
            c._textAnimator = gainAnimator;
        });
        return counter;
    }
}
