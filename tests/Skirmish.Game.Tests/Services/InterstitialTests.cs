/*
 * Exercises when an interstitial ad is shown and when the caller's follow-up action runs. Each
 * test gets its own rig, moves time forward with Run and asks through Ads.ShowInterstitial, which
 * returns whether an ad went up. The actions append names to a shared log, so order and count can
 * both be checked. An ad left alone is gone after 2.1 s, and that is when a waiting action runs;
 * when nothing is shown and no ad is up, the action runs before the call returns.
 */
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Services;

public sealed class InterstitialTests : IDisposable
{
    private readonly AdsRig _rig = new();
    private readonly List<string> _log = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Returns a callback that logs only when it is invoked, so an empty log proves that the action
    /// is still waiting.
    /// </summary>
    private Action Note(string name) => () => _log.Add(name);

    [Fact]
    public void FirstRequestOfARun_EvenWithAnAdReadyAndTheIntervalOver_OnlyArms()
    {
        // Both usual reasons for refusal are removed first: the interval has passed and an ad is
        // loaded. The refusal that follows can then only come from this being the first request.
        _rig.Run(_rig.Hub.Config.InterstitialInterval + 1f);
        Assert.True(_rig.Mediation.IsReady(AdFormat.Interstitial, _rig.Hub.Config.AndroidInterstitial));

        var first = _rig.Ads.ShowInterstitial(Note("first"), -1f, false);
        Assert.False(first);
        Assert.Equal(["first"], _log);
        Assert.False(_rig.Mediation.Overlay.Visible);

        var second = _rig.Ads.ShowInterstitial(Note("second"), -1f, false);
        Assert.True(second);
        Assert.Equal(AdOverlayKind.Interstitial, _rig.Mediation.Overlay.Kind);
        Assert.Equal(["first"], _log); // the second action waits for the ad to close
    }

    [Fact]
    public void RequestBeforeThePlatformReportedItsInitialisation_RunsAtOnce_AndStillArms()
    {
        // No time has run yet, so this request comes before initialisation. It still counts as the
        // arming request, which is why IsInterstitial turns true later without a second call.
        var shown = _rig.Ads.ShowInterstitial(Note("early"), -1f, false);
        _rig.Run(_rig.Hub.Config.InterstitialInterval + 1f);

        Assert.False(shown);
        Assert.Equal(["early"], _log);
        Assert.True(_rig.Ads.IsInterstitial(false));
    }

    [Fact]
    public void Pacing_IntervalCountsInRealTime_AlsoWhilePaused()
    {
        // Interval 30 s. 0 s: ad closes → 10 s: too early, action at once → 31 s: shown. The game is paused throughout.
        var rig = _rig;
        rig.Ready();
        rig.Ads.delayInterstitialOverride = 30f;
        rig.Ads.ShowInterstitial(Note("a"), -1f, false);
        rig.Run(2.1f);
        Assert.Equal(["a"], _log);
        // The pause starts after the ad has closed, because closing puts back the time scale from
        // before the ad and would undo a zero set while it was up.
        rig.TimeScale = 0f;

        rig.Run(10f);
        Assert.False(rig.Ads.ShowInterstitial(Note("b"), -1f, false));
        Assert.Equal(["a", "b"], _log);

        // 10 s + 21 s = 31 s since the ad closed, just over the 30 s interval. With the scale at
        // zero, a countdown in game time would not have moved and this request would be refused.
        rig.Run(21f);
        Assert.True(rig.Ads.ShowInterstitial(Note("c"), -1f, false));
        Assert.Equal(["a", "b"], _log);
    }

    [Fact]
    public void IntervalOverrideOfZero_DisablesPacing()
    {
        _rig.Ready();
        _rig.Ads.delayInterstitialOverride = 0f;
        _rig.Ads.ShowInterstitial(Note("a"), -1f, false);
        _rig.Run(2.1f + 0.2f); // closed, next ad loaded

        // Only about 0.3 s have passed since the first ad closed, so a true result means that zero
        // really removes the wait.
        Assert.True(_rig.Ads.ShowInterstitial(Note("b"), -1f, false));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void WhileOnScreen_TimeScaleIsZero_AndAfterClosingItIsWhatItWas(float before)
    {
        _rig.Ready();
        _rig.TimeScale = before;

        // The starting scales 0 and 0.5 catch code that would simply set the scale to 1 on closing
        // instead of restoring the earlier value.
        _rig.Ads.ShowInterstitial(Note("after"), -1f, false);
        _rig.Run(1f);
        Assert.Equal((0f, true), (_rig.TimeScale, _rig.Ads.interstitialVisible));

        _rig.Run(1.1f);
        Assert.Equal((before, false), (_rig.TimeScale, _rig.Ads.interstitialVisible));
        Assert.Equal(["after"], _log);
        Assert.Single(_rig.Analytics.Named("ad_interstitial_shown"));
        Assert.Equal(1, _rig.Hub.DataStore.InterstitialsShown);
    }

    [Fact]
    public void CloseButton_WorksOnlyAfterOneSecond()
    {
        _rig.Ready();
        _rig.Ads.ShowInterstitial(Note("closed"), -1f, false);

        _rig.Run(0.5f);
        _rig.Mediation.Close();
        Assert.True(_rig.Ads.interstitialVisible);

        // 0.5 s + 0.6 s = 1.1 s, past the one-second lock but well before the ad ends by itself,
        // so it is the button that closes it.
        _rig.Run(0.6f);
        _rig.Mediation.Close();
        Assert.False(_rig.Ads.interstitialVisible);
        Assert.Equal(["closed"], _log);
    }

    [Fact]
    public void SecondRequestWhileOneIsOnScreen_ShowsNothingMore_AndBothActionsRunOnceWhenItCloses()
    {
        _rig.Ready();
        _rig.Ads.ShowInterstitial(Note("first"), -1f, false);

        var second = _rig.Ads.ShowInterstitial(Note("second"), -1f, true);
        // False here means only that no further ad was started. The action is queued behind the
        // current ad, so a caller must not read false as "already run".
        Assert.False(second);
        Assert.Empty(_log);

        _rig.Run(2.1f);
        // The extra 5 s would reveal an action that runs twice or a second ad that opens late.
        _rig.Run(5f);
        Assert.Equal(["first", "second"], _log);
        Assert.Equal(1, _rig.Mediation.ShowRequests);
    }

    [Fact]
    public void DisplayFailure_RunsTheActionAtOnce_LeavesTimeScaleAndIntervalAlone()
    {
        _rig.Ready();
        _rig.Mediation.FailNextDisplay();

        _rig.Ads.ShowInterstitial(Note("continued"), -1f, false);

        Assert.Equal(["continued"], _log);
        Assert.Equal((1f, false), (_rig.TimeScale, _rig.Ads.interstitialVisible));
        // A failed display must not restart the pacing countdown, otherwise the player would wait
        // a full interval for an ad that never appeared. The next request is therefore shown
        // straight away.
        Assert.True(_rig.Ads.delayInterstitial <= 0f);
        Assert.True(_rig.Ads.ShowInterstitial(Note("next"), -1f, false));
    }

    [Fact]
    public void ActionThatAsksAgain_WhenThatDisplayFailsToo_RunsBothActionsOnce()
    {
        _rig.Ready();
        _rig.Mediation.FailNextDisplay();

        // The inner request arrives while the outer failure is still being handled. A pending
        // action that was not taken off before being run would repeat "outer" or lose "inner". The
        // failure is requested again inside because it covers one display only.
        _rig.Ads.ShowInterstitial(() =>
        {
            _log.Add("outer");
            _rig.Mediation.FailNextDisplay();
            _rig.Ads.ShowInterstitial(Note("inner"), -1f, false);
        }, -1f, false);

        Assert.Equal(["outer", "inner"], _log);
    }

    [Fact]
    public void DelayedRequest_ShowsTheAnnouncementOverlay_ThenTheAdAfterScaledSeconds()
    {
        _rig.Ready();

        // A positive second argument announces the ad for that many seconds first; the -1 used by
        // the other tests goes straight to the ad. 0.6 s of running gets past the 0.5 s.
        _rig.Ads.ShowInterstitial(Note("done"), 0.5f, false);
        Assert.True(_rig.Ads.InterstitialOverlayVisible);
        Assert.False(_rig.Mediation.Overlay.Visible);

        _rig.Run(0.6f);
        Assert.True(_rig.Mediation.Overlay.Visible);
        _rig.Run(2.1f);
        Assert.False(_rig.Ads.InterstitialOverlayVisible);
        Assert.Equal(["done"], _log);
    }
}
