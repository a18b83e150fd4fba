/*
 * Tests the calculations behind the offline payment without a game runtime. OfflineEarnings turns
 * two tick counts into minutes, then a rate and minutes into whole coins, while PlayTime keeps the
 * last tick count in a store. PlayTime.Read returns null for a missing or unreadable entry, and
 * ElapsedMinutes takes that null as zero minutes, so damaged data leads to no payment.
 */
using Skirmish.Engine.Storage;
using Skirmish.Game.Core;
using Skirmish.Game.Economy;

namespace Skirmish.Game.Tests.Economy;

public sealed class OfflineEarningsTests
{
    private const long Minute = TimeSpan.TicksPerMinute;
    private static readonly long _noon = EconomyKit.Noon;

    [Fact]
    public void ElapsedMinutes_CountsFromTheLastPlayTime()
    {
        // The last argument is the number of decimal places compared. Minutes keep their fraction
        // here; rounding happens only in Coins.
        Assert.Equal(90.0, OfflineEarnings.ElapsedMinutes(_noon, _noon - 90 * Minute), 9);
        Assert.Equal(0.5, OfflineEarnings.ElapsedMinutes(_noon, _noon - Minute / 2), 9);
    }

    [Fact]
    public void ElapsedMinutes_WithNoLastPlayTime_IsZero_NotTheMinutesSinceYearOne() =>
        Assert.Equal(0.0, OfflineEarnings.ElapsedMinutes(_noon, null));

    [Fact]
    public void ElapsedMinutes_ClockSetBackBeforeTheLastPlayTime_IsZero() =>
        Assert.Equal(0.0, OfflineEarnings.ElapsedMinutes(_noon, _noon + 3 * 24 * 60 * Minute));

    /// <summary>
    /// 0.2 × 480 gives 96, while 1000 × 1.05e9 is far above the int range and stops at its end.
    /// </summary>
    [Theory]
    [InlineData(1f, 2.5, 2)] // halves to even
    [InlineData(1f, 3.5, 4)]
    [InlineData(0.2f, 480.0, 96)] // a night away at the first level
    [InlineData(0.2f, 2.0, 0)] // 0.4 rounds to nothing
    [InlineData(-1f, 100.0, 0)] // a negative rate never takes coins
    [InlineData(float.NaN, 100.0, 0)]
    [InlineData(1f, -5.0, 0)]
    [InlineData(1000f, 1.05e9, int.MaxValue)] // about the minutes since year 1, at a high rate: the range's end, not a wrap
    public void Coins_RateTimesMinutes_RoundedHalvesToEven_NeverNegative(float rate, double minutes, int coins) =>
        Assert.Equal(coins, OfflineEarnings.Coins(rate, minutes));

    /// <summary>
    /// Digits alone are accepted: a sign, a space, an exponent or a number too large for a long
    /// makes the time unknown instead of a guess.
    /// </summary>
    [Theory]
    [InlineData("638845560000000000", 638845560000000000L)]
    [InlineData("0", 0L)]
    [InlineData("", null)]
    [InlineData("yesterday", null)]
    [InlineData("-5", null)]
    [InlineData("6.3e17", null)]
    [InlineData(" 12", null)]
    [InlineData("99999999999999999999", null)] // beyond 64 bits
    public void PlayTimeRead_TakesOnlyAWholeNonNegativeTickCount(string stored, long? ticks)
    {
        using var store = new MemoryStore();
        store.SetString(StoreKeys.LastPlayTime, stored);

        Assert.Equal(ticks, PlayTime.Read(store));
    }

    [Fact]
    public void PlayTime_AbsentOrStoredAsAnInteger_ReadsAsUnknown()
    {
        using var store = new MemoryStore();
        Assert.Null(PlayTime.Read(store));

        // An integer entry under the same key is not converted, so the 5 does not pass for a tick
        // count.
        store.SetInt(StoreKeys.LastPlayTime, 5);
        Assert.Null(PlayTime.Read(store));
    }

    [Fact]
    public void PlayTimeSave_WritesDecimalTicks_ThatReadBack()
    {
        using var store = new MemoryStore();

        // A present-day tick count is about 6.4e17, too large for an int entry, so it is stored as
        // text.
        PlayTime.Save(store, _noon);

        Assert.Equal(_noon.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString(StoreKeys.LastPlayTime));
        Assert.Equal(_noon, PlayTime.Read(store));
    }
}
