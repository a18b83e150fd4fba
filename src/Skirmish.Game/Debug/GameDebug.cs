using Skirmish.Engine.Objects;

namespace Skirmish.Game.Debug;

/// <summary>
/// Debug switches on the start-up object. <see cref="DisableAds"/> turns every advertisement off for the run:
/// interstitial requests run their action at once and rewards that need a rewarded ad are granted at once.
/// </summary>
public sealed class GameDebug : Behaviour
{
    private bool _disableAds;

    public static bool DisableAds { get; private set; }

    /// <summary>Authoring: the value <see cref="Init"/> gives to <see cref="DisableAds"/>.</summary>
    public bool DisableAdsAuthored
    {
        get => _disableAds;
        set => _disableAds = value;
    }

    /// <summary>Called once by the start-up sequence.</summary>
    public void Init() => DisableAds = _disableAds;

    /// <summary>
    /// The command line's --no-ads: switches ads off from the very start of the run, before the first level scene's
    /// start-up shows its banner (start-up brings the screen switcher up before the debug switches).
    /// </summary>
    public static void DisableAdsForRun() => DisableAds = true;

    /// <summary>Test isolation.</summary>
    internal static void ResetStatics() => DisableAds = false;
}
