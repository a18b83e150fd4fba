namespace Skirmish.Game.Services;

public sealed partial class AdsManager
{
    [Skirmish.Engine.Objects.NotCopied] private Action<bool>? _aRewarded;

    /// <summary>A rewarded ad is ready to show (always, while ads are off for debugging: rewards are then free).</summary>
    public bool IsRewardBasedVideo() =>
        AdsSwitch.Disabled || (_isEnableRewarded && Mediation.IsReady(AdFormat.Rewarded, Config.AndroidRewarded));

    /// <summary>
    /// Shows a rewarded ad. <paramref name="action"/> is called once: later with true when the reward was earned
    /// and false otherwise, or at once with false when no ad is ready or another rewarded ad is still pending (the
    /// pending caller keeps its callback). While ads are off for debugging it is called at once with true.
    /// Returns whether an ad was started.
    /// </summary>
    public bool ShowRewarded(Action<bool>? action)
    {
        if (AdsSwitch.Disabled)
        {
            action?.Invoke(true);
            return false;
        }
        if (_aRewarded is not null)
        {
            action?.Invoke(false);
            return false;
        }
        if (!IsRewardBasedVideo())
        {
            action?.Invoke(false);
            return false;
        }
        _aRewarded = action ?? (static _ => { });
        _finishRewarded = false;
        Mediation.Show(AdFormat.Rewarded, Config.AndroidRewarded);
        return true;
    }

    private void OnRewardedDisplayed()
    {
        rewardedVisible = true;
        TimeScaleOff();
        Hub.Analytics.ReportShown(AdFormat.Rewarded);
        Hub.DataStore.AddRewardedShown();
    }

    private void OnRewardedHidden()
    {
        rewardedVisible = false;
        TimeScaleOn();
        Mediation.Load(AdFormat.Rewarded, Config.AndroidRewarded);
        CompleteRewarded(_finishRewarded);
    }

    private void OnRewardedDisplayFailed()
    {
        Mediation.Load(AdFormat.Rewarded, Config.AndroidRewarded);
        CompleteRewarded(false);
    }

    private void CompleteRewarded(bool earned)
    {
        var callback = _aRewarded;
        _aRewarded = null;
        callback?.Invoke(earned);
    }
}
