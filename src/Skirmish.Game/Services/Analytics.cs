using System.Globalization;

namespace Skirmish.Game.Services;

/// <summary>The publisher layer's analytics: named events with parameters, and the current record of paid ads.</summary>
public sealed class Analytics(IAnalyticsSink sink, Func<long> utcNowTicks)
{
    public const string CustomEventPrefix = "custom_event_";

    public AnalyticsRecord CurrentRecord { get; } = new();

    public IAnalyticsSink Sink => sink;

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        sink.Write(new AnalyticsEvent(utcNowTicks(), name, parameters));

    /// <summary>Custom event by number: "custom_event_" followed by the key.</summary>
    public void AddCustomEvent(int key, int amount) =>
        LogEvent(CustomEventPrefix + key.ToString(CultureInfo.InvariantCulture), AnalyticsParameter.Of("amount", amount));

    public void ReportShown(AdFormat format) => LogEvent(EventName(format, "shown"));

    public void ReportClicked(AdFormat format) => LogEvent(EventName(format, "clicked"));

    private static string EventName(AdFormat format, string what) => format switch
    {
        AdFormat.Interstitial => "ad_interstitial_" + what,
        AdFormat.Rewarded => "ad_rewarded_" + what,
        _ => "ad_banner_" + what,
    };
}
