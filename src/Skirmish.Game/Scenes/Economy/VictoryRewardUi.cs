using System.Numerics;
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Economy;
using Skirmish.Game.Ui;

namespace Skirmish.Game.Scenes.Economy;

/// <summary>
/// The victory card's reward: "+amount" beside a coin, paid by level type when the card first shows, and under
/// the card a button that multiplies it for a rewarded ad, offered while an ad is ready.
/// </summary>
internal static class VictoryRewardUi
{
    public const int Multiplier = 3;

    /// <summary>Base rewards by level type: a bonus level is granted for an ad, a boss level is the hardest of its world.</summary>
    public static readonly (LevelType Type, int Min, int Max)[] Rewards =
    [
        (LevelType.Default, 20, 30),
        (LevelType.Bonus, 70, 90),
        (LevelType.Boss, 45, 60),
    ];

    public static CoinMultiplicationForAd Build(GameObject victoryCard)
    {
        var reward = UiKit.Node(victoryCard, "Reward", new Vector2(0.5f, 0f), new Vector2(0f, 215f), new Vector2(360f, 76f));
        var coin = UiKit.Image(reward, "Coin", new Vector2(0.5f), new Vector2(-80f, 0f), new Vector2(70f), UiShape.Coin, UiStyle.Gold);
        coin.Outline = new UiOutline(UiStyle.ActionDark, 4f);
        var amount = UiKit.Label(reward, "Amount", "+0", new Vector2(0.5f), new Vector2(40f, 2f), new Vector2(180f, 72f), 56f, UiStyle.Gold,
            alignment: UiTextAlignment.MiddleLeft);

        var rewards = new CurrencyReceived?[Rewards.Length];
        for (var i = 0; i < Rewards.Length; i++)
        {
            var (type, min, max) = Rewards[i];
            rewards[i] = reward.AddComponent<CurrencyReceived>(r =>
            {
                r._levelType = type;
                r._minCoins = min;
                r._maxCoins = max;
                r._text = amount;
            });
        }

        var button = UiKit.Button(reward, "Multiply", "x" + Multiplier, new Vector2(0.5f, 0f), new Vector2(0f, -300f), new Vector2(300f, 100f),
            UiStyle.Purple, UiStyle.Purple.Shade(0.65f), static () => { }, 52f);
        UiKit.Image(button.GameObject, "AdBadge", new Vector2(1f, 1f), new Vector2(-8f, -8f), new Vector2(56f), UiShape.Play, UiStyle.Gold);
        var multiply = reward.AddComponent<CoinMultiplicationForAd>(m =>
        {
            m._multiplier = Multiplier;
            m._currencyReceived = rewards;
            m._button = button.GameObject;
            m._offerWhenReady = true;
        });
        button.OnClick.Add(multiply.Multiply);
        return multiply;
    }
}
