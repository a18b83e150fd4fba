using Skirmish.Game.Services;
using Skirmish.Game.Tests.Core;

namespace Skirmish.Game.Tests.Services;

/// <summary>The publisher hub over a simulated mediation platform, stepped in frames of 1/20 s.</summary>
internal sealed class AdsRig : IDisposable
{
    public const float Frame = 0.05f;

    /// <param name="beforeHub">Runs on the fresh runtime before the hub is made (its game session is fresh).</param>
    public AdsRig(QuorbelConfig? config = null, Action<SimulatedMediation>? setup = null, string? sample = null, Action? beforeHub = null,
        Localization? localization = null)
    {
        beforeHub?.Invoke();
        Mediation = new SimulatedMediation { LoadDelay = 0.1f };
        setup?.Invoke(Mediation);
        Hub = QuorbelManager.Create(Game.Runtime, new QuorbelServices
        {
            Config = config ?? QuorbelConfig.Desktop,
            Mediation = Mediation,
            DataStore = Game.Store,
            AnalyticsSink = Analytics,
            Experiments = new Experiments(sample),
            ConsentDialog = Consent,
            OpenUrl = OpenedUrls.Add,
            Reachability = Network,
            Localization = localization ?? new Localization(),
        });
    }

    public GameTestRuntime Game { get; } = new(Frame);
    public SimulatedMediation Mediation { get; }
    public MemoryAnalyticsSink Analytics { get; } = new();
    public ImmediateConsentDialog Consent { get; } = new();
    public List<string> OpenedUrls { get; } = new();

    /// <summary>The device's reachability as the hub reads it; reachable until a test says otherwise.</summary>
    public Engine.Platform.FixedReachability Network { get; } = new(true);
    public QuorbelManager Hub { get; }
    public AdsManager Ads => Hub.adsManager;

    public float TimeScale
    {
        get => Game.Runtime.Time.TimeScale;
        set => Game.Runtime.Time.TimeScale = value;
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds) => Game.Host.Run(seconds);

    /// <summary>Initialised, both full-screen ads loaded, the interval run out and interstitials armed.</summary>
    public void Ready()
    {
        Run(0.3f);
        Ads.delayInterstitialOverride = 0f;
        Ads.ShowInterstitial(null, -1f, false); // the first request of a run only arms
        Ads.delayInterstitialOverride = -1f;
        Run(Hub.Config.InterstitialInterval + 0.1f);
    }

    public void Dispose() => Game.Dispose();
}
