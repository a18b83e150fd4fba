/*
 * Covers rewarded ads, whose callback receives true when the ad was watched to its end and false
 * otherwise. The tests load ads through the rig, start one with ShowRewarded and run time; a full
 * view is over after 3.1 s. Refusals and display failures report false before the call returns, so
 * a caller can rely on an answer. The last two tests let loads fail and watch the retries.
 */
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Services;

public sealed class RewardedTests : IDisposable
{
    private readonly AdsRig _rig = new();
    private readonly List<string> _log = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Records the name together with the result, for example "bonus:True", so one log line proves
    /// who was called and with what.
    /// </summary>
    private Action<bool> Note(string name) => earned => _log.Add($"{name}:{earned}");

    [Fact]
    public void WatchedToTheEnd_CallsBackWithTrueOnce_AndRestoresTheTimeScale()
    {
        _rig.Ready();

        Assert.True(_rig.Ads.ShowRewarded(Note("bonus")));
        _rig.Run(1.5f);
        var midway = _rig.Mediation.Overlay;
        Assert.Equal((AdOverlayKind.Rewarded, true, 0f), (midway.Kind, _rig.Ads.rewardedVisible, _rig.TimeScale));
        // 1.5 s into an ad of about 3 s gives a progress near 0.5; the margin absorbs the rounding
        // to whole frames.
        Assert.InRange(midway.Progress, 0.45f, 0.55f);

        _rig.Run(1.6f);
        // Running on for 5 s would expose a second callback.
        _rig.Run(5f);
        Assert.Equal(["bonus:True"], _log);
        Assert.Equal((1f, false), (_rig.TimeScale, _rig.Ads.rewardedVisible));
        Assert.Equal(1, _rig.Hub.DataStore.RewardedShown);
    }

    [Fact]
    public void ClosedBeforeTheEnd_CallsBackWithFalse()
    {
        _rig.Ready();
        _rig.Ads.ShowRewarded(Note("bonus"));

        _rig.Run(2f);
        _rig.Mediation.Close();

        Assert.Equal(["bonus:False"], _log);
        Assert.Equal(1f, _rig.TimeScale);
    }

    [Fact]
    public void NoAdReady_CallsBackWithFalseBeforeReturningFalse()
    {
        // Nothing has been loaded, as no time has run. Logging the return value afterwards fixes
        // the order: callback first, then the result.
        var shown = _rig.Ads.ShowRewarded(Note("skip"));
        _log.Add("returned:" + shown);

        Assert.Equal(["skip:False", "returned:False"], _log);
    }

    [Fact]
    public void SecondRequestWhileOneIsPending_IsRefusedAtOnce_AndTheFirstCallerKeepsItsReward()
    {
        _rig.Ready();
        _rig.Ads.ShowRewarded(Note("first"));

        Assert.False(_rig.Ads.ShowRewarded(Note("second")));
        Assert.Equal(["second:False"], _log);

        // The refused request must not replace the stored callback, or the first viewer's reward
        // would go to the wrong caller.
        _rig.Run(3.1f);
        Assert.Equal(["second:False", "first:True"], _log);
    }

    [Fact]
    public void DisplayFailure_CallsBackWithFalse_AndReloads()
    {
        _rig.Ready();
        _rig.Mediation.FailNextDisplay();

        _rig.Ads.ShowRewarded(Note("bonus"));

        Assert.Equal(["bonus:False"], _log);
        Assert.True(_rig.Ads.IsRewardBasedVideo());
    }

    [Fact]
    public void FailedLoads_RetryInRealTime_SoAPausedGameGetsItsAdsBack()
    {
        // 0.1 s: both loads fail · game paused · 2.1 s (real): retries start · 2.2 s: loaded, still paused
        _rig.Mediation.FailNextLoads(2);
        _rig.Run(0.2f);
        _rig.TimeScale = 0f;
        Assert.False(_rig.Ads.IsRewardBasedVideo());

        _rig.Run(2.3f);

        Assert.True(_rig.Ads.IsRewardBasedVideo());
        Assert.True(_rig.Mediation.IsReady(AdFormat.Interstitial, _rig.Hub.Config.AndroidInterstitial));
        // Two failed loads plus two successful retries, one per ad format each time.
        Assert.Equal(4, _rig.Mediation.LoadRequests);
    }

    [Fact]
    public void FailedLoads_KeepRetryingEveryTwoSeconds()
    {
        _rig.Mediation.FailNextLoads(6); // three rounds of two
        // Each round takes about 0.1 s to load and 2 s to wait, so the failures fall near 0.1, 2.2
        // and 4.3 s. The fourth round succeeds near 6.4 s, just inside the 6.5 s run.
        _rig.Run(0.2f + 3 * 2.1f);

        Assert.True(_rig.Ads.IsRewardBasedVideo());
    }
}
