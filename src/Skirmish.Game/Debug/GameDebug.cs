using Skirmish.Game.Core;
using Skirmish.Engine.Input;
using Skirmish.Engine.Objects;
using Skirmish.Game.Services;

namespace Skirmish.Game.Debug;

/// <summary>
/// Debug switches on the start-up object. <see cref="DisableAds"/> turns every advertisement off for the run:
/// interstitial requests run their action at once and rewards that need a rewarded ad are granted at once.
/// F3 shows and hides the frame-rate read-out and, when the run has the developer tools (<see cref="ToolsEnabled"/>),
/// the debug overlay (see GameDebug.Overlay.cs) beside it. A player's build has the read-out only: the overlay can
/// erase the save and rewrite the level counter.
/// </summary>
public sealed partial class GameDebug : Behaviour
{
    private bool _disableAds;

    /// <summary>The frame-rate read-out, shown and hidden with the overlay; optional.</summary>
    internal GameObject? _fpsCounter;

    public static bool DisableAds
    {
        get => AdsSwitch.Disabled;
        private set => AdsSwitch.Disabled = value;
    }

    /// <summary>The overlay is on screen. Hidden at launch; kept across level scenes for the rest of the run.</summary>
    public static bool OverlayVisible
    {
        get => GameSession.Current.OverlayVisible;
        private set => GameSession.Current.OverlayVisible = value;
    }

    /// <summary>The developer tools (the overlay's buttons and figures, the video keys) answer in this run; off by default.</summary>
    public static bool ToolsEnabled
    {
        get => GameSession.Current.ToolsEnabled;
        private set => GameSession.Current.ToolsEnabled = value;
    }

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

    /// <summary>The command line's --debug: the developer tools answer for the rest of the run.</summary>
    public static void EnableToolsForRun() => ToolsEnabled = true;

    /// <summary>Shows or hides the overlay (F3).</summary>
    public static void ToggleOverlay() => OverlayVisible = !OverlayVisible;

    protected override void OnUpdate()
    {
        if (Runtime.Input.KeyPressed(Key.F3)) ToggleOverlay();
        if (_fpsCounter is { } fps && fps.ActiveSelf != OverlayVisible) fps.SetActive(OverlayVisible);
        if (OverlayVisible && ToolsEnabled) DrawOverlay();
    }
}
