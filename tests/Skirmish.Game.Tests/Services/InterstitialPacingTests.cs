using Skirmish.Game.Core;
using Skirmish.Game.Flow;
using Skirmish.Game.Services;

namespace Skirmish.Game.Tests.Services;

/// <summary>
/// A scripted session through the game's interstitial gate: a trigger (screen switch, restart, next level) every
/// 5 s of real time, the first victory at a scripted moment, and the moments interstitials came on screen.
/// </summary>
public sealed class InterstitialPacingTests
{
    private const float TriggerEvery = 5f;

    [Theory]
    [InlineData(40f)]   // a quick first win: the first-run grace decides
    [InlineData(150f)]
    [InlineData(250f)]  // a slow first win: the victory decides
    public void FirstSession_NoInterstitialBeforeThreeMinutesOrTheFirstVictory_ThenAtMostOnePerNinetySeconds(float firstVictoryAt)
    {
        using var rig = new AdsRig();
        var shownAt = PlaySession(rig, firstVictoryAt, seconds: 520f);

        Assert.NotEmpty(shownAt);
        Assert.True(shownAt[0] >= InterstitialGate.FirstSessionGrace, $"first ad at {shownAt[0]} s");
        Assert.True(shownAt[0] >= firstVictoryAt, $"first ad at {shownAt[0]} s, victory at {firstVictoryAt} s");
        for (var i = 1; i < shownAt.Count; i++)
            Assert.True(shownAt[i] - shownAt[i - 1] >= rig.Hub.Config.InterstitialInterval, string.Join(", ", shownAt));
        Assert.True(shownAt.Count >= 2, string.Join(", ", shownAt));
    }

    [Fact]
    public void LaterSession_OfAPlayerWhoHasWon_KeepsOnlyTheAdServicesPacing()
    {
        using var rig = new AdsRig();
        rig.Game.Store.SetInt(StoreKeys.FirstStart, 1);
        rig.Game.Store.SetInt(StoreKeys.Level, 3);
        var shownAt = PlaySession(rig, firstVictoryAt: 0f, seconds: 200f);

        // Armed by the first trigger; the interval runs from set-up, so the first ad comes as soon as it is over.
        Assert.NotEmpty(shownAt);
        Assert.InRange(shownAt[0], rig.Hub.Config.InterstitialInterval, rig.Hub.Config.InterstitialInterval + TriggerEvery + 0.5f);
    }

    [Fact]
    public void HeldBackRequest_StillArmsTheAdService_AndRunsItsActionAtOnce()
    {
        using var rig = new AdsRig();
        InterstitialGate.BeginRun(rig.Game.Store);
        rig.Run(1f);
        var ran = 0;

        GameController.ShowInterstitialAd(() => ran++, true);
        rig.Run(rig.Hub.Config.InterstitialInterval + 1f);
        Assert.True(rig.Ads.IsInterstitial(false)); // armed, loaded, interval over: only the gate holds it back
        GameController.ShowInterstitialAd(() => ran++, true);

        Assert.Equal(2, ran);
        Assert.False(rig.Ads.interstitialVisible);
    }

    /// <summary>Runs a session of <paramref name="seconds"/>; returns the real times at which an interstitial appeared.</summary>
    private static List<float> PlaySession(AdsRig rig, float firstVictoryAt, float seconds)
    {
        InterstitialGate.BeginRun(rig.Game.Store); // as the first level scene's start-up does
        var time = rig.Game.Runtime.Time;
        var shownAt = new List<float>();
        var nextTrigger = 0f;
        var wasVisible = false;
        while (time.RealTimeSinceStartup < seconds)
        {
            var now = time.RealTimeSinceStartup;
            if (now >= firstVictoryAt && rig.Game.Store.GetInt(StoreKeys.Level) < 1) rig.Game.Store.SetInt(StoreKeys.Level, 1);
            if (now >= nextTrigger)
            {
                nextTrigger += TriggerEvery;
                GameController.ShowInterstitialAd(static () => { }, true);
            }
            rig.Run(AdsRig.Frame);
            if (rig.Ads.interstitialVisible && !wasVisible) shownAt.Add(time.RealTimeSinceStartup);
            wasVisible = rig.Ads.interstitialVisible;
        }
        return shownAt;
    }
}
