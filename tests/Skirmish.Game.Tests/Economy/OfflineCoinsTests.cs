/*
 * Checks the coins paid for the time a player was away: the upgrade's rate times the minutes since
 * the saved play time, rounded. Returning prepares the save, then StartGameScreen builds the
 * screen and runs the frame that pays and saves the play time anew. The clock stands at Noon until
 * a test advances it, so the minutes are exact. Two things prevent double payment: a session flag
 * within one run, and the saved play time across runs. NewRunOfTheProgram resets only the flag, as
 * a restart over the same save would.
 */
using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;
using Skirmish.Game.Core;
using Skirmish.Game.Economy;
using Skirmish.Game.Flow;

namespace Skirmish.Game.Tests.Economy;

public sealed class OfflineCoinsTests : IDisposable
{
    private const long Minute = EconomyKit.TicksPerMinute;
    private readonly EconomyKit _kit = new();
    private GameObject _panel = null!;
    private UiText _text = null!;

    public void Dispose() => _kit.Dispose();

    /// <summary>A returning player: the game ran before and last played <paramref name="minutesAgo"/> minutes ago.</summary>
    private void Returning(double minutesAgo)
    {
        _kit.Store.SetInt(StoreKeys.FirstStart, 1);
        // Counts back from Noon, not from a clock already advanced, so it belongs before any
        // Advance. Negative minutes give a time after Noon.
        PlayTime.Save(_kit.Store, EconomyKit.Noon - (long)(minutesAgo * Minute));
    }

    /// <summary>The program started again over the same save: its session has paid no offline coins yet.</summary>
    private static void NewRunOfTheProgram() => Skirmish.Game.Core.GameSession.Current.OfflineCoinsCanShow = true;

    /// <summary>A game screen with offline coins at <paramref name="level"/> of the 1-2-3 coins-per-minute table; its first frame run.</summary>
    private OfflineCoins StartGameScreen(int level = 1)
    {
        // Stored before the screen's first frame, because the payment takes its rate from this
        // level.
        _kit.Store.SetInt("CoinsOfflineLevel", level);
        EconomyKit.OfflineUpgrade();
        var screen = new GameObject("OfflineCoins");
        _panel = new GameObject("Panel", screen.Transform);
        // Hidden to begin with, so a visible panel proves that the component opened it.
        _panel.SetActive(false);
        _text = _panel.AddComponent<UiText>();
        var offline = screen.AddComponent<OfflineCoins>(o =>
        {
            o._panel = _panel;
            o._text = _text;
        });
        _kit.Host.Step();
        return offline;
    }

    [Fact]
    public void FirstRun_MarksTheFirstStart_PaysNothing_AndSavesThePlayTime()
    {
        StartGameScreen();

        Assert.True(_kit.Store.HasKey(StoreKeys.FirstStart));
        Assert.Equal(0, _kit.Balance);
        // Stricter than a zero balance: not even a payment of 0 was announced, unlike after an
        // absence too short for a coin.
        Assert.Empty(_kit.Balances);
        Assert.False(_panel.ActiveSelf);
        Assert.Equal(EconomyKit.Noon, PlayTime.Read(_kit.Store));
    }

    /// <summary>
    /// The last two rows pin the rounding at one coin a minute: 2.5 becomes 2 and 3.5 becomes 4,
    /// where rounding halves up would give 3 for the first.
    /// </summary>
    [Theory]
    [InlineData(1, 90.0, 90)]
    [InlineData(2, 90.0, 180)] // the upgrade's level sets the rate
    [InlineData(1, 2.5, 2)] // halves to even
    [InlineData(1, 3.5, 4)]
    public void ReturningPlayer_IsPaidRateTimesMinutes_AndSeesIt(int level, double minutesAgo, int coins)
    {
        _kit.Balance = 10;
        Returning(minutesAgo);

        var offline = StartGameScreen(level);

        // Starting from 10 shows that the payment is added to the balance, while Paid holds the
        // offline part alone.
        Assert.Equal(10 + coins, _kit.Balance);
        Assert.Equal(coins, offline.Paid);
        Assert.True(_panel.ActiveSelf);
        Assert.Equal("+" + coins, _text.Text);
    }

    [Fact]
    public void LessThanACoin_PaysZero_AndKeepsThePanelHidden()
    {
        Returning(0.4);

        StartGameScreen();

        // 0.4 coins round to 0, and that zero still goes through Currency, which announces the
        // unchanged balance.
        Assert.Equal([0], _kit.Balances);
        Assert.False(_panel.ActiveSelf);
    }

    [Fact]
    public void FirstStartWithoutLastPlayTime_PaysNothing_InsteadOfTheMinutesSinceYearOne()
    {
        _kit.Store.SetInt(StoreKeys.FirstStart, 1);

        StartGameScreen(3);

        Assert.Equal(0, _kit.Balance);
        Assert.False(_panel.ActiveSelf);
        Assert.Equal(EconomyKit.Noon, PlayTime.Read(_kit.Store)); // counted from now on
    }

    [Fact]
    public void NonNumericLastPlayTime_PaysNothing_AndIsRepaired()
    {
        _kit.Store.SetInt(StoreKeys.FirstStart, 1);
        _kit.Store.SetString(StoreKeys.LastPlayTime, "last tuesday");

        StartGameScreen();

        Assert.Equal(0, _kit.Balance);
        Assert.Equal(EconomyKit.Noon, PlayTime.Read(_kit.Store));
    }

    [Fact]
    public void ClockSetBackBeforeTheLastPlayTime_SubtractsNothing()
    {
        _kit.Balance = 500;
        Returning(-3 * 24 * 60); // last played three days "in the future"

        StartGameScreen();

        // Three days are 4320 minutes; counted as negative time they would leave 500 - 4320 =
        // -3820.
        Assert.Equal(500, _kit.Balance);
        Assert.False(_panel.ActiveSelf);
    }

    [Fact]
    public void HugeOfflineTime_FillsTheBalanceToItsLimit_WithoutWrapping()
    {
        _kit.Balance = int.MaxValue - 100;
        Returning(365.0 * 24 * 60 * 2000); // two thousand years at 3 a minute: over 3e9 coins

        StartGameScreen(3);

        // 2000 * 365 * 24 * 60 minutes at 3 coins are 3,153,600,000, beyond int.MaxValue even
        // before the balance is added, so both the amount and the sum have to stop at the limit.
        Assert.Equal(int.MaxValue, _kit.Balance);
    }

    [Fact]
    public void RebuiltGameScreen_DoesNotPayASecondTimeInTheSameRun()
    {
        Returning(60);
        var first = StartGameScreen();
        GameObject.Destroy(first.GameObject);
        _kit.Host.Step();
        _kit.Clock.Advance(TimeSpan.FromMinutes(30));

        StartGameScreen();

        // The 30 minutes before the rebuild would have earned 30 more; the session flag keeps the
        // balance at 60.
        Assert.Equal(60, _kit.Balance);
        Assert.False(OfflineCoins.CanShow);
    }

    [Fact]
    public void ProcessKilledAfterBeingPaid_NextRunIsPaidOnlyTheTimeSince()
    {
        Returning(100);
        StartGameScreen();
        Assert.Equal(100, _kit.Balance);

        // Killed: no quit, nothing else saved. The next run of the program starts ten minutes later.
        NewRunOfTheProgram();
        _kit.Clock.Advance(TimeSpan.FromMinutes(10));
        StartGameScreen();

        // 100 + 10. This needs the play time saved along with the payment; counting again from the
        // old time would pay 110 on top and give 210.
        Assert.Equal(110, _kit.Balance);
    }

    /// <summary>
    /// Each name selects a case in the switch below, where "quit" is the default, so a new name
    /// without its own case would be tested as a quit.
    /// </summary>
    public static TheoryData<string> SafePoints => new() { "level start", "level end", "quit" };

    [Theory]
    [MemberData(nameof(SafePoints))]
    public void PlayTime_IsSavedAtEverySafePoint(string point)
    {
        var offline = StartGameScreen();
        _kit.Clock.Advance(TimeSpan.FromMinutes(7));

        switch (point)
        {
            case "level start": GameController.OnGameStarted.Raise(); break;
            case "level end": GameController.OnGameOver.Raise(); break;
            default: _kit.Runtime.Quit(); break;
        }

        Assert.Equal(EconomyKit.Noon + 7 * Minute, PlayTime.Read(_kit.Store));
        Assert.True(offline.Exists());
    }

    [Fact]
    public void ProcessKilledMidLevel_NextRunCountsFromTheLevelStart()
    {
        Returning(0);
        StartGameScreen();
        _kit.Clock.Advance(TimeSpan.FromMinutes(50));
        GameController.OnGameStarted.Raise();

        // Killed two minutes into the level; back after 30 minutes.
        _kit.Clock.Advance(TimeSpan.FromMinutes(32));
        NewRunOfTheProgram();
        StartGameScreen();

        // The level start saved Noon + 50 and the new run begins at Noon + 82, so 32 minutes are
        // paid. Counted from the first screen it would be 82.
        Assert.Equal(32, _kit.Balance);
    }

    [Fact]
    public void Collect_HidesThePanel()
    {
        // An hour away makes the panel open; with nothing paid it would be hidden already and the
        // check would prove nothing.
        Returning(60);
        var offline = StartGameScreen();

        offline.Close();

        Assert.False(_panel.ActiveSelf);
    }
}
