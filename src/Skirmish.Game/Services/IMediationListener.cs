/*
 * Carries load, display, click, revenue and reward outcomes back to AdsManager, which registers
 * itself through SetListener.
 */
namespace Skirmish.Game.Services;

/// <summary>Reports of the mediation platform, delivered on the main thread.</summary>
public interface IMediationListener
{
    void OnAdLoaded(AdFormat format, string adUnitId);
    void OnAdLoadFailed(AdFormat format, string adUnitId);
    void OnAdDisplayed(AdFormat format, AdInfo info);
    void OnAdDisplayFailed(AdFormat format, string adUnitId);
    void OnAdHidden(AdFormat format, AdInfo info);
    void OnAdClicked(AdFormat format, AdInfo info);
    void OnAdRevenuePaid(AdFormat format, AdInfo info);
    /// <summary>
    /// SimulatedMediation sends this before OnAdHidden, so the outcome is known when the ad closes.
    /// </summary>
    void OnRewardGranted(AdInfo info);
}
