using Skirmish.Engine.Events;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Platform;
using Skirmish.Engine.Scenes;
using Skirmish.Engine.Time;
using Skirmish.Game.Services;

namespace Skirmish.Game.Flow;

/// <summary>
/// The offer made on a world's bonus slot: play the bonus level for a rewarded advertisement, or decline. While the
/// offer shows, the bonus scene already loads in the background with its activation held back, so accepting switches
/// to it without a wait. The panel's object starts hidden; the game controller opens it.
/// </summary>
public sealed class BonusLevelPanel : Behaviour
{
    /// <summary>The elements of the offer, shown by <see cref="Open"/>.</summary>
    internal GameObject[] _defaultElements = [];

    /// <summary>The elements of the free offer, shown by <see cref="OpenForFree"/>.</summary>
    internal GameObject[] _freePanelElements = [];

    [NotCopied] private SceneLoadOperation? _asyncOperation;
    [NotCopied] private RoutineHandle _loadRequest;
    [NotCopied] private bool _granted;

    /// <summary>The panel closed without the bonus level.</summary>
    public GameEvent OnClose { get; } = new();

    /// <summary>The held-back load of the bonus scene while the offer is open (from the frame after it opens); absent otherwise.</summary>
    public SceneLoadOperation? PendingLoad => _asyncOperation;

    /// <summary>Shows the offer and, from the next frame, loads the bonus scene, held back until the offer is accepted.</summary>
    public void Open()
    {
        GameObject.SetActive(true);
        SetActive(_defaultElements, true);
        SetActive(_freePanelElements, false);
        if (_asyncOperation is { IsDone: false, IsDiscarded: false } || _loadRequest.IsValid) return;
        _loadRequest = StartWait(LoadBonusScene());
    }

    /// <summary>
    /// Accept: grants the bonus level for an earned rewarded ad (at once while ads are off). An ad closed without
    /// the reward leaves the offer open; with no ad ready nothing happens.
    /// </summary>
    public void Activate()
    {
        if (PlatformInfo.IsAuthoringTool || AdsSwitch.Disabled)
        {
            Grant();
            return;
        }
        var ads = QuorbelManager.instance?.adsManager;
        if (ads is null || !ads.IsRewardBasedVideo()) return;
        ads.ShowRewarded(earned =>
        {
            if (earned && this.Exists()) Grant();
        });
    }

    /// <summary>Decline: after an interstitial, hides the panel and answers the slot so it is not offered again.</summary>
    public void Close() => GameController.ShowInterstitialAd(Declined, true);

    /// <summary>The free mode: the free elements only, and nothing loads.</summary>
    public void OpenForFree()
    {
        GameObject.SetActive(true);
        SetActive(_defaultElements, false);
        SetActive(_freePanelElements, true);
    }

    /// <summary>The free mode's button: after an interstitial, hides the panel. It grants nothing.</summary>
    public void GetFreeBonusLevel() => GameController.ShowInterstitialAd(Hide, true);

    private IEnumerator<Wait> LoadBonusScene()
    {
        // Start-up may replace the level scene by its theme's scene in the frame it opens, and a held load requested
        // after that replacement would outlive it. Waiting a frame lets such a scene go first, taking this wait along.
        yield return Wait.NextFrame;
        _loadRequest = default;
        if (LevelsProgress.Instance?.BonusLevelTheme is not { } theme) yield break;
        _asyncOperation = Runtime.Scenes.LoadSceneAsync(theme.Scene, LoadSceneMode.Single);
        _asyncOperation.AllowSceneActivation = false;
    }

    private void Grant()
    {
        if (_granted) return;
        _granted = true;
        CancelLoadRequest();
        LevelsProgress.ActivateBonusLevel();
        LevelsProgress.Instance?.SetLevel();
        if (_asyncOperation is { IsDone: false, IsDiscarded: false } held) held.AllowSceneActivation = true;
        else if (LevelsProgress.CurrentTheme is { } theme) Runtime.Scenes.LoadScene(theme.Scene);
        _asyncOperation = null;
    }

    private void Declined()
    {
        // The held-back load is never released. The engine keeps it waiting without blocking other loads and
        // unloads, and the next single load (next level, restart, reload) discards it; forgetting it here makes
        // sure nothing can release it later.
        CancelLoadRequest();
        _asyncOperation = null;
        Hide();
        LevelsProgress.DisableBonusLevel();
    }

    private void Hide()
    {
        if (this.Exists()) GameObject.SetActive(false);
        OnClose.Raise();
    }

    private void CancelLoadRequest()
    {
        if (!_loadRequest.IsValid) return;
        StopWait(_loadRequest);
        _loadRequest = default;
    }

    private static void SetActive(GameObject[] elements, bool active)
    {
        foreach (var element in elements) element?.SetActive(active);
    }
}
