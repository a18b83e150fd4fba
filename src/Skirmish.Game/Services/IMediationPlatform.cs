namespace Skirmish.Game.Services;

/// <summary>
/// The ad-mediation platform as the ad service drives it. Every report goes to the listener on the main thread,
/// either inside the call that caused it or from <see cref="Tick"/>.
/// </summary>
public interface IMediationPlatform
{
    /// <summary>Constant provider name sent with revenue events.</summary>
    string ProviderName { get; }

    void SetListener(IMediationListener listener);

    /// <summary>Starts initialisation; <paramref name="onInitialized"/> is called once, later.</summary>
    void Initialize(string sdkKey, string userId, bool verboseLogging, Action<MediationConfiguration> onInitialized);

    void SetUserConsent(bool consent);
    void SetAgeRestrictedUser(bool ageRestricted);

    void Load(AdFormat format, string adUnitId);
    bool IsReady(AdFormat format, string adUnitId);
    void Show(AdFormat format, string adUnitId);

    /// <summary>Creates the banner at the bottom centre, hidden.</summary>
    void CreateBanner(string adUnitId, string placement);
    void ShowBanner(string adUnitId);
    void HideBanner(string adUnitId);

    void ShowMediationDebugger();

    /// <summary>Advances the platform's own clock by real (unscaled) seconds, once per frame.</summary>
    void Tick(float realDeltaTime);
}
