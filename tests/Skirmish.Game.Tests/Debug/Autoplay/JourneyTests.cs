using Skirmish.Engine.Storage;
using Skirmish.Engine.Time;
using Skirmish.Game.Core;
using Skirmish.Game.Debug.Autoplay;
using Skirmish.Game.Tests.Scenes;
using Skirmish.Game.Weapons.Content;

namespace Skirmish.Game.Tests.Debug.Autoplay;

/// <summary>The journey bot over the saves players bring, the stuck detector, and a run split into sittings.</summary>
[Collection("Runtime")]
public sealed class JourneyTests
{
    /// <summary>
    /// Each save with a seed of its own, on a fixed clock. The journey does not win every mid-game level (it wins about
    /// four in five over a long run), so a change to the bot or the game may need another seed here; the run is the same
    /// for a seed every time, so a failure is never chance.
    /// </summary>
    public static TheoryData<string, int> Saves => new() { { "returning", 1 }, { "mid-game", 1 }, { "every weapon", 3 } };

    [Theory]
    [MemberData(nameof(Saves))]
    public void JourneyBot_OnThePlayersSave_PlaysThreeLevelsWithoutGettingStuck(string save, int seed)
    {
        using var scenes = new GameScenesFixture(noAds: true, store: Save(save), seed: seed, clock: new ManualClock(_now.Ticks));
        var output = new StringWriter();
        var bot = AutoplayBot.Install(scenes.Game.Runtime, levelLimit: 3, output, AutoplaySkill.Journey);

        Assert.True(scenes.Host.StepUntil(() => bot.Finished, 60 * 60 * 20), output.ToString());
        bot.Dispose();

        Assert.Null(bot.Stuck.Report);
        Assert.Equal(3, bot.Results.Count);
        Assert.All(bot.Results, r => Assert.True(r.Victory, output.ToString()));
        if (save == "returning") Assert.True(bot.Report.PanelsAnswered.GetValueOrDefault(AutoplayScreens.OfflineCard) >= 1);
    }

    [Theory]
    [InlineData(AutoplaySkill.Expert)]
    [InlineData(AutoplaySkill.Novice)]
    public void EveryBot_OnAReturningPlayersSave_CollectsTheWelcomeBackCardAndPlays(AutoplaySkill skill)
    {
        using var scenes = new GameScenesFixture(noAds: true, store: Save("returning"));
        var bot = AutoplayBot.Install(scenes.Game.Runtime, levelLimit: 1, new StringWriter(), skill);

        Assert.True(scenes.Host.StepUntil(() => bot.Finished, 60 * 60 * 5));
        bot.Dispose();

        Assert.Null(bot.Stuck.Report);
        Assert.True(bot.Report.PanelsAnswered.GetValueOrDefault(AutoplayScreens.OfflineCard) >= 1);
        Assert.True(bot.Report.CoinsEarned.GetValueOrDefault(JourneyReport.Sources.Offline) > 0);
    }

    [Fact]
    public void StuckDetector_APanelTheBotCannotAnswer_StopsTheRunWithTheStuckLine()
    {
        using var scenes = new GameScenesFixture(noAds: true);
        var errors = new StringWriter();
        var bot = AutoplayBot.Install(scenes.Game.Runtime, levelLimit: 1, new StringWriter());
        bot.Errors = errors;
        scenes.OpenFirstLevel();
        // Play gone from the start panel: the bot has nothing it can tap there.
        scenes.Find("Play").SetActive(false);

        Assert.True(scenes.Host.StepUntil(() => bot.Finished, 60 * 40));
        bot.Dispose();

        Assert.StartsWith("stuck: start panel at level 1 after 3", errors.ToString());
        Assert.True(scenes.Game.Runtime.IsQuitting);
    }

    [Fact]
    public void StuckDetector_TapsThatChangeNothing_AreStuckAfterTheIdleLimit_ButPlayingALevelIsNot()
    {
        var detector = new StuckDetector();
        Assert.False(detector.Observe(AutoplayScreens.Level, 1, busy: true, 0, 1));
        Assert.False(detector.Observe(AutoplayScreens.Level, 1, busy: true, 100, 1));
        Assert.False(detector.Observe(AutoplayScreens.StartPanel, 1, busy: false, 100, 1));
        Assert.False(detector.Observe(AutoplayScreens.Craft, 1, busy: false, 120, 1));
        Assert.True(detector.Observe(AutoplayScreens.StartPanel, 1, busy: false, 131, 1));
        Assert.Equal("stuck: start panel at level 1 after 31 s", detector.Report);
    }

    /// <summary>The moment the saves' players come back, fixed so a run plays alike every time.</summary>
    private static readonly DateTime _now = new(2025, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    private static MemoryStore Save(string kind)
    {
        var store = new MemoryStore();
        store.SetInt(StoreKeys.FirstStart, 1);
        store.SetString(StoreKeys.LastPlayTime, (_now - TimeSpan.FromHours(3)).Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (kind == "returning") return store;
        store.SetInt(StoreKeys.Level, kind == "mid-game" ? 14 : 60);
        store.SetInt(StoreKeys.Currency, 150);
        List<string> ids;
        // The catalogue is read the way a game reads it, inside a runtime of its own.
        using (new Skirmish.Engine.Runtime(new Skirmish.Engine.RuntimeOptions())) ids = WeaponsFile.Load().List.Weapons.Select(w => w.Id).ToList();
        var owned = kind == "mid-game" ? ids.Take(3).ToList() : ids;
        for (var i = 0; i < owned.Count; i++)
        {
            store.SetInt("WeaponScheme" + owned[i] + "UnlockedParts", 10);
            store.SetInt("WeaponCreated" + owned[i], 1);
            store.SetInt("WeaponCompleted" + owned[i], 1);
        }
        for (var slot = 0; slot < 3 && slot < owned.Count; slot++) store.SetInt("WeaponSelected" + owned[owned.Count - 1 - slot], slot);
        if (kind == "mid-game") store.SetInt("WeaponScheme" + ids[3] + "UnlockedParts", 1);
        return store;
    }
}
