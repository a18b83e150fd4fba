/*
 * Checks the coins a victory pays out. A reward draws an amount between its two limits when its
 * object is activated, but only if its level type is the current one, and adds it to the balance.
 * The helpers therefore build everything inactive, and each test sets the level type before
 * activating. Multiply afterwards adds only the difference, and the kit's list of balances shows
 * how many separate changes were made.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Economy;
using Skirmish.Game.Scenes.Economy;

namespace Skirmish.Game.Tests.Economy;

public sealed class VictoryRewardTests : IDisposable
{
    private readonly EconomyKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>A hidden victory card carrying one reward of each level type.</summary>
    private (GameObject Panel, GameObject Reward) VictoryPanel()
    {
        var panel = new GameObject("VictoryPanel");
        // The panel is hidden before the rewards are built into it, so none of them pays during
        // construction; the test checks for a zero balance before showing it.
        panel.SetActive(false);
        var card = new GameObject("Card", panel.Transform);
        card.AddComponent<UiRect>();
        VictoryRewardUi.Build(card);
        return (panel, EconomyKit.Child(card, "Reward"));
    }

    /// <summary>
    /// Equal limits make the draw fixed, as in Reward(10, 10). The object is returned inactive, so
    /// the caller decides when it pays.
    /// </summary>
    private static CurrencyReceived Reward(int min, int max, LevelType type = LevelType.Default, UiText? text = null)
    {
        var go = new GameObject("Reward");
        go.SetActive(false);
        var reward = go.AddComponent<CurrencyReceived>(r =>
        {
            r._minCoins = min;
            r._maxCoins = max;
            r._levelType = type;
            r._text = text;
        });
        return reward;
    }

    [Theory]
    [InlineData(LevelType.Default)]
    [InlineData(LevelType.Bonus)]
    [InlineData(LevelType.Boss)]
    public void VictoryPanelShown_PaysOnlyTheRewardOfTheLevelsType_WithinItsRange(LevelType type)
    {
        _kit.SetLevelType(type);
        var (panel, reward) = VictoryPanel();
        Assert.Equal(0, _kit.Balance);

        panel.SetActive(true);

        var rewards = new List<CurrencyReceived>();
        reward.GetComponentsInChildren(rewards);
        // Rewards of other level types are found as well but keep Received at 0, so exactly one
        // may differ from it.
        var paying = Assert.Single(rewards, r => r.Received != 0);
        Assert.Equal(type, paying.LevelType);
        var (_, min, max) = Array.Find(VictoryRewardUi.Rewards, r => r.Type == type);
        Assert.InRange(_kit.Balance, min, max);
        // A single entry means that the balance changed once, by the whole amount.
        Assert.Equal([_kit.Balance], _kit.Balances);
        Assert.Equal("+" + _kit.Balance, EconomyKit.Child(reward, "Amount").GetComponent<UiText>()!.Text);
    }

    [Fact]
    public void Draw_IncludesBothEnds()
    {
        var seen = new HashSet<int>();
        // If 3, 4 and 5 are equally likely, the chance of missing a given one in 200 draws is
        // (2/3)^200, far too small to make the test flicker.
        for (var i = 0; i < 200; i++)
        {
            var reward = Reward(3, 5);
            reward.GameObject.SetActive(true);
            seen.Add(reward.Received);
        }

        Assert.Equal([3, 4, 5], seen.Order());
    }

    [Fact]
    public void FixedRewardOf10_Pays10_AndMultiplyBy3_Adds20AndShows30()
    {
        var text = new GameObject("Text").AddComponent<UiText>();
        var reward = Reward(10, 10, text: text);

        reward.GameObject.SetActive(true);
        Assert.Equal((10, "+10"), (_kit.Balance, text.Text));

        // Ten coins are already paid, so a factor of 3 adds 10 × (3 − 1) = 20. Paying the full 30
        // on top would give 40.
        reward.Multiply(3);

        Assert.Equal((30, 30, "+30"), (_kit.Balance, reward.Received, text.Text));
        Assert.Equal([10, 30], _kit.Balances);
    }

    [Fact]
    public void Reward_PaysOncePerObjectLife_HoweverOftenThePanelShows()
    {
        var reward = Reward(10, 10);
        reward.GameObject.SetActive(true);
        reward.GameObject.SetActive(false);

        // The second activation goes through the same path as the first; what stops it paying
        // again is that this object has already paid.
        reward.GameObject.SetActive(true);

        Assert.Equal(10, _kit.Balance);
    }

    [Fact]
    public void RewardOfAnotherLevelType_NeitherPaysNorMultiplies()
    {
        _kit.SetLevelType(LevelType.Boss);
        var reward = Reward(10, 10, LevelType.Default);
        reward.GameObject.SetActive(true);

        reward.Multiply(3);

        Assert.Equal((0, 0), (_kit.Balance, reward.Received));
        // The empty list shows that no change was reported at all, not even one of zero coins.
        Assert.Empty(_kit.Balances);
    }
}
