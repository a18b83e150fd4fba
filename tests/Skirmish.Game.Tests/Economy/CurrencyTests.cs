/*
 * Checks the stored coin balance behind Currency and the event that announces its changes. The kit
 * can write the store directly, which raises no event, and it records each announced balance in
 * Balances, so storing and announcing are checked apart.
 */
using Skirmish.Game.Economy;

namespace Skirmish.Game.Tests.Economy;

public sealed class CurrencyTests : IDisposable
{
    private readonly EconomyKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void FreshStore_ReadsZero() => Assert.Equal(0, Currency.GetValue());

    [Fact]
    public void ChangeValue_StoresTheSum_AndAnnouncesEveryNewBalance_AlsoForZero()
    {
        Currency.ChangeValue(5);
        Currency.ChangeValue(0);
        Currency.ChangeValue(-3);

        // 0 + 5 = 5, 5 + 0 = 5, 5 - 3 = 2; the event carries the new balance, not the amount.
        Assert.Equal([5, 5, 2], _kit.Balances);
        Assert.Equal(2, _kit.Balance);
    }

    [Fact]
    public void Balance_IsReadFromTheStoreEveryTime()
    {
        _kit.Balance = 40;
        Assert.Equal(40, Currency.GetValue());

        Currency.ChangeValue(2);

        Assert.Equal(42, _kit.Balance);
    }

    [Fact]
    public void ChangeValue_AnnouncesAfterStoring_SoSubscribersReadTheNewBalance()
    {
        // Neither the old balance 0 nor the new 7, so a subscriber that is never called fails the
        // check too.
        var read = -1;
        using var subscription = Currency.OnChanged.Subscribe(_ => read = Currency.GetValue());

        Currency.ChangeValue(7);

        Assert.Equal(7, read);
    }

    /// <summary>
    /// In plain int arithmetic int.MaxValue - 10 + 25 would wrap to a negative number. The sum
    /// stops at the limit instead, and the limit is what gets announced.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 25, int.MaxValue)]
    [InlineData(int.MinValue + 10, -25, int.MinValue)]
    public void ChangeValue_PastTheIntegerRange_StopsAtItsEnd(int balance, int amount, int expected)
    {
        _kit.Balance = balance;

        Currency.ChangeValue(amount);

        Assert.Equal(expected, Currency.GetValue());
        Assert.Equal([expected], _kit.Balances);
    }

    [Fact]
    public void ChangeValue_DoesNotGuardAffordability_CallersDo()
    {
        _kit.Balance = 10;
        Assert.False(Currency.CanAfford(11));

        Currency.ChangeValue(-11);

        Assert.Equal(-1, Currency.GetValue());
    }
}
