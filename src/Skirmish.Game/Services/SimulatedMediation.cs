using Skirmish.Game.Core;

namespace Skirmish.Game.Services;

/// <summary>
/// A stand-in mediation platform for the desktop, where no ad network exists. Every ad is a house ad:
/// <list type="bullet">
/// <item>interstitial: a full-screen card that closes itself after <see cref="InterstitialDuration"/> real seconds,
/// or earlier by <see cref="Close"/> once <see cref="InterstitialCloseDelay"/> has passed;</item>
/// <item>rewarded: a full-screen "bonus break" of <see cref="RewardedDuration"/> real seconds with progress, which
/// grants the reward when it runs to the end; closing it earlier earns nothing;</item>
/// <item>banner: a slim strip under the game while shown, drawn by the host outside the game's view, as a
/// phone's ad SDK draws its native banner outside the game's safe area.</item>
/// </list>
/// Loads take <see cref="LoadDelay"/> real seconds. Tests inject load and display failures.
/// </summary>
public sealed class SimulatedMediation : IMediationPlatform
{
    public const string NetworkName = "HouseAds";
    public const string DebuggerLine = "[Mediation] debugger: house ads only, no networks to inspect";

    private readonly Slot _interstitial = new(AdFormat.Interstitial, "INTER");
    private readonly Slot _rewarded = new(AdFormat.Rewarded, "REWARDED");
    private IMediationListener? _listener;
    private Action<MediationConfiguration>? _pendingInit;
    private Slot? _showing;
    private float _showElapsed;
    private bool _rewardGranted;
    private string? _bannerUnit;
    private int _failLoads;
    private bool _failNextDisplay;

    public string ProviderName => "HouseMediation";

    public float LoadDelay { get; set; } = 0.5f;
    public float InterstitialDuration { get; set; } = 2f;
    public float InterstitialCloseDelay { get; set; } = 1f;
    public float RewardedDuration { get; set; } = 3f;

    /// <summary>Simulated revenue per impression, in dollars.</summary>
    public double InterstitialRevenue { get; set; } = 0.008;
    public double RewardedRevenue { get; set; } = 0.015;
    public double BannerRevenue { get; set; } = 0.00004;

    public string CountryCode { get; set; } = "ZZ";

    /// <summary>What the house banner says.</summary>
    public string BannerText { get; set; } = "Craft legendary weapons - play Skirmish!";

    /// <summary>The consent-dialog state reported at initialisation (1 = a dialog applies).</summary>
    public int ConsentDialogState { get; set; }

    public bool? UserConsent { get; private set; }
    public bool? AgeRestrictedUser { get; private set; }
    public bool BannerVisible { get; private set; }
    public int LoadRequests { get; private set; }
    public int ShowRequests { get; private set; }
    public bool IsInitialized { get; private set; }

    /// <summary>The full-screen ad on screen now.</summary>
    public AdOverlay Overlay
    {
        get
        {
            if (_showing is null) return AdOverlay.Hidden;
            var interstitial = _showing.Format == AdFormat.Interstitial;
            var duration = interstitial ? InterstitialDuration : RewardedDuration;
            var progress = duration > 0f ? Math.Clamp(_showElapsed / duration, 0f, 1f) : 1f;
            var canClose = !interstitial || _showElapsed >= InterstitialCloseDelay;
            return new AdOverlay(interstitial ? AdOverlayKind.Interstitial : AdOverlayKind.Rewarded, progress, true, canClose);
        }
    }

    /// <summary>The next <paramref name="count"/> loads fail.</summary>
    public void FailNextLoads(int count) => _failLoads = count;

    /// <summary>The next show fails to display.</summary>
    public void FailNextDisplay() => _failNextDisplay = true;

    public void SetListener(IMediationListener listener) => _listener = listener;

    public void Initialize(string sdkKey, string userId, bool verboseLogging, Action<MediationConfiguration> onInitialized) =>
        _pendingInit = onInitialized; // reported on the next tick, as a real platform reports later

    public void SetUserConsent(bool consent) => UserConsent = consent;

    public void SetAgeRestrictedUser(bool ageRestricted) => AgeRestrictedUser = ageRestricted;

    public void Load(AdFormat format, string adUnitId)
    {
        if (SlotOf(format) is not { } slot || slot.Ready || slot.Loading) return;
        LoadRequests++;
        slot.Unit = adUnitId;
        slot.Loading = true;
        slot.LoadElapsed = 0f;
    }

    public bool IsReady(AdFormat format, string adUnitId) => SlotOf(format) is { Ready: true } slot && slot.Unit == adUnitId;

    public void Show(AdFormat format, string adUnitId)
    {
        if (SlotOf(format) is not { } slot) return;
        ShowRequests++;
        if (_failNextDisplay || !slot.Ready || _showing is not null)
        {
            _failNextDisplay = false;
            _listener?.OnAdDisplayFailed(format, adUnitId);
            return;
        }
        slot.Ready = false;
        _showing = slot;
        _showElapsed = 0f;
        _rewardGranted = false;
        var info = InfoFor(slot);
        _listener?.OnAdDisplayed(format, info);
        _listener?.OnAdRevenuePaid(format, info);
    }

    /// <summary>The player pressed the close button of the full-screen ad.</summary>
    public void Close()
    {
        if (!Overlay.CanClose) return;
        Hide();
    }

    /// <summary>The player tapped the ad on screen (full-screen first, else the banner).</summary>
    public void Click()
    {
        if (_showing is not null) _listener?.OnAdClicked(_showing.Format, InfoFor(_showing));
        else if (BannerVisible && _bannerUnit is not null) _listener?.OnAdClicked(AdFormat.Banner, BannerInfo());
    }

    public void CreateBanner(string adUnitId, string placement) => _bannerUnit = adUnitId;

    public void ShowBanner(string adUnitId)
    {
        if (_bannerUnit != adUnitId || BannerVisible) return;
        BannerVisible = true;
        var info = BannerInfo();
        _listener?.OnAdLoaded(AdFormat.Banner, adUnitId);
        _listener?.OnAdRevenuePaid(AdFormat.Banner, info);
    }

    public void HideBanner(string adUnitId)
    {
        if (_bannerUnit == adUnitId) BannerVisible = false;
    }

    /// <summary>How many times the debugger was asked for. The house platform has nothing to debug, so it only says so.</summary>
    public int DebuggerOpenings { get; private set; }

    public void ShowMediationDebugger()
    {
        DebuggerOpenings++;
        GameLog.Info(DebuggerLine);
    }

    public void Tick(float realDeltaTime)
    {
        if (_pendingInit is { } init)
        {
            _pendingInit = null;
            IsInitialized = true;
            init(new MediationConfiguration(ConsentDialogState, CountryCode));
        }
        TickLoad(_interstitial, realDeltaTime);
        TickLoad(_rewarded, realDeltaTime);
        TickShow(realDeltaTime);
    }

    private void TickLoad(Slot slot, float dt)
    {
        if (!slot.Loading) return;
        slot.LoadElapsed += dt;
        if (slot.LoadElapsed < LoadDelay) return;
        slot.Loading = false;
        if (_failLoads > 0)
        {
            _failLoads--;
            _listener?.OnAdLoadFailed(slot.Format, slot.Unit);
            return;
        }
        slot.Ready = true;
        _listener?.OnAdLoaded(slot.Format, slot.Unit);
    }

    private void TickShow(float dt)
    {
        if (_showing is null) return;
        _showElapsed += dt;
        if (_showing.Format == AdFormat.Interstitial)
        {
            if (_showElapsed >= InterstitialDuration) Hide();
            return;
        }
        if (_showElapsed < RewardedDuration) return;
        if (!_rewardGranted)
        {
            _rewardGranted = true;
            _listener?.OnRewardGranted(InfoFor(_showing));
        }
        Hide();
    }

    private void Hide()
    {
        if (_showing is not { } slot) return;
        _showing = null;
        _listener?.OnAdHidden(slot.Format, InfoFor(slot));
    }

    private Slot? SlotOf(AdFormat format) => format switch
    {
        AdFormat.Interstitial => _interstitial,
        AdFormat.Rewarded => _rewarded,
        _ => null,
    };

    private AdInfo InfoFor(Slot slot) => new(slot.Unit, slot.FormatLabel, NetworkName, "house_" + slot.FormatLabel.ToLowerInvariant(),
        "", "house-card", slot.Format == AdFormat.Interstitial ? InterstitialRevenue : RewardedRevenue);

    private AdInfo BannerInfo() => new(_bannerUnit ?? "", "BANNER", NetworkName, "house_banner", AdsManager.BannerPlacement,
        "house-strip", BannerRevenue);

    private sealed class Slot(AdFormat format, string formatLabel)
    {
        public readonly AdFormat Format = format;
        public readonly string FormatLabel = formatLabel;
        public string Unit = "";
        public bool Loading;
        public bool Ready;
        public float LoadElapsed;
    }
}
