namespace Skirmish.Game.Services;

public enum AdOverlayKind
{
    None,

    /// <summary>The house card of an interstitial.</summary>
    Interstitial,

    /// <summary>The "bonus break" of a rewarded ad.</summary>
    Rewarded,
}
