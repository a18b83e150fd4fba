using Skirmish.Engine.Objects;
using Skirmish.Engine.Time;
using Skirmish.Game.Core;
using Skirmish.Game.Core.Content;

namespace Skirmish.Game.Services;


/// <summary>
/// The single facade through which the game reaches advertisements: interstitials at a paced interval, rewarded
/// ads and the banner. While a full-screen ad is on screen the game's time scale is 0; afterwards it is restored.
/// Lives on the publisher hub's object, which survives scene loads, so its waits keep running.
/// </summary>
/// <remarks>
/// Two departures from the plain protocol, both deliberate:
/// failed loads retry after 2 s of real time, so they also happen while the game is paused (end panels run at
/// time scale 0 and their rewarded buttons would otherwise stay dead); and a request made while another of the
/// same kind is pending never drops the first caller's completion (see <see cref="ShowInterstitial"/> and
/// <see cref="ShowRewarded"/>).
/// </remarks>
public sealed partial class AdsManager : Behaviour, IMediationListener
{
    public const string NotInitWarning = "[Ads] not init";
    public const string BannerPlacement = "MY_BANNER_PLACEMENT";
    public const string RevenueEventName = "custom_ad_impression_Ambrel";
    public const float LoadRetryDelay = 2f;

    /// <summary>Privacy-policy page opened when no consent dialog applies: the local page the game ships.</summary>
    public static readonly string DATA_PRIVACY_URL = new Uri(ContentPaths.PrivacyPage).AbsoluteUri;

    /// <summary>
    /// The mediation SDK key. Never built into the program: it comes from the environment of the machine that runs a
    /// real mediation platform. The desktop house-ad platform needs none, so it is empty by default.
    /// </summary>
    public static string SDK_KEY { get; } = Environment.GetEnvironmentVariable("SKIRMISH_MEDIATION_SDK_KEY") ?? string.Empty;

    private const float LoaderDegreesPerSecond = -270f;

    [NotCopied] private QuorbelManager? _hub;
    [NotCopied] private bool _finishRewarded;
    [NotCopied] private float _delayInterstitial;
    [NotCopied] private bool _isEnableRewarded;
    [NotCopied] private bool _isEnableInterstitial;
    [NotCopied] private bool _isEnableBanner;
    [NotCopied] private bool _bannerHide = true;
    [NotCopied] private bool _hasDataPrivacy;
    [NotCopied] private bool _canDisplayInterstitial;
    [NotCopied] private MediationConfiguration? _sdkConfiguration;
    [NotCopied] private float _onDisplayTimeScale;
    [NotCopied] private Dictionary<string, double> _tooSmallRevenuesAmbrel = new(StringComparer.Ordinal);
    [NotCopied] private bool _interstitialOverlay;
    [NotCopied] private bool _bannerPlaceholder;
    [NotCopied] private float _loaderAngle;

#pragma warning disable IDE1006 // the publisher layer's own spelling, which the game's callers use
    /// <summary>A rewarded ad is on screen.</summary>
    public bool rewardedVisible { get; private set; }

    /// <summary>An interstitial is on screen.</summary>
    public bool interstitialVisible { get; private set; }

    /// <summary>Real seconds left before the next interstitial may show.</summary>
    public float delayInterstitial => _delayInterstitial;

    /// <summary>When 0 or more, replaces the configured interstitial interval.</summary>
    public float delayInterstitialOverride { get; set; } = -1f;
#pragma warning restore IDE1006

    /// <summary>The overlay announcing a delayed interstitial (with its spinner) is shown.</summary>
    public bool InterstitialOverlayVisible => _interstitialOverlay;

    /// <summary>Rotation of the announcement's spinner about its depth axis, in degrees.</summary>
    public float LoaderAngle => _loaderAngle;

    /// <summary>The placeholder under the banner is shown (exactly while the banner is).</summary>
    public bool BannerPlaceholderVisible => _bannerPlaceholder;

    /// <summary>Set up: each ad kind whose unit is configured, once the platform reported its initialisation.</summary>
    public bool IsInitialized => _sdkConfiguration is not null;

    private QuorbelManager Hub => _hub ?? throw new InvalidOperationException("AdsManager needs a QuorbelManager on its object.");
    private IMediationPlatform Mediation => Hub.Mediation;
    private QuorbelConfig Config => Hub.Config;

    /// <summary>The configured interval, or <see cref="delayInterstitialOverride"/> when that is 0 or more.</summary>
    public float InterstitialInterval => delayInterstitialOverride >= 0f ? delayInterstitialOverride : Config.InterstitialInterval;

    public bool IsInterstitialOrRewardedVisible() => interstitialVisible || rewardedVisible;

    /// <summary>Whether ads are shown to this player at all (the layer's switch, and not turned off for debugging).</summary>
    public bool IsAdsShow() => !AdsSwitch.Disabled && Hub.DataStore.AdsEnabled;

    /// <summary>Saves the time scale and stops scaled time.</summary>
    public void TimeScaleOff()
    {
        _onDisplayTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>Restores the time scale saved by <see cref="TimeScaleOff"/>.</summary>
    public void TimeScaleOn() => Time.TimeScale = _onDisplayTimeScale;

    protected override void OnCreate()
    {
        _hub = GetComponent<QuorbelManager>();
        _interstitialOverlay = false;
        _bannerPlaceholder = false;
        var config = Config;
        if (config.AndroidInterstitial.Length == 0 && config.AndroidRewarded.Length == 0 && config.AndroidBanner.Length == 0)
        {
            GameLog.Warning(NotInitWarning);
            return;
        }
        // No attribution service runs on desktop; it would be initialised here, before the mediation platform.
        Mediation.SetListener(this);
        Mediation.Initialize(SDK_KEY, Hub.DeviceId, (config.LogFlags & 4) != 0, OnSdkInitialized);
    }

    protected override void OnUpdate()
    {
        _loaderAngle = Euler360(_loaderAngle + LoaderDegreesPerSecond * Time.DeltaTime);
        // The interval runs in real time, also while the game is paused.
        if (_delayInterstitial > 0f) _delayInterstitial -= Time.UnscaledDeltaTime;
        Mediation.Tick(Time.UnscaledDeltaTime);
    }

    private void OnSdkInitialized(MediationConfiguration configuration)
    {
        _sdkConfiguration = configuration;
        if (configuration.ConsentDialogState == MediationConfiguration.ConsentDialogApplies) _hasDataPrivacy = true;
        ApplyConsent();
        _tooSmallRevenuesAmbrel = Hub.DataStore.LoadRevenues();
        var config = Config;
        if (config.AndroidBanner.Length > 0)
        {
            _isEnableBanner = true;
            Mediation.CreateBanner(config.AndroidBanner, BannerPlacement);
            if (config.BannerDisplayOnInit) HideBanner(false);
        }
        if (config.AndroidInterstitial.Length > 0)
        {
            _isEnableInterstitial = true;
            _delayInterstitial = InterstitialInterval;
            Mediation.Load(AdFormat.Interstitial, config.AndroidInterstitial);
        }
        if (config.AndroidRewarded.Length > 0)
        {
            _isEnableRewarded = true;
            Mediation.Load(AdFormat.Rewarded, config.AndroidRewarded);
        }
    }

    private void ApplyConsent()
    {
        Mediation.SetUserConsent(Hub.DataStore.Consent);
        Mediation.SetAgeRestrictedUser(false);
    }

    private string UnitOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Config.AndroidInterstitial,
        AdFormat.Rewarded => Config.AndroidRewarded,
        _ => Config.AndroidBanner,
    };

    private IEnumerator<Wait> RetryLoad(AdFormat format)
    {
        yield return Wait.RealSeconds(LoadRetryDelay);
        Mediation.Load(format, UnitOf(format));
    }

    private static float Euler360(float degrees)
    {
        var a = degrees % 360f;
        return a < 0f ? a + 360f : a;
    }
}
