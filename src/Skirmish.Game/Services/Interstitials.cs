using Skirmish.Game.Core;

namespace Skirmish.Game.Services;

/// <summary>The one gate for interstitials, beside the ad service so every screen that shows one can reach it.</summary>
public static class Interstitials
{
    /// <summary>
    /// <paramref name="action"/> runs exactly once: at once when ads are off, <paramref name="showInterstitial"/> is
    /// false, the services layer is absent or no ad may be shown now; otherwise when the ad has closed. While
    /// <see cref="InterstitialGate"/> holds ads back the request still reaches the ad service when it would show
    /// nothing (so it arms as usual), and otherwise runs its action at once.
    /// </summary>
    public static void Show(Action? action, bool showInterstitial)
    {
        if (AdsSwitch.Disabled || !showInterstitial || QuorbelManager.instance is not { } hub)
        {
            action?.Invoke();
            return;
        }
        var ads = hub.adsManager;
        if (InterstitialGate.HoldsBack(GameStore.Store, hub.Runtime.Time.RealTimeSinceStartup) && ads.IsInterstitial(false))
        {
            action?.Invoke();
            return;
        }
        // Delay −1: no waiting and no announcement overlay; force false: the minimum interval applies.
        ads.ShowInterstitial(action, -1f, false);
    }
}
