namespace Skirmish.Game.Services;

/// <summary>Where analytics events go.</summary>
public interface IAnalyticsSink
{
    void Write(AnalyticsEvent analyticsEvent);
}
