using Skirmish.Game.Economy.Rules;

namespace Skirmish.Game.Tests.Economy.Rules;

public sealed class UpgradePurchaseTests
{
    [Theory]
    [InlineData(1, 100, 150, false, false, false, UpgradeBuyOutcome.Pay)]
    [InlineData(2, 100, 100, false, false, false, UpgradeBuyOutcome.Pay)] // exactly the price
    [InlineData(1, 100, 50, false, false, true, UpgradeBuyOutcome.None)] // level 1 cannot be bought for an ad
    [InlineData(1, 100, 50, false, true, false, UpgradeBuyOutcome.None)] // not even with ads bypassed
    [InlineData(2, 100, 50, false, false, true, UpgradeBuyOutcome.ShowRewarded)]
    [InlineData(2, 100, 50, false, false, false, UpgradeBuyOutcome.None)] // no ad ready
    [InlineData(2, 100, 50, false, true, false, UpgradeBuyOutcome.Grant)]
    [InlineData(2, 100, 50, true, false, false, UpgradeBuyOutcome.Grant)] // after a watched ad
    [InlineData(3, null, 1000, false, false, false, UpgradeBuyOutcome.None)] // maximum level
    [InlineData(3, null, 0, true, false, false, UpgradeBuyOutcome.None)]
    public void Decide_FollowsTheBuyRule(int level, int? price, int balance, bool force, bool bypassed, bool ready,
        UpgradeBuyOutcome expected)
    {
        Assert.Equal(expected, UpgradePurchase.Decide(level, price, balance, force, bypassed, ready));
    }
}
