using Skirmish.Game.Core;

namespace Skirmish.Game.Services;

public sealed partial class AdsManager
{
    [Skirmish.Engine.Objects.NotCopied] private bool _showBannerAfterConsent;

    /// <summary>The banner is shown now.</summary>
    public bool BannerShown => !_bannerHide;

    /// <summary>Hides (true) or shows (false) the banner; with ads switched off the banner stays hidden.</summary>
    public void HideBanner(bool hide)
    {
        if (!_isEnableBanner)
        {
            GameLog.Warning(NotInitWarning);
            return;
        }
        if (Hub.DataStore.AdsEnabled && !AdsSwitch.Disabled)
        {
            _bannerHide = hide;
            if (hide) Mediation.HideBanner(Config.AndroidBanner);
            else Mediation.ShowBanner(Config.AndroidBanner);
            _bannerPlaceholder = !hide;
            return;
        }
        _bannerHide = true;
        Mediation.HideBanner(Config.AndroidBanner);
        _bannerPlaceholder = false;
    }

    /// <summary>
    /// The consent entry of the settings panel: the consent dialog when one applies to this player (with the banner
    /// out of its way), otherwise the privacy-policy page.
    /// </summary>
    public void DisplayGDPR()
    {
        if (!_hasDataPrivacy)
        {
            Hub.OpenUrl(DATA_PRIVACY_URL);
            return;
        }
        _showBannerAfterConsent = false;
        if (_isEnableBanner && !_bannerHide)
        {
            HideBanner(true);
            _showBannerAfterConsent = true;
        }
        Hub.ConsentDialog.Show(() =>
        {
            ApplyConsent();
            if (_showBannerAfterConsent) HideBanner(false);
            _showBannerAfterConsent = false;
        });
    }
}
