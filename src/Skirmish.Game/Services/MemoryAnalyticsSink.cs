namespace Skirmish.Game.Services;

/// <summary>Keeps events in memory (tests, or no analytics file).</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<AnalyticsEvent> _events = new();

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Write(AnalyticsEvent analyticsEvent) => _events.Add(analyticsEvent);

    public IEnumerable<AnalyticsEvent> Named(string name) => _events.Where(e => e.Name == name);
}
