using Skirmish.Game.Core;
using Skirmish.Engine;
using Skirmish.Engine.Objects;

namespace Skirmish.Game.Services;


/// <summary>
/// The publisher services hub: the ad service, analytics, the layer's data store and experiments. It lives on an
/// object that survives scene loads; <see cref="instance"/> is present once that object has been created.
/// </summary>
public sealed class QuorbelManager : Behaviour
{
    public const string ObjectName = "QuorbelManager";

    /// <summary>The publisher layer's own version, shown after "sdk" on the settings panel.</summary>
    public const string Version = "1.4.0";

    [NotCopied] private QuorbelServices? _services;
    [NotCopied] private Analytics? _analytics;
    [NotCopied] private PublisherDataStore? _dataStore;

#pragma warning disable IDE1006 // the publisher layer's own spelling, which the game's callers use
    public static QuorbelManager? instance
    {
        get => GameSession.Current.QuorbelManager;
        private set => GameSession.Current.QuorbelManager = value;
    }

    public AdsManager adsManager { get; private set; } = null!;

    /// <summary>The layer's settings panel, when the start scene built one.</summary>
    public SettingManager? settingManager { get; internal set; }

    /// <summary>The layer's no-internet screen, when the start scene built one.</summary>
    public NoInternetManager? noInternetManager { get; internal set; }
#pragma warning restore IDE1006

    public QuorbelConfig Config => Services.Config;
    public Analytics Analytics => _analytics!;
    public PublisherDataStore DataStore => _dataStore!;
    public Experiments Experiments => Services.Experiments;
    public IMediationPlatform Mediation => Services.Mediation;
    public IConsentDialog ConsentDialog => Services.ConsentDialog;
    public string DeviceId => Services.DeviceId;
    public Engine.Platform.INetworkReachability Reachability => Services.Reachability;
    public Localization Localization => Services.Localization;

    private QuorbelServices Services => _services ?? throw new InvalidOperationException("QuorbelManager was made without services.");

    /// <summary>Makes the hub's object, keeps it across scene loads and sets up the ad service on it.</summary>
    public static QuorbelManager Create(Runtime runtime, QuorbelServices services)
    {
        var go = new GameObject(ObjectName);
        runtime.Scenes.DontDestroyOnLoad(go);
        var hub = go.AddComponent<QuorbelManager>(m => m.Attach(services));
        hub.adsManager = go.AddComponent<AdsManager>();
        return hub;
    }

    public void OpenUrl(string url) => Services.OpenUrl(url);

    /// <summary>A level started; <paramref name="level"/> counts from 1.</summary>
    public void OnGameStarted(int level) => Analytics.LogEvent("level_started", AnalyticsParameter.Of("level", level));

    public void OnGameFinished(bool levelComplete, float score) => Analytics.LogEvent("level_finished",
        AnalyticsParameter.Of("level_complete", levelComplete ? "true" : "false"), AnalyticsParameter.Of("score", score));

    public void AddCustomEvent(int key, int amount) => Analytics.AddCustomEvent(key, amount);

    protected override void OnCreate() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void Attach(QuorbelServices services)
    {
        _services = services;
        _dataStore = new PublisherDataStore(services.DataStore);
        _analytics = new Analytics(services.AnalyticsSink, () => Runtime.Time.UtcNowTicks);
    }

}
