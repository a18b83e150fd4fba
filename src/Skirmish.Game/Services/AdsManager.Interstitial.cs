using Skirmish.Engine.Time;

namespace Skirmish.Game.Services;

public sealed partial class AdsManager
{
    // Completions waiting for the interstitial that is pending (on screen, or waiting out its delay).
    private readonly List<Action> _interstitialActions = new();
    [Skirmish.Engine.Objects.NotCopied] private bool _interstitialPending;

    /// <summary>
    /// True when an interstitial may be shown now: armed by an earlier request, ads enabled, interstitials set up,
    /// the interval over (or <paramref name="force"/>) and an ad ready.
    /// </summary>
    public bool IsInterstitial(bool force) =>
        _canDisplayInterstitial
        && Hub.DataStore.AdsEnabled
        && _isEnableInterstitial
        && (_delayInterstitial <= 0f || force)
        && Mediation.IsReady(AdFormat.Interstitial, Config.AndroidInterstitial);

    /// <summary>
    /// Shows an interstitial if one may be shown now; <paramref name="action"/> runs when it has closed, or at once
    /// when none is shown. The first request of a run never shows an ad: it only arms interstitials.
    /// <paramref name="delai"/> ≥ 0 shows the announcement overlay; &gt; 0 waits that many scaled seconds first.
    /// A request made while another interstitial is pending shows nothing and its action runs with the first one's.
    /// Returns whether an ad was started.
    /// </summary>
    public bool ShowInterstitial(Action? action, float delai, bool force)
    {
        if (AdsSwitch.Disabled)
        {
            action?.Invoke();
            return false;
        }
        if (_interstitialPending)
        {
            // Replacing the pending completion would leave its caller waiting for ever.
            _canDisplayInterstitial = true;
            if (action is not null) _interstitialActions.Add(action);
            return false;
        }
        if (!IsInterstitial(force))
        {
            _canDisplayInterstitial = true;
            action?.Invoke();
            return false;
        }
        _interstitialOverlay = delai >= 0f;
        _interstitialPending = true;
        if (action is not null) _interstitialActions.Add(action);
        if (delai <= 0f) Mediation.Show(AdFormat.Interstitial, Config.AndroidInterstitial);
        else StartWait(ShowInterstitialAfter(delai));
        return true;
    }

    private IEnumerator<Wait> ShowInterstitialAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Mediation.Show(AdFormat.Interstitial, Config.AndroidInterstitial);
    }

    private void OnInterstitialDisplayed()
    {
        interstitialVisible = true;
        TimeScaleOff();
        Hub.Analytics.ReportShown(AdFormat.Interstitial);
        Hub.DataStore.AddInterstitialShown();
    }

    private void OnInterstitialHidden()
    {
        interstitialVisible = false;
        TimeScaleOn();
        Mediation.Load(AdFormat.Interstitial, Config.AndroidInterstitial);
        _interstitialOverlay = false;
        // Restart the interval before the completions run, so one that asks again is paced.
        _delayInterstitial = InterstitialInterval;
        CompleteInterstitial();
    }

    private void OnInterstitialDisplayFailed()
    {
        // The caller continues as after a closed ad; the interval is not restarted, the time scale never changed.
        Mediation.Load(AdFormat.Interstitial, Config.AndroidInterstitial);
        _interstitialOverlay = false;
        CompleteInterstitial();
    }

    private void CompleteInterstitial()
    {
        _interstitialPending = false;
        if (_interstitialActions.Count == 0) return;
        // A completion may ask for the next ad and even complete it inside this loop, so run from a copy.
        var actions = _interstitialActions.ToArray();
        _interstitialActions.Clear();
        foreach (var action in actions) action();
    }
}
