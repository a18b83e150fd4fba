using Skirmish.Game.Services;

namespace Skirmish.Game.Flow;

public sealed partial class GameController
{
    /// <summary>Interstitials may be asked for: false while ads are switched off for debugging.</summary>
    public static bool ShowInterstitial => !AdsSwitch.Disabled;

    /// <summary>The one gate for interstitials: see <see cref="Interstitials.Show"/>.</summary>
    public static void ShowInterstitialAd(Action? action, bool showInterstitial) => Interstitials.Show(action, showInterstitial);
}
