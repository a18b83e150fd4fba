using Skirmish.Engine.Platform;
using Skirmish.Game.Services;

namespace Skirmish.Game.Economy;

/// <summary>The rewarded-ad pattern the economy's offers share: bypassed in development, else granted only when earned.</summary>
internal static class RewardedAds
{
    /// <summary>Development runs and the debug switch grant every reward at once, without an ad.</summary>
    public static bool Bypassed => PlatformInfo.IsAuthoringTool || AdsSwitch.Disabled;

    /// <summary>A rewarded ad is ready to show.</summary>
    public static bool IsReady => QuorbelManager.instance?.adsManager is { } ads && ads.IsRewardBasedVideo();

    /// <summary>Shows a rewarded ad; <paramref name="onResult"/> hears later whether the reward was earned. No ad service: nothing.</summary>
    public static void Show(Action<bool> onResult)
    {
        if (QuorbelManager.instance?.adsManager is { } ads) ads.ShowRewarded(onResult);
    }
}
