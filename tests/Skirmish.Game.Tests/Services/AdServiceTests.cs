/*
 * Drives the ad manager over a simulated mediation platform through AdsRig, then reads what
 * reached the callbacks, the store, the analytics sink and the banner flags. Ads load only as
 * frames are run, so tests that need the platform ready first run the rig for 0.3 s, longer than
 * its 0.1 s load delay. One test uses a bare runtime without the hub, and the last writes
 * analytics to a temporary folder.
 */
using System.Text.Json;
using Skirmish.Engine.Objects;
using Skirmish.Game.Core;
using Skirmish.Game.Debug;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Services;

public sealed class AdServiceTests
{
    [Fact]
    public void DisableAds_EveryAdPathActsAtOnce_AndNoAdIsShown()
    {
        using var rig = new AdsRig(QuorbelConfig.Desktop with { BannerDisplayOnInit = true });
        // Ads go off before Ready, so the arming request inside Ready is already made with ads
        // disabled.
        new GameObject("boot").AddComponent<GameDebug>(d => d.DisableAdsAuthored = true).Init();
        rig.Ready();
        var log = new List<string>();

        rig.Ads.ShowInterstitial(() => log.Add("interstitial"), -1f, false);
        GameController.ShowInterstitialAd(() => log.Add("gate"), true);
        Assert.True(rig.Ads.IsRewardBasedVideo());
        rig.Ads.ShowRewarded(earned => log.Add("rewarded:" + earned));
        rig.Ads.HideBanner(false);

        // No frame runs between the calls and this check, so each callback must have run inside
        // its own call. True means the reward is granted although no ad was watched.
        Assert.Equal(["interstitial", "gate", "rewarded:True"], log);
        Assert.Equal(0, rig.Mediation.ShowRequests);
        Assert.False(rig.Mediation.BannerVisible || rig.Ads.BannerPlaceholderVisible);
        // A time scale of 1 shows that none of the calls left the game paused.
        Assert.Equal(1f, rig.TimeScale);
    }

    [Fact]
    public void InterstitialGate_WithoutTheServicesLayer_OrNotAsked_RunsTheActionAtOnce()
    {
        // Only the runtime is made here, with no publisher hub, so the gate has no ad service to
        // ask and must still run both actions.
        using var game = new Core.GameTestRuntime();
        var runs = 0;

        GameController.ShowInterstitialAd(() => runs++, true);
        GameController.ShowInterstitialAd(() => runs++, false);

        Assert.Equal(2, runs);
    }

    [Fact]
    public void SmallRevenues_AreSummedPerFormatNetworkAndCountry_UntilTheyReachTheThreshold()
    {
        using var rig = new AdsRig();
        rig.Run(0.3f);
        // 0.00004 stays below the reporting threshold, so no event goes out and the sum waits in
        // the store. The second banner adds 0.00007, and the total of 0.00011 is reported as one
        // event.
        rig.Mediation.BannerRevenue = 0.00004;
        rig.Ads.HideBanner(false);
        Assert.Empty(rig.Analytics.Named(AdsManager.RevenueEventName));
        // The entry's key joins format, network and country: BANNER, HouseAds and ZZ.
        Assert.Contains("BANNERHouseAdsZZ", rig.Game.Store.GetString(PublisherDataStore.RevenuesKey), StringComparison.Ordinal);

        // Hiding the banner first makes the next call a new showing, with revenue of its own.
        rig.Ads.HideBanner(true);
        rig.Mediation.BannerRevenue = 0.00007;
        rig.Ads.HideBanner(false);

        var report = Assert.Single(rig.Analytics.Named(AdsManager.RevenueEventName));
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], report.Parameters.Select(p => p.Name));
        Assert.Equal(0.00011, report.Find("value")!.Value.Number, 1e-12);
        Assert.Equal(("HouseMediation", "HouseAds", "house-banner", "BANNER", "USD"),
            (report.Find("ad_platform")!.Value.Text, report.Find("ad_source")!.Value.Text, report.Find("ad_unit_name")!.Value.Text,
                report.Find("ad_format")!.Value.Text, report.Find("currency")!.Value.Text));
        // The current record keeps both showings, although only one revenue event was sent.
        Assert.Equal(2, rig.Hub.Analytics.CurrentRecord.Banners.Count);
        Assert.Equal("ZZ", rig.Hub.Analytics.CurrentRecord.Banners[0].CountryCode);
    }

    [Fact]
    public void Banner_ShownAndHidden_WithItsPlaceholder_AndKeptHiddenWhenAdsAreOff()
    {
        using var rig = new AdsRig();
        rig.Run(0.3f);

        rig.Ads.HideBanner(false);
        Assert.True(rig.Mediation.BannerVisible && rig.Ads.BannerPlaceholderVisible && rig.Ads.BannerShown);
        rig.Ads.HideBanner(true);
        Assert.False(rig.Mediation.BannerVisible || rig.Ads.BannerPlaceholderVisible);

        // With ads off in the data store, a request to show the banner must bring up neither the
        // banner nor its placeholder.
        rig.Hub.DataStore.AdsEnabled = false;
        rig.Ads.HideBanner(false);
        Assert.False(rig.Mediation.BannerVisible || rig.Ads.BannerPlaceholderVisible);
    }

    [Fact]
    public void NoAdUnitConfigured_WarnsNotInit_AndEveryRequestBehavesAsIfNoAdWereAvailable()
    {
        var warnings = new List<string>();
        // The subscription is made after the rig's fresh runtime exists but before the hub does,
        // so warnings from the hub's own start are caught too.
        using var rig = new AdsRig(new QuorbelConfig(), beforeHub: () =>
            GameLog.Logged.Subscribe((level, message) => { if (level == GameLogLevel.Warning) warnings.Add(message); }));
        rig.Run(0.3f);
        var log = new List<string>();

        rig.Ads.ShowInterstitial(() => log.Add("interstitial"), -1f, false);
        rig.Ads.ShowInterstitial(() => log.Add("again"), -1f, false);
        rig.Ads.ShowRewarded(earned => log.Add("rewarded:" + earned));
        rig.Ads.HideBanner(false);

        // Interstitial actions still run, so the game's flow goes on, while the rewarded callback
        // gets False and nothing is granted.
        Assert.Equal(["interstitial", "again", "rewarded:False"], log);
        Assert.Equal(["[Ads] not init", "[Ads] not init"], warnings);
        Assert.False(rig.Mediation.IsInitialized);
    }

    [Fact]
    public void DisplayGDPR_WithoutADialog_OpensThePrivacyPage()
    {
        using var rig = new AdsRig();
        rig.Run(0.3f);

        rig.Ads.DisplayGDPR();

        Assert.Equal([AdsManager.DATA_PRIVACY_URL], rig.OpenedUrls);
        Assert.Equal(0, rig.Consent.Shown);
    }

    [Fact]
    public void DisplayGDPR_WhenADialogApplies_ShowsIt_ReappliesConsent_AndBringsTheBannerBack()
    {
        // Setup runs before the hub is created, so the dialog state is already in place when the
        // hub starts.
        using var rig = new AdsRig(setup: m => m.ConsentDialogState = MediationConfiguration.ConsentDialogApplies);
        rig.Run(0.3f);
        rig.Ads.HideBanner(false);
        // Stored directly, without reaching the mediation platform; DisplayGDPR has to pass it on
        // for UserConsent to become true.
        rig.Hub.DataStore.Consent = true;

        rig.Ads.DisplayGDPR();

        Assert.Equal(1, rig.Consent.Shown);
        Assert.True(rig.Mediation.UserConsent);
        Assert.False(rig.Mediation.AgeRestrictedUser);
        // The banner was up before the dialog, so it must be visible again afterwards.
        Assert.True(rig.Mediation.BannerVisible);
        Assert.Empty(rig.OpenedUrls);
    }

    /// <summary>
    /// The sample has to match in full: "Internet" alone, like no sample at all, falls back to
    /// Control.
    /// </summary>
    [Theory]
    [InlineData("Internet only", ABTestVersion.InternetOnly)]
    [InlineData("Internet", ABTestVersion.Control)]
    [InlineData(null, ABTestVersion.Control)]
    public void ABTestVersion_FollowsTheExperimentsSample(string? sample, ABTestVersion version)
    {
        using var rig = new AdsRig(sample: sample);

        Assert.Equal(version, ABTest.Version);
    }

    [Fact]
    public void LevelNotifications_AndCustomEvents_GoToAnalytics()
    {
        using var rig = new AdsRig();

        rig.Hub.OnGameStarted(3);
        rig.Hub.AddCustomEvent(1, 1);

        Assert.Equal(3, rig.Analytics.Named("level_started").Single().Find("level")!.Value.Number);
        Assert.Single(rig.Analytics.Named("custom_event_1"));
    }

    [Fact]
    public void JsonLinesSink_AppendsOneLinePerEvent_BesideTheSaveFile()
    {
        var directory = Directory.CreateTempSubdirectory("skirmish-analytics-");
        try
        {
            var path = JsonLinesAnalyticsSink.PathBeside(Path.Combine(directory.FullName, "save.db"));
            // The log takes the save file's folder but not its name.
            Assert.Equal(Path.Combine(directory.FullName, "analytics.log"), path);
            var sink = new JsonLinesAnalyticsSink(path);
            // A fixed UTC clock makes the timestamp exact, down to its seven fractional digits.
            var analytics = new Analytics(sink, () => new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc).Ticks);

            analytics.LogEvent(AdsManager.RevenueEventName, AnalyticsParameter.Of("ad_source", "HouseAds"), AnalyticsParameter.Of("value", 0.5));
            analytics.AddCustomEvent(1, 1);

            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            // Each line must parse as a JSON document by itself.
            using var first = JsonDocument.Parse(lines[0]);
            Assert.Equal("2024-05-06T07:08:09.0000000Z", first.RootElement.GetProperty("time").GetString());
            Assert.Equal(AdsManager.RevenueEventName, first.RootElement.GetProperty("event").GetString());
            // The sequence comparison also fixes the order: parameters are written as they were
            // passed.
            Assert.Equal(["ad_source", "value"], first.RootElement.GetProperty("params").EnumerateObject().Select(p => p.Name));
            Assert.Equal(0.5, first.RootElement.GetProperty("params").GetProperty("value").GetDouble());
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }
}
