using Skirmish.Engine.Objects;
using Skirmish.Engine.UI;

namespace Skirmish.Game.Services.Views;

/// <summary>
/// Draws what the simulated ad platform shows: the full-screen house card, the rewarded "bonus break" with its
/// progress and the loader before a delayed interstitial. The banner is not drawn here: the host gives it a strip
/// of its own under the game view (a banner drawn inside the view would cover the bottom of the game), so the
/// canvas's banner object stays hidden.
/// </summary>
public sealed class AdOverlayView : Behaviour
{
    internal SimulatedMediation? _mediation;
    internal GameObject? _interstitial;
    internal GameObject? _rewarded;
    internal UiImage? _rewardedProgress;
    internal UiText? _rewardedCaption;
    internal GameObject? _closeButton;
    internal GameObject? _loader;
    internal GameObject? _banner;

    protected override void OnLateUpdate()
    {
        var ads = QuorbelManager.instance?.adsManager;
        var overlay = _mediation?.Overlay ?? AdOverlay.Hidden;
        SetActive(_interstitial, overlay is { Visible: true, Kind: AdOverlayKind.Interstitial });
        SetActive(_rewarded, overlay is { Visible: true, Kind: AdOverlayKind.Rewarded });
        SetActive(_closeButton, overlay is { Visible: true, CanClose: true });
        if (_rewardedProgress is not null) _rewardedProgress.FillAmount = overlay.Progress;
        if (_rewardedCaption is not null && overlay.Kind == AdOverlayKind.Rewarded)
            _rewardedCaption.Text = overlay.Progress >= 1f ? "REWARD EARNED!" : "BONUS BREAK";
        SetActive(_loader, ads is { InterstitialOverlayVisible: true });
        if (_loader is { ActiveSelf: true } && ads is not null) _loader.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, ads.LoaderAngle);
        SetActive(_banner, false);
    }

    /// <summary>The close button of the full-screen ad.</summary>
    public void Close() => _mediation?.Close();

    private static void SetActive(GameObject? go, bool active)
    {
        if (go is not null && go.ActiveSelf != active) go.SetActive(active);
    }
}
