using Skirmish.Game.Core;

namespace Skirmish.Game.Services;

/// <summary>
/// The run's switch that turns every advertisement off (<c>--no-ads</c>, or the debug switch
/// <c>GameDebug.DisableAds</c>, which sets it). It sits with the ad service, below everything that shows or skips an
/// ad, so none of them needs the debug tools.
/// </summary>
public static class AdsSwitch
{
    public static bool Disabled
    {
        get => GameSession.Current.DisableAds;
        internal set => GameSession.Current.DisableAds = value;
    }
}
