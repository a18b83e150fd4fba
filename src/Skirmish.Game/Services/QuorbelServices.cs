using Skirmish.Engine.Platform;
using Skirmish.Engine.Storage;

namespace Skirmish.Game.Services;

/// <summary>Everything the publisher layer is built from; the host fills it in (tests use memory sinks and stores).</summary>
public sealed class QuorbelServices
{
    public required QuorbelConfig Config { get; init; }
    public required IMediationPlatform Mediation { get; init; }

    /// <summary>Where the publisher layer keeps its own data; usually the player's store.</summary>
    public required IKeyValueStore DataStore { get; init; }

    public required IAnalyticsSink AnalyticsSink { get; init; }
    public Experiments Experiments { get; init; } = new();
    public IConsentDialog ConsentDialog { get; init; } = new ImmediateConsentDialog();

    /// <summary>Opens an address in the system browser; does nothing unless the host provides it.</summary>
    public Action<string> OpenUrl { get; init; } = static _ => { };

    public string DeviceId { get; init; } = "desktop";

    /// <summary>The device's network reachability; reachable unless the host says otherwise.</summary>
    public INetworkReachability Reachability { get; init; } = new FixedReachability(true);

    public Localization Localization { get; init; } = new();
}
