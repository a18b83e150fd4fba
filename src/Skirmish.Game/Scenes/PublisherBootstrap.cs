using Skirmish.Engine.Hosting;
using Skirmish.Engine.Objects;
using Skirmish.Engine.Platform;
using Skirmish.Game.Services;

namespace Skirmish.Game.Scenes;

/// <summary>
/// Brings the publisher services layer into being while the start scene is open (one frame after it opens, as a
/// real layer would take its time): the hub with the simulated ad platform, analytics, the settings panel and the
/// no-internet screen.
/// </summary>
public sealed class PublisherBootstrap : Behaviour
{
    internal GameOptions _options = new();

    protected override void OnStart()
    {
        if (QuorbelManager.instance is not null) return;
        var mediation = new SimulatedMediation();
        IAnalyticsSink sink = _options.SavePath.Length > 0
            ? new JsonLinesAnalyticsSink(JsonLinesAnalyticsSink.PathBeside(_options.SavePath))
            : new MemoryAnalyticsSink();
        var hub = QuorbelManager.Create(Runtime, new QuorbelServices
        {
            Config = QuorbelConfig.Desktop,
            Mediation = mediation,
            DataStore = Runtime.Store,
            AnalyticsSink = sink,
            OpenUrl = static url => PlatformInfo.OpenUrl(url),
            DeviceId = PlatformInfo.DeviceUniqueIdentifier,
            Reachability = _options.Reachability ?? new FixedReachability(true),
        });
        PublisherUi.Build(hub, mediation);
    }
}
