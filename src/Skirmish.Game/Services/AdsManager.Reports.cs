/*
 * Receives the mediation callbacks and routes each by ad format to the interstitial or rewarded
 * handlers, which keep the state of the ad on screen. Banners take part only in load and click
 * reports and in revenue. Each paid impression goes two ways: whole into the analytics record, and
 * into a partner event that holds small amounts back until their sum is large enough.
 */
using Skirmish.Game.Core;

namespace Skirmish.Game.Services;

public sealed partial class AdsManager
{
    /// <summary>Ad record of a revenue report, appended to the analytics record by the caller.</summary>
    public AdRecord OnAdRevenuePaidEvent(string adUnitId, AdInfo adInfo) => new(
        adInfo.Revenue,
        _sdkConfiguration?.CountryCode ?? "",
        adInfo.NetworkName,
        adInfo.NetworkPlacement,
        adInfo.Placement,
        adUnitId,
        adInfo.CreativeIdentifier);

    /// <summary>
    /// The partner revenue event: small revenues are summed per format, network and country until they reach
    /// 0.0001, then reported as one event and forgotten.
    /// </summary>
    private void OnAdRevenuePaidEventAmbrel(string adUnitId, AdInfo adInfo)
    {
        // Until the SDK configuration is set the country part is empty, so those revenues add up
        // under a key of their own.
        var key = adInfo.AdFormat + adInfo.NetworkName + (_sdkConfiguration?.CountryCode ?? "");
        var value = adInfo.Revenue;
        if (_tooSmallRevenuesAmbrel.TryGetValue(key, out var accumulated)) value += accumulated;
        // With 0.00004 held back, a new 0.00007 gives 0.00011: one event carries the whole sum and
        // the key starts again from nothing.
        if (value >= 0.0001)
        {
            _tooSmallRevenuesAmbrel.Remove(key);
            Hub.Analytics.LogEvent(RevenueEventName,
                AnalyticsParameter.Of("ad_platform", Mediation.ProviderName),
                AnalyticsParameter.Of("ad_source", adInfo.NetworkName),
                AnalyticsParameter.Of("ad_unit_name", adUnitId),
                AnalyticsParameter.Of("ad_format", adInfo.AdFormat),
                AnalyticsParameter.Of("value", value),
                AnalyticsParameter.Of("currency", "USD"));
        }
        else
        {
            // The value already includes the earlier sum, so it replaces the entry; adding it
            // would count that sum twice.
            _tooSmallRevenuesAmbrel[key] = value;
        }
        // Runs after both branches, so a key just reported also leaves the saved sums.
        Hub.DataStore.SaveRevenues(_tooSmallRevenuesAmbrel);
    }

    void IMediationListener.OnAdLoaded(AdFormat format, string adUnitId)
    {
        // Banners have no branch in the displayed callback, so a load counts as their showing.
        if (format == AdFormat.Banner) Hub.Analytics.ReportShown(AdFormat.Banner);
    }

    void IMediationListener.OnAdLoadFailed(AdFormat format, string adUnitId)
    {
        if (format == AdFormat.Banner) return;
        StartWait(RetryLoad(format));
    }

    void IMediationListener.OnAdDisplayed(AdFormat format, AdInfo info)
    {
        if (format == AdFormat.Interstitial) OnInterstitialDisplayed();
        else if (format == AdFormat.Rewarded) OnRewardedDisplayed();
    }

    void IMediationListener.OnAdDisplayFailed(AdFormat format, string adUnitId)
    {
        GameLog.Warning($"[Ads] {format} failed to display");
        // Without this call the pending flag would stay set and the waiting completions would not
        // run.
        if (format == AdFormat.Interstitial) OnInterstitialDisplayFailed();
        else if (format == AdFormat.Rewarded) OnRewardedDisplayFailed();
    }

    void IMediationListener.OnAdHidden(AdFormat format, AdInfo info)
    {
        if (format == AdFormat.Interstitial) OnInterstitialHidden();
        else if (format == AdFormat.Rewarded) OnRewardedHidden();
    }

    void IMediationListener.OnAdClicked(AdFormat format, AdInfo info) => Hub.Analytics.ReportClicked(format);

    void IMediationListener.OnAdRevenuePaid(AdFormat format, AdInfo info)
    {
        Hub.Analytics.CurrentRecord.For(format).Add(OnAdRevenuePaidEvent(info.AdUnitIdentifier, info));
        OnAdRevenuePaidEventAmbrel(info.AdUnitIdentifier, info);
    }

    /// <summary>
    /// Only raises a flag; nothing is paid out here.
    /// </summary>
    void IMediationListener.OnRewardGranted(AdInfo info) => _finishRewarded = true;
}
